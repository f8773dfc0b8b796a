using System.Numerics;

namespace Blinkstack.Engine.Rendering;

/// <summary>Draws its own mesh bent by blend-shape weights: 0 leaves a shape out, 100 applies it fully.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? sharedMesh;
    private IReadOnlyList<Mesh>? drawnInstead;
    private float[] weights = [];

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            drawnInstead = null;
            weights = new float[value?.BlendShapeCount ?? 0];
            WeightsVersion++;
        }
    }

    public override Mesh? Mesh => sharedMesh;

    /// <summary>
    /// Lighter parts of <see cref="SharedMesh"/> drawn together in its place while set, for when parts of the shared
    /// mesh cannot be seen. Each part has the shared mesh's blend shapes in the same order, weighted by this
    /// renderer's weights, or none at all. Null draws the shared mesh; assigning a shared mesh clears it. The list
    /// is kept, not copied: hand over one that does not change.
    /// </summary>
    public IReadOnlyList<Mesh>? DrawnInstead
    {
        get => drawnInstead;
        set
        {
            if (ReferenceEquals(value, drawnInstead)) return;
            if (value is not null)
            {
                for (int i = 0; i < value.Count; i++)
                {
                    var part = value[i];
                    if (part.BlendShapeCount > 0 && !SameShapes(part))
                        throw new ArgumentException($"Part '{part.Name}' drawn in place of '{sharedMesh?.Name}' needs its blend shapes in the same order, or none.", nameof(value));
                }
            }
            drawnInstead = value;
        }
    }

    /// <summary>Grows with every weight change, so the backend knows when to bend the vertices again.</summary>
    public int WeightsVersion { get; private set; }

    public float GetBlendShapeWeight(int index) => weights[CheckIndex(index)];

    public void SetBlendShapeWeight(int index, float weight)
    {
        weights[CheckIndex(index)] = weight;
        WeightsVersion++;
    }

    public float GetBlendShapeWeight(string name) => GetBlendShapeWeight(IndexOf(name));

    public void SetBlendShapeWeight(string name, float weight) => SetBlendShapeWeight(IndexOf(name), weight);

    /// <summary>Writes the mesh's vertices and normals with every weighted blend shape applied.</summary>
    public void ComputeBlendedVertices(Span<Vector3> vertices, Span<Vector3> normals)
    {
        var mesh = sharedMesh ?? throw new InvalidOperationException($"The skinned mesh renderer of '{Name}' has no mesh.");
        mesh.Vertices.CopyTo(vertices);
        SyncWeights();
        bool hasNormals = mesh.Normals.Length == mesh.VertexCount;
        if (hasNormals) mesh.Normals.CopyTo(normals);
        for (int s = 0; s < weights.Length; s++)
        {
            float w = weights[s] / 100f;
            if (w == 0f) continue;
            var shape = mesh.BlendShapes[s];
            var dv = shape.DeltaVertices.Span;
            for (int i = 0; i < dv.Length; i++) vertices[i] += dv[i] * w;
            var dn = shape.DeltaNormals.Span;
            if (!hasNormals || dn.Length == 0) continue;
            for (int i = 0; i < dn.Length; i++) normals[i] += dn[i] * w;
        }
        if (!hasNormals) return;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            if (normals[i].LengthSquared() > 0f) normals[i] = Vector3.Normalize(normals[i]);
        }
    }

    private int CheckIndex(int index)
    {
        SyncWeights();
        if ((uint)index >= (uint)weights.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The mesh of '{Name}' has {weights.Length} blend shapes.");
        return index;
    }

    /// <summary>Follows blend shapes added to the mesh after it was assigned.</summary>
    private void SyncWeights()
    {
        int count = sharedMesh?.BlendShapeCount ?? 0;
        if (weights.Length != count) Array.Resize(ref weights, count);
    }

    private bool SameShapes(Mesh cut)
    {
        if (sharedMesh is null || cut.BlendShapeCount != sharedMesh.BlendShapeCount) return false;
        for (int s = 0; s < cut.BlendShapeCount; s++)
        {
            if (cut.BlendShapes[s].Name != sharedMesh.BlendShapes[s].Name) return false;
        }
        return true;
    }

    private int IndexOf(string name)
    {
        int index = sharedMesh?.GetBlendShapeIndex(name) ?? -1;
        if (index < 0) throw new ArgumentException($"The mesh of '{Name}' has no blend shape '{name}'.", nameof(name));
        return index;
    }
}
