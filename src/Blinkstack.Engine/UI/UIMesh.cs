using System.Numerics;
using System.Runtime.InteropServices;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>Triangles a graphic draws, in its own space; the renderer maps them through the graphic's world matrix.
/// The engine's own graphics wind clockwise in that y-up space; graphics made elsewhere may not, so draw both faces.</summary>
public sealed class UIMesh
{
    private readonly List<UIVertex> vertices = new();
    private readonly List<int> indices = new();

    public IReadOnlyList<UIVertex> Vertices => vertices;

    /// <summary>Three indices per triangle.</summary>
    public IReadOnlyList<int> Indices => indices;

    public int VertexCount => vertices.Count;

    /// <summary>The vertices without a call per element, for the renderer's loops; valid until the mesh changes.</summary>
    internal ReadOnlySpan<UIVertex> VertexSpan => CollectionsMarshal.AsSpan(vertices);

    /// <summary>The indices without a call per element, for the renderer's loops; valid until the mesh changes.</summary>
    internal ReadOnlySpan<int> IndexSpan => CollectionsMarshal.AsSpan(indices);

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void AddVertex(Vector2 position, Vector2 uv, Color color) => vertices.Add(new UIVertex(position, uv, color));

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds a quad from corners in the order bottom left, top left, top right, bottom right.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        int start = vertices.Count;
        AddVertex(min, uvMin, color);
        AddVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color);
        AddVertex(max, uvMax, color);
        AddVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }
}
