/*
 * Gathers vertices in parallel lists and turns them into one mesh. Vertex returns the index that
 * Triangle and Quad take, so a corner has to be added before any face that uses it. ToMesh copies
 * the lists into a new mesh and gives each vertex the colour white.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.Blocks;

/// <summary>Collects vertices and triangles; each triangle is wound so that its front faces the given outward side.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();

    public int Count => positions.Count;

    public Vector3 Position(int index) => positions[index];

    public Vector3 Normal(int index) => normals[index];

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var front = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        // A negative dot product means the front looks away from outward, and swapping two corners
        // turns it round. Corners (0,0,0), (1,0,0), (0,1,0) give the cross product (0,0,1); with
        // outward (0,0,-1) the dot is -1, so b and c swap. Zero keeps the given order.
        if (Vector3.Dot(front, outward) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>The quad a-b-c-d, corners in order around its edge.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(positions.ToArray());
        mesh.SetNormals(normals.ToArray());
        mesh.SetUvs(uvs.ToArray());
        mesh.SetColors(Enumerable.Repeat(Color.White, positions.Count).ToArray());
        mesh.SetTriangles(triangles.ToArray());
        return mesh;
    }
}
