/*
 * Generates the cube, plane, quad, sphere and cylinder as vertex, normal, UV and triangle data,
 * centred on the origin and one unit across. Each shape method fills a fresh Builder and ends with
 * ToMesh, so no state is shared between shapes. Flat shapes go through Face, which lays out
 * vertices and calls Grid; round ones add their vertices first and then call Grid or Triangle with
 * the indices. Winding is settled in Triangle from an outward direction, so callers need not order
 * corners themselves.
 */
using System.Numerics;

namespace Blinkstack.Engine.Rendering;

/// <summary>Builds the shared built-in meshes of <see cref="Mesh"/>.</summary>
internal static class PrimitiveMeshes
{
    private const int SphereRings = 16;
    private const int RoundSegments = 24;
    private const int PlaneSegments = 10;

    public static Mesh Cube()
    {
        var b = new Builder();
        // Each pair is a face normal and its up direction, and the cross product supplies the
        // third axis. Faces do not share corners, giving 24 vertices, because a shared corner
        // could hold only one normal and would shade the edges round.
        foreach (var (n, u) in new[] { (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ) })
        {
            var r = Vector3.Cross(n, u);
            b.Face(n * 0.5f, r * 0.5f, u * 0.5f, n, 1, 1);
        }
        return b.ToMesh("Cube");
    }

    public static Mesh Plane()
    {
        var b = new Builder();
        b.Face(Vector3.Zero, Vector3.UnitX * 0.5f, Vector3.UnitZ * 0.5f, Vector3.UnitY, PlaneSegments, PlaneSegments);
        return b.ToMesh("Plane");
    }

    public static Mesh Quad()
    {
        var b = new Builder();
        b.Face(Vector3.Zero, Vector3.UnitX * 0.5f, Vector3.UnitY * 0.5f, -Vector3.UnitZ, 1, 1);
        return b.ToMesh("Quad");
    }

    public static Mesh Sphere() => Sphere(RoundSegments, SphereRings);

    /// <summary>
    /// Both counts are divisors and must be at least 1. The loops run one step past them, so the
    /// last column repeats the first position with u = 1 instead of 0; without it the texture would
    /// run backwards across the last segment. With 24 segments and 16 rings this makes 25 x 17 =
    /// 425 vertices.
    /// </summary>
    public static Mesh Sphere(int segments, int rings)
    {
        var b = new Builder();
        for (int ring = 0; ring <= rings; ring++)
        {
            float lat = -MathF.PI / 2f + MathF.PI * ring / rings;
            for (int seg = 0; seg <= segments; seg++)
            {
                float lon = 2f * MathF.PI * seg / segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                b.Vertex(n * 0.5f, n, new Vector2((float)seg / segments, (float)ring / rings));
            }
        }
        // The sphere is centred on the origin, so a point on it is also its outward direction. In
        // the two pole rows one triangle of each cell collapses and Triangle drops it, leaving 768
        // - 48 = 720.
        b.Grid(0, segments + 1, rings, segments, static p => p);
        return b.ToMesh("Sphere");
    }

    public static Mesh Cylinder()
    {
        var b = new Builder();
        for (int row = 0; row <= 1; row++)
        {
            for (int seg = 0; seg <= RoundSegments; seg++)
            {
                float a = 2f * MathF.PI * seg / RoundSegments;
                var n = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                b.Vertex(n * 0.5f + new Vector3(0f, row - 0.5f, 0f), n, new Vector2((float)seg / RoundSegments, row));
            }
        }
        // Clearing Y leaves the horizontal direction away from the axis, which is outward for the
        // side wall.
        b.Grid(0, RoundSegments + 1, 1, RoundSegments, static p => p with { Y = 0f });
        // The caps get their own rim vertices with vertical normals, since the wall's rim vertices
        // carry horizontal ones.
        foreach (float y in new[] { 0.5f, -0.5f })
        {
            var n = new Vector3(0f, MathF.Sign(y), 0f);
            int center = b.Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
            // Relies on Vertex numbering consecutively: the rim must be added straight after the
            // centre.
            int first = center + 1;
            for (int seg = 0; seg <= RoundSegments; seg++)
            {
                float a = 2f * MathF.PI * seg / RoundSegments;
                b.Vertex(new Vector3(MathF.Sin(a) * 0.5f, y, MathF.Cos(a) * 0.5f), n, new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
            }
            for (int seg = 0; seg < RoundSegments; seg++) b.Triangle(center, first + seg, first + seg + 1, n);
        }
        return b.ToMesh("Cylinder");
    }

    private sealed class Builder
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> triangles = new();

        /// <summary>
        /// Adds one entry to each of the three lists, keeping them parallel, and returns the index
        /// that triangles refer to.
        /// </summary>
        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            vertices.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            return vertices.Count - 1;
        }

        /// <summary>A flat face of <paramref name="columns"/> x <paramref name="rows"/> cells spanning center ± right ± up.</summary>
        public void Face(Vector3 center, Vector3 right, Vector3 up, Vector3 normal, int columns, int rows)
        {
            // Taken before adding anything, so a face can follow others in the same builder, as in
            // the cube.
            int first = vertices.Count;
            for (int row = 0; row <= rows; row++)
            {
                for (int col = 0; col <= columns; col++)
                {
                    float u = (float)col / columns, v = (float)row / rows;
                    // Maps 0..1 to -1..1, so right and up are half extents: with 10 columns,
                    // column 0 lies at -right, column 5 at the centre and column 10 at +right.
                    Vertex(center + right * (2f * u - 1f) + up * (2f * v - 1f), normal, new Vector2(u, v));
                }
            }
            Grid(first, columns + 1, rows, columns, _ => normal);
        }

        /// <summary>Triangles over a grid of vertices laid out row by row; each faces <paramref name="outward"/> of its first corner.</summary>
        public void Grid(int first, int stride, int rows, int columns, Func<Vector3, Vector3> outward)
        {
            for (int row = 0; row < rows; row++)
            {
                for (int col = 0; col < columns; col++)
                {
                    // The stride is the number of vertices per row, one more than the columns.
                    // With first 0 and stride 11, row 1 and column 2 give bl 13, br 14, tl 24 and
                    // tr 25.
                    int bl = first + row * stride + col, br = bl + 1, tl = bl + stride, tr = tl + 1;
                    // The direction is sampled at the middle of the cell's diagonal, and both
                    // triangles use it.
                    var n = outward((vertices[bl] + vertices[tr]) * 0.5f);
                    Triangle(bl, tl, tr, n);
                    Triangle(bl, tr, br, n);
                }
            }
        }

        /// <summary>Adds the triangle wound so that it faces <paramref name="outward"/>; degenerate ones are dropped.</summary>
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            // The cross product's length is twice the triangle's area, and its direction shows
            // which way the current order faces. The cutoff is absolute, so very fine subdivisions
            // would lose real triangles too.
            var cross = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (cross.LengthSquared() < 1e-12f) return;
            // Swapping two corners reverses the winding without moving the triangle.
            if (Vector3.Dot(cross, outward) < 0f) (b, c) = (c, b);
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetVertices(vertices.ToArray());
            mesh.SetNormals(normals.ToArray());
            mesh.SetUvs(uvs.ToArray());
            mesh.SetTriangles(triangles.ToArray());
            return mesh.Freeze();
        }
    }
}
