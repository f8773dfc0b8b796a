namespace Blinkstack.Engine.Core;

/// <summary>A template of a scene object: the builder fills a fresh root object with children and components.</summary>
public sealed class Prefab
{
    private readonly Action<SceneObject> build;

    public Prefab(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>A template whose root gets the transform made by <paramref name="transformFactory"/> (UI templates).</summary>
    public Prefab(string name, Action<SceneObject> build, Func<SceneObject, Transform> transformFactory) : this(name, build) =>
        TransformFactory = transformFactory;

    public string Name { get; }

    public Func<SceneObject, Transform>? TransformFactory { get; }

    internal void BuildInto(SceneObject root) => build(root);

    public override string ToString() => $"Prefab {Name}";
}
