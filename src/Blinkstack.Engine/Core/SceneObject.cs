using Blinkstack.Engine.Scenes;

namespace Blinkstack.Engine.Core;

/// <summary>A named object in a scene: an active flag, a layer, a tag, a transform and a list of components.</summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private string name;
    private int layer;

    /// <summary>Creates an object under <paramref name="parent"/>, in its world and scene; without a parent, at the root
    /// of the scene being built (else the active one) of the current world.</summary>
    public SceneObject(string name, Transform? parent = null) : this(parent?.SceneObject.World ?? World.Current, name, parent, null)
    {
    }

    /// <summary>Creates an object whose transform is made by <paramref name="transformFactory"/> (layout transforms of the UI).</summary>
    public SceneObject(string name, Transform? parent, Func<SceneObject, Transform> transformFactory)
        : this(parent?.SceneObject.World ?? World.Current, name, parent, transformFactory)
    {
    }

    /// <summary>Creates an object at the root of <paramref name="scene"/>, in the scene's world.</summary>
    public SceneObject(Scene scene, string name) : this(scene.World, scene, name, null, null)
    {
    }

    public SceneObject(World world, string name, Transform? parent = null, Func<SceneObject, Transform>? transformFactory = null)
        : this(world, null, name, parent, transformFactory)
    {
    }

    private SceneObject(World world, Scene? scene, string name, Transform? parent, Func<SceneObject, Transform>? transformFactory)
    {
        World = world;
        this.name = name;
        Transform = transformFactory?.Invoke(this) ?? new Transform(this);
        if (parent is not null)
        {
            Scene = parent.SceneObject.Scene;
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene = scene ?? world.Scenes.SceneForNewObjects;
            Scene?.AddRoot(this);
        }
    }

    public World World { get; }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    public override string Name
    {
        get => name;
        set => name = value;
    }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index, 0 to 31; ray casts filter on it.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            if (layer == value) return;
            layer = value;
            World.LayerEpoch++;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and through every parent.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.ActiveSelf) return false;
            }
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        ActiveSelf = value;
        World.OnHierarchyActivityMaybeChanged(this, was);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> runs before its creation step, so fields are set when it wakes.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{name}'.");
        var component = new T();
        component.Attach(this);
        components.Add(component);
        configure?.Invoke(component);
        World.Register(component);
        return component;
    }

    /// <summary>Adds a component whose own <see cref="Component.OnValidate"/> completes or clamps what its builder
    /// authored: the world runs the hook once the whole construction is built, before the component wakes (outside
    /// a construction, right after it is added).</summary>
    public T AddValidatedComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = AddComponent(configure);
        World.ValidateWhenBuilt(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) result.Add(t);
        }
        return result;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making a new list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) result.Add(t);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.CollectInChildren(result, includeInactive);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.MoveToScene(scene);
    }
}
