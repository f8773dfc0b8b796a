using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;

namespace Blinkstack.Engine.Rendering;

/// <summary>
/// Triangles in an object's local space: vertices with optional normals, uvs and colours, and blend shapes.
/// Set the vertices first; the other streams are either empty or one entry per vertex. Seen from its front, a
/// triangle (a, b, c) winds clockwise on screen, and <c>Cross(b - a, c - a)</c> points out of the front.
/// </summary>
public sealed class Mesh
{
    private static readonly Lazy<Mesh> cube = new(PrimitiveMeshes.Cube);
    private static readonly Lazy<Mesh> sphere = new(PrimitiveMeshes.Sphere);
    private static readonly Lazy<Mesh> plane = new(PrimitiveMeshes.Plane);
    private static readonly Lazy<Mesh> quad = new(PrimitiveMeshes.Quad);
    private static readonly Lazy<Mesh> cylinder = new(PrimitiveMeshes.Cylinder);

    private readonly List<BlendShape> blendShapes = new();
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private int[] triangles = [];

    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>A unit cube centred on the origin, one normal per face.</summary>
    public static Mesh Cube => cube.Value;

    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    public static Mesh Sphere => sphere.Value;

    /// <summary>A new, editable sphere like <see cref="Sphere"/> with <paramref name="segments"/> around and
    /// <paramref name="rings"/> from pole to pole: coarser for shapes too small or too lumpy to need the shared one's
    /// triangles.</summary>
    public static Mesh CreateSphere(int segments, int rings)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        return new Mesh(PrimitiveMeshes.Sphere(segments, rings));
    }

    /// <summary>A 1 x 1 square in the x-z plane facing +y.</summary>
    public static Mesh Plane => plane.Value;

    /// <summary>A 1 x 1 square in the x-y plane facing -z (towards a camera that looks along +z).</summary>
    public static Mesh Quad => quad.Value;

    /// <summary>A capped cylinder of diameter 1 and height 1 along y, centred on the origin.</summary>
    public static Mesh Cylinder => cylinder.Value;

    public string Name { get; set; }

    /// <summary>Shared built-in meshes cannot change; copy one with <see cref="Mesh(Mesh)"/> to edit it.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Grows with every change, so the backend knows when to upload again.</summary>
    public int Version { get; private set; }

    public int VertexCount => vertices.Length;

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<Vector2> Uvs => uvs;

    public ReadOnlySpan<Color> Colors => colors;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Triangles => triangles;

    public IReadOnlyList<BlendShape> BlendShapes => blendShapes;

    public int BlendShapeCount => blendShapes.Count;

    /// <summary>The local box around the vertices.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>A simpler stand-in drawn into the shadow map in this mesh's place, within its bounds; none draws the
    /// mesh itself, and one without triangles casts no shadow (a part whose whole casts the shadow elsewhere). Its
    /// outline is the shadow's, so it only needs the shape's broad lines.</summary>
    public Mesh? ShadowCaster { get; set; }

    /// <summary>Drawn after every other opaque mesh: it only fills what they leave open (a part hidden inside the
    /// parts around it but for their seams), so drawn before them it would shade pixels they then cover.</summary>
    public bool FillsGaps { get; set; }

    /// <summary>An editable copy of <paramref name="source"/>.</summary>
    public Mesh(Mesh source) : this(source.Name)
    {
        // Copied as spans: LINQ's ToArray sees each array as a collection, generic code over the struct that is not
        // compiled ahead of time and was compiled at the first level's load.
        vertices = source.vertices.AsSpan().ToArray();
        normals = source.normals.AsSpan().ToArray();
        uvs = source.uvs.AsSpan().ToArray();
        colors = source.colors.AsSpan().ToArray();
        triangles = source.triangles.AsSpan().ToArray();
        blendShapes.AddRange(source.blendShapes);
        Bounds = source.Bounds;
        ShadowCaster = source.ShadowCaster;
        FillsGaps = source.FillsGaps;
    }

    /// <summary>Replaces the vertices; streams, triangles and blend shapes of another vertex count are cleared.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        EnsureWritable();
        if (values.Length != vertices.Length)
        {
            normals = [];
            uvs = [];
            colors = [];
            triangles = [];
            blendShapes.Clear();
        }
        vertices = values.ToArray();
        RecalculateBounds();
        Version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> values) => normals = Stream(values, nameof(SetNormals));

    public void SetUvs(ReadOnlySpan<Vector2> values) => uvs = Stream(values, nameof(SetUvs));

    public void SetColors(ReadOnlySpan<Color> values) => colors = Stream(values, nameof(SetColors));

    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        EnsureWritable();
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices do not make whole triangles.", nameof(indices));
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), i, $"Mesh '{Name}' has {vertices.Length} vertices.");
        }
        triangles = indices.ToArray();
        Version++;
    }

    /// <summary>Adds a blend shape of one offset per vertex; <paramref name="deltaNormals"/> may be empty.</summary>
    public int AddBlendShape(string name, ReadOnlySpan<Vector3> deltaVertices, ReadOnlySpan<Vector3> deltaNormals = default)
    {
        EnsureWritable();
        if (deltaVertices.Length != vertices.Length)
            throw new ArgumentException($"Blend shape '{name}' of mesh '{Name}' has {deltaVertices.Length} offsets for {vertices.Length} vertices.", nameof(deltaVertices));
        if (deltaNormals.Length != 0 && deltaNormals.Length != vertices.Length)
            throw new ArgumentException($"Blend shape '{name}' of mesh '{Name}' has {deltaNormals.Length} normal offsets for {vertices.Length} vertices.", nameof(deltaNormals));
        if (GetBlendShapeIndex(name) >= 0) throw new ArgumentException($"Mesh '{Name}' already has a blend shape '{name}'.", nameof(name));
        blendShapes.Add(new BlendShape(name, deltaVertices.ToArray(), deltaNormals.ToArray()));
        Version++;
        return blendShapes.Count - 1;
    }

    /// <summary>The index of the blend shape called <paramref name="name"/>, or -1.</summary>
    public int GetBlendShapeIndex(string name) => blendShapes.FindIndex(s => s.Name == name);

    public string GetBlendShapeName(int index) => blendShapes[index].Name;

    /// <summary>Normals from the triangles: each vertex gets the normalised sum of its triangles' face normals.</summary>
    public void RecalculateNormals()
    {
        var sum = new Vector3[vertices.Length];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            sum[a] += n;
            sum[b] += n;
            sum[c] += n;
        }
        for (int i = 0; i < sum.Length; i++) sum[i] = sum[i].LengthSquared() > 0f ? Vector3.Normalize(sum[i]) : Vector3.UnitY;
        SetNormals(sum);
    }

    internal Mesh Freeze()
    {
        IsReadOnly = true;
        return this;
    }

    private T[] Stream<T>(ReadOnlySpan<T> values, string what)
    {
        EnsureWritable();
        if (values.Length != 0 && values.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {what} got {values.Length} entries for {vertices.Length} vertices.", nameof(values));
        Version++;
        return values.ToArray();
    }

    private void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    private void EnsureWritable()
    {
        if (IsReadOnly) throw new InvalidOperationException($"The built-in mesh '{Name}' cannot change; edit a copy made with new Mesh(mesh).");
    }

    public override string ToString() => $"Mesh {Name} ({vertices.Length} vertices, {triangles.Length / 3} triangles)";
}
