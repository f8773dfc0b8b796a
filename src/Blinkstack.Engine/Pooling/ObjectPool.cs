using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Pooling;

/// <summary>
/// Reuses instances of templates. A returned instance is deactivated and parked outside every scene, so scene
/// unloads leave it alone; a taken one is restored to its template's root values (name, tag, layer, local
/// transform), placed, activated (its components' <c>OnEnable</c> run again) and told through
/// <see cref="IPoolable.OnTakenFromPool"/>. What other code parented under an instance is not the pool's business.
/// </summary>
public sealed class ObjectPool
{
    private readonly World world;
    private readonly Dictionary<Prefab, PrefabTemplate> templates = new();
    private readonly Dictionary<SceneObject, PooledInstance> instances = new(ReferenceEqualityComparer.Instance);
    // One list per notification under way: a callback may take or return another instance.
    private readonly Stack<List<IPoolable>> spareLists = new();
    private SceneObject? parking;
    private int pruneAt = 256;

    private ObjectPool(World world) => this.world = world;

    public static ObjectPool Of(World world) => world.GetOrAddService(static w => new ObjectPool(w));

    /// <summary>An instance under <paramref name="parent"/> (the active scene's root when none) with the template's local transform.</summary>
    public SceneObject Take(Prefab prefab, Transform? parent = null) => TakeCore(prefab, parent, null);

    /// <summary>An instance under <paramref name="parent"/> placed at the position and rotation, in world space or in the parent's space.</summary>
    public SceneObject Take(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null, Space space = Space.World) =>
        TakeCore(prefab, parent, (position, rotation, space));

    public T Take<T>(Prefab prefab, Transform? parent = null) where T : class => RootComponent<T>(Take(prefab, parent), prefab);

    public T Take<T>(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null, Space space = Space.World) where T : class =>
        RootComponent<T>(Take(prefab, position, rotation, parent, space), prefab);

    /// <summary>
    /// Gives an instance back. An object this pool did not make is destroyed instead, since there is no template
    /// to reuse it for; a second return of the same instance is ignored with a warning.
    /// </summary>
    public void Return(SceneObject instance)
    {
        if (instance is null || instance.IsDestroyed) return;
        if (!instances.TryGetValue(instance, out var record))
        {
            world.Destroy(instance);
            return;
        }
        if (!record.InUse)
        {
            world.Log.Warning($"'{instance.Name}' was given back to the pool while already in it; ignored.");
            return;
        }
        record.InUse = false;
        instance.SetActive(false);
        Notify(instance, taken: false);
        instance.Transform.SetParent(Parking().Transform, false);
        record.Template.Park(instance);
    }

    public void Return(Component component) => Return(component.SceneObject);

    /// <summary>Builds instances ahead of need and parks them; their components wake when first taken.</summary>
    public void Prewarm(Prefab prefab, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var instance = world.Instantiate(prefab, Parking().Transform);
            instance.SetActive(false);
            var template = TemplateFor(prefab, instance);
            Track(instance, template);
            template.Park(instance);
        }
    }

    /// <summary>Instances of <paramref name="prefab"/> waiting in the pool.</summary>
    public int ParkedCount(Prefab prefab) => templates.TryGetValue(prefab, out var t) ? t.ParkedCount : 0;

    /// <summary>Whether <paramref name="instance"/> is out of the pool and in use.</summary>
    public bool IsInUse(SceneObject instance) => instances.TryGetValue(instance, out var r) && r.InUse && !instance.IsDestroyed;

    private SceneObject TakeCore(Prefab prefab, Transform? parent, (Vector3 Position, Quaternion Rotation, Space Space)? pose)
    {
        var instance = templates.TryGetValue(prefab, out var template) ? template.Unpark() : null;
        if (instance is null)
        {
            instance = Build(prefab, parent, pose);
        }
        else
        {
            instance.Transform.SetParent(parent, false);
            if (parent is null) MoveToSceneForNewObjects(instance);
            template!.Restore(instance);
            Place(instance, pose);
            instance.SetActive(true);
        }
        instances[instance].InUse = true;
        Notify(instance, taken: true);
        return instance;
    }

    private void Notify(SceneObject instance, bool taken)
    {
        var poolables = spareLists.Count > 0 ? spareLists.Pop() : new List<IPoolable>();
        try
        {
            instance.GetComponentsInChildren(poolables, includeInactive: true);
            foreach (var p in poolables)
            {
                if (taken) p.OnTakenFromPool();
                else p.OnReturnedToPool();
            }
        }
        finally
        {
            poolables.Clear();
            spareLists.Push(poolables);
        }
    }

    private SceneObject Build(Prefab prefab, Transform? parent, (Vector3, Quaternion, Space)? pose)
    {
        SceneObject? instance = null;
        world.Construct(() =>
        {
            instance = world.Instantiate(prefab, parent);
            Track(instance, TemplateFor(prefab, instance));
            Place(instance, pose);
        });
        return instance!;
    }

    private static void Place(SceneObject instance, (Vector3 Position, Quaternion Rotation, Space Space)? pose)
    {
        if (pose is not { } p) return;
        if (p.Space == Space.Self) instance.Transform.SetLocalPositionAndRotation(p.Position, p.Rotation);
        else instance.Transform.SetPositionAndRotation(p.Position, p.Rotation);
    }

    private PrefabTemplate TemplateFor(Prefab prefab, SceneObject firstInstance)
    {
        if (!templates.TryGetValue(prefab, out var template))
        {
            template = new PrefabTemplate(prefab, firstInstance);
            templates[prefab] = template;
        }
        return template;
    }

    private void Track(SceneObject instance, PrefabTemplate template)
    {
        if (instances.Count >= pruneAt)
        {
            foreach (var gone in instances.Keys.Where(k => k.IsDestroyed).ToList()) instances.Remove(gone);
            pruneAt = Math.Max(256, instances.Count * 2);
        }
        instances[instance] = new PooledInstance(template);
        // Room to park every instance made, taken while making one: a return never grows the parking.
        Parking().Transform.ReserveChildren(instances.Count);
        template.ReserveParking();
    }

    /// <summary>The inactive holder of parked instances; it belongs to no scene, so unloading scenes never destroys it.</summary>
    private SceneObject Parking()
    {
        if (parking is { IsDestroyed: false }) return parking;
        parking = new SceneObject(world, "[Object pool]");
        parking.Scene?.RemoveRoot(parking);
        parking.MoveToScene(null);
        parking.SetActive(false);
        return parking;
    }

    /// <summary>A root taken out of the parking belongs where a new object would: the scene being built or the active one.</summary>
    private void MoveToSceneForNewObjects(SceneObject instance)
    {
        var scene = world.Scenes.SceneForNewObjects;
        if (ReferenceEquals(instance.Scene, scene)) return;
        instance.Scene?.RemoveRoot(instance);
        instance.MoveToScene(scene);
        scene?.AddRoot(instance);
    }

    private static T RootComponent<T>(SceneObject instance, Prefab prefab) where T : class =>
        instance.GetComponent<T>() ?? throw new InvalidOperationException($"The template '{prefab.Name}' has no {typeof(T).Name} on its root.");
}
