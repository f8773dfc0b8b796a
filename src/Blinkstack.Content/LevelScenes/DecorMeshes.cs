using System.Numerics;
using Blinkstack.Content.Blocks;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.LevelScenes;

/// <summary>The shapes of the decor made in code: a tapered column (cones, islands, trunks), lumpy rocks and a flat
/// disc of ground. Each is built once per process and shared by every scene.</summary>
public static class DecorMeshes
{
    private const int Segments = 18;

    private static readonly Lazy<Mesh> cone = new(() => Frustum("Decor cone", 0.5f, 0f));
    private static readonly Lazy<Mesh> island = new(() => Frustum("Decor island", 0.5f, 0.28f, flipped: true));
    private static readonly Lazy<Mesh> mesa = new(() => Frustum("Decor mesa", 0.5f, 0.38f));
    // Enough segments for the lumps' waves and no more: a scene holds dozens, each drawn with all its vertices.
    private static readonly Lazy<Mesh> rock = new(() => Lumpy("Decor rock", 7, 0.22f, segments: 16, rings: 10));
    private static readonly Lazy<Mesh> puff = new(() => Lumpy("Decor puff", 3, 0.08f, segments: 12, rings: 8));

    /// <summary>Radius 0.5 at the bottom to a point at the top, one unit high, standing on y = 0.</summary>
    public static Mesh Cone => cone.Value;

    /// <summary>A broad top (radius 0.5) tapering down to a narrower underside: a floating island's rock.</summary>
    public static Mesh Island => island.Value;

    /// <summary>A flat-topped hill with steep sides.</summary>
    public static Mesh Mesa => mesa.Value;

    public static Mesh Rock => rock.Value;

    /// <summary>A softly uneven ball, for clouds, bushes and tree crowns.</summary>
    public static Mesh Puff => puff.Value;

    /// <summary>A closed tapered column of height 1 from y = 0 (or hanging down to y = −1 when flipped).</summary>
    private static Mesh Frustum(string name, float bottomRadius, float topRadius, bool flipped = false)
    {
        var b = new MeshBuilder();
        float slope = bottomRadius - topRadius;
        var ring = new List<(int Bottom, int Top)>();
        for (int i = 0; i <= Segments; i++)
        {
            float a = 2f * MathF.PI * i / Segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var normal = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            var low = dir * bottomRadius;
            var high = dir * topRadius + Vector3.UnitY;
            if (flipped)
            {
                (low, high) = (dir * topRadius - Vector3.UnitY, dir * bottomRadius);
                normal = Vector3.Normalize(dir - new Vector3(0f, slope, 0f));
            }
            ring.Add((b.Vertex(low, normal, new Vector2(i / (float)Segments, 0f)), b.Vertex(high, normal, new Vector2(i / (float)Segments, 1f))));
        }
        for (int i = 0; i < Segments; i++)
        {
            var mid = (b.Position(ring[i].Bottom) + b.Position(ring[i + 1].Top)) / 2f;
            b.Quad(ring[i].Bottom, ring[i + 1].Bottom, ring[i + 1].Top, ring[i].Top, mid with { Y = 0f });
        }
        Cap(b, ring.Select(r => b.Position(r.Top)).ToList(), Vector3.UnitY);
        Cap(b, ring.Select(r => b.Position(r.Bottom)).ToList(), -Vector3.UnitY);
        return b.ToMesh(name);
    }

    private static void Cap(MeshBuilder b, List<Vector3> rim, Vector3 normal)
    {
        var centre = rim.Aggregate(Vector3.Zero, (s, p) => s + p) / rim.Count;
        int c = b.Vertex(centre, normal, new Vector2(0.5f, 0.5f));
        var ids = rim.Select(p => b.Vertex(p, normal, new Vector2(0.5f, 0.5f))).ToList();
        for (int i = 0; i < ids.Count - 1; i++) b.Triangle(c, ids[i], ids[i + 1], normal);
    }

    /// <summary>A sphere of diameter 1 whose surface is pushed in and out by a few fixed waves.</summary>
    private static Mesh Lumpy(string name, int waves, float strength, int segments, int rings)
    {
        var mesh = Mesh.CreateSphere(segments, rings);
        mesh.Name = name;
        var vertices = mesh.Vertices.ToArray();
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i];
            var n = Vector3.Normalize(p);
            float bump = MathF.Sin(n.X * waves + 1.3f) * MathF.Cos(n.Y * waves * 0.8f + 0.4f) * MathF.Sin(n.Z * waves * 1.1f + 2.1f);
            vertices[i] = n * 0.5f * (1f + strength * bump);
        }
        mesh.SetVertices(vertices);
        mesh.RecalculateNormals();
        return mesh;
    }
}
