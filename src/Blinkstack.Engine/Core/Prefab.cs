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

    public string Name { get; }

    internal void BuildInto(SceneObject root) => build(root);

    public override string ToString() => $"Prefab {Name}";
}
