/*
 * Holds the root objects and load state of one built scene. SceneManager creates it with IsLoaded
 * already true, before the definition's builder runs, and clears the flag on unload once the roots
 * are destroyed.
 */
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Scenes;

/// <summary>A loaded instance of a scene definition and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(World world, SceneDefinition definition, int buildIndex)
    {
        World = world;
        Definition = definition;
        BuildIndex = buildIndex;
    }

    public World World { get; }

    public SceneDefinition Definition { get; }

    public string Name => Definition.Name;

    public string Path => Definition.Path;

    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject obj)
    {
        // Adding a root again keeps its first position, so RootIndexOf stays unambiguous.
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    /// <summary>
    /// Gives -1 for an object that is not a root here.
    /// </summary>
    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    public override string ToString() => $"{Name} (build index {BuildIndex})";
}
