using System.Buffers;
using Raylib_cs;
using EngineMesh = Blinkstack.Engine.Rendering.Mesh;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// A mesh in GL buffers: positions, texture coordinates, normals, colours and the offsets of its first blend
/// shapes, with 16-bit indices. Triangles are flipped on upload: the engine winds fronts clockwise on screen,
/// GL culls by counter-clockwise fronts.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    private readonly List<uint> buffers = new();

    private GpuMesh(uint vao) => Vao = vao;

    public uint Vao { get; }

    /// <summary>Indices to draw, or vertices when <see cref="Indexed"/> is false.</summary>
    public int ElementCount { get; private set; }

    /// <summary>False for meshes too large for 16-bit indices: their triangles are unrolled into a vertex list.</summary>
    public bool Indexed { get; private set; }

    /// <summary>Makes the GL copy of <paramref name="mesh"/>. GL copies what it is given, so the scratch arrays the
    /// upload needs are rented: a mesh uploaded again after a while unused allocates none of them.</summary>
    public static GpuMesh Upload(EngineMesh mesh)
    {
        var gpu = new GpuMesh(Rlgl.LoadVertexArray());
        Rlgl.EnableVertexArray(gpu.Vao);
        var triangles = mesh.Triangles;
        gpu.Indexed = mesh.VertexCount <= ushort.MaxValue + 1;
        var flippedArray = ArrayPool<int>.Shared.Rent(triangles.Length);
        var flipped = flippedArray.AsSpan(0, triangles.Length);
        Flip(triangles, flipped);

        gpu.AddStream(AttributeLocation.Position, mesh.Vertices, flipped);
        if (mesh.Uvs.Length == mesh.VertexCount && mesh.VertexCount > 0)
        {
            gpu.AddStream(AttributeLocation.TexCoord, mesh.Uvs, flipped);
        }
        if (mesh.Normals.Length == mesh.VertexCount && mesh.VertexCount > 0)
        {
            gpu.AddStream(AttributeLocation.Normal, mesh.Normals, flipped);
        }
        if (mesh.Colors.Length == mesh.VertexCount && mesh.VertexCount > 0)
        {
            gpu.AddStream(AttributeLocation.Color, mesh.Colors, flipped);
        }
        int shapes = Math.Min(mesh.BlendShapeCount, AttributeLocation.GpuBlendShapes);
        for (int s = 0; s < shapes; s++)
        {
            gpu.AddStream(AttributeLocation.FirstShapeDelta + s, mesh.BlendShapes[s].DeltaVertices.Span, flipped);
        }

        if (gpu.Indexed)
        {
            var indexArray = ArrayPool<ushort>.Shared.Rent(flipped.Length);
            var indices = indexArray.AsSpan(0, flipped.Length);
            for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)flipped[i];
            gpu.AddIndices(indices);
            ArrayPool<ushort>.Shared.Return(indexArray);
        }
        gpu.ElementCount = flipped.Length;
        ArrayPool<int>.Shared.Return(flippedArray);
        Rlgl.DisableVertexArray();
        return gpu;
    }

    public void Dispose()
    {
        foreach (uint buffer in buffers) Rlgl.UnloadVertexBuffer(buffer);
        Rlgl.UnloadVertexArray(Vao);
    }

    private static void Flip(ReadOnlySpan<int> triangles, Span<int> flipped)
    {
        triangles.CopyTo(flipped);
        for (int i = 0; i + 2 < flipped.Length; i += 3) (flipped[i + 1], flipped[i + 2]) = (flipped[i + 2], flipped[i + 1]);
    }

    /// <summary>A stream of one value per vertex; an unrolled mesh reads it through <paramref name="order"/>, its
    /// flipped triangles, instead of an index buffer.</summary>
    private void AddStream<T>(int location, ReadOnlySpan<T> values, ReadOnlySpan<int> order) where T : unmanaged
    {
        if (Indexed)
        {
            Load(location, values);
            return;
        }
        var unrolledArray = ArrayPool<T>.Shared.Rent(order.Length);
        var unrolled = unrolledArray.AsSpan(0, order.Length);
        for (int i = 0; i < order.Length; i++) unrolled[i] = values[order[i]];
        Load(location, unrolled);
        ArrayPool<T>.Shared.Return(unrolledArray);
    }

    private unsafe void Load<T>(int location, ReadOnlySpan<T> data) where T : unmanaged
    {
        fixed (T* p = data)
        {
            uint vbo = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), false);
            buffers.Add(vbo);
        }
        Rlgl.SetVertexAttribute((uint)location, sizeof(T) / sizeof(float), Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private unsafe void AddIndices(ReadOnlySpan<ushort> indices)
    {
        fixed (ushort* p = indices)
        {
            buffers.Add(Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false));
        }
    }
}
