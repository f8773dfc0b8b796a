using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// Meshes with more blend shapes than the shaders take are bent on the CPU: each such renderer keeps its own
/// copy of the mesh, rewritten only when its weights or its mesh change.
/// </summary>
internal sealed class BentMeshCache
{
    private readonly Dictionary<SkinnedMeshRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<SkinnedMeshRenderer> gone = new();

    public static bool Needs(Renderer renderer, Mesh mesh) =>
        renderer is SkinnedMeshRenderer && mesh.BlendShapeCount > AttributeLocation.GpuBlendShapes;

    public Mesh Get(SkinnedMeshRenderer renderer, Mesh source)
    {
        if (!entries.TryGetValue(renderer, out var entry) || !ReferenceEquals(entry.Source, source) || entry.SourceVersion != source.Version)
        {
            entry = new Entry(source, new Mesh(source) { Name = source.Name + " (bent)" });
            entries[renderer] = entry;
        }
        if (entry.WeightsVersion != renderer.WeightsVersion)
        {
            var vertices = new System.Numerics.Vector3[source.VertexCount];
            var normals = new System.Numerics.Vector3[source.VertexCount];
            renderer.ComputeBlendedVertices(vertices, normals);
            entry.Bent.SetVertices(vertices);
            if (source.Normals.Length == source.VertexCount) entry.Bent.SetNormals(normals);
            entry.WeightsVersion = renderer.WeightsVersion;
        }
        return entry.Bent;
    }

    /// <summary>Forgets renderers that were destroyed.</summary>
    public void ReleaseDestroyed()
    {
        foreach (var renderer in entries.Keys)
        {
            if (!EngineObject.IsAlive(renderer)) gone.Add(renderer);
        }
        foreach (var renderer in gone) entries.Remove(renderer);
        gone.Clear();
    }

    private sealed class Entry(Mesh source, Mesh bent)
    {
        public Mesh Source { get; } = source;

        public int SourceVersion { get; } = source.Version;

        public Mesh Bent { get; } = bent;

        public int WeightsVersion { get; set; } = -1;
    }
}
