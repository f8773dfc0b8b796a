using System.Numerics;

namespace Blinkstack.Engine.Rendering;

/// <summary>A named set of per-vertex offsets; at weight 100 every vertex moves by its full offset.</summary>
public sealed class BlendShape
{
    internal BlendShape(string name, Vector3[] deltaVertices, Vector3[] deltaNormals)
    {
        Name = name;
        DeltaVertices = deltaVertices;
        DeltaNormals = deltaNormals;
    }

    public string Name { get; }

    public ReadOnlyMemory<Vector3> DeltaVertices { get; }

    /// <summary>Empty when the shape does not bend normals.</summary>
    public ReadOnlyMemory<Vector3> DeltaNormals { get; }
}
