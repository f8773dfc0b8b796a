using System.Numerics;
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

    public static GpuMesh Upload(EngineMesh mesh)
    {
        var gpu = new GpuMesh(Rlgl.LoadVertexArray());
        Rlgl.EnableVertexArray(gpu.Vao);
        var triangles = mesh.Triangles;
        gpu.Indexed = mesh.VertexCount <= ushort.MaxValue + 1;
        var flipped = Flip(triangles);
        // Unrolled meshes read each stream through this order instead of an index buffer.
        int[]? order = gpu.Indexed ? null : flipped;

        gpu.AddStream(AttributeLocation.Position, mesh.Vertices, order);
        if (mesh.Uvs.Length == mesh.VertexCount && mesh.VertexCount > 0)
        {
            gpu.AddStream(AttributeLocation.TexCoord, mesh.Uvs, order);
        }
        if (mesh.Normals.Length == mesh.VertexCount && mesh.VertexCount > 0)
        {
            gpu.AddStream(AttributeLocation.Normal, mesh.Normals, order);
        }
        if (mesh.Colors.Length == mesh.VertexCount && mesh.VertexCount > 0)
        {
            var colors = new Vector4[mesh.VertexCount];
            for (int i = 0; i < colors.Length; i++)
            {
                var c = mesh.Colors[i];
                colors[i] = new Vector4(c.R, c.G, c.B, c.A);
            }
            gpu.AddStream(AttributeLocation.Color, colors, order);
        }
        int shapes = Math.Min(mesh.BlendShapeCount, AttributeLocation.GpuBlendShapes);
        for (int s = 0; s < shapes; s++)
        {
            gpu.AddStream(AttributeLocation.FirstShapeDelta + s, mesh.BlendShapes[s].DeltaVertices.Span, order);
        }

        if (gpu.Indexed)
        {
            var indices = new ushort[flipped.Length];
            for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)flipped[i];
            gpu.AddIndices(indices);
            gpu.ElementCount = indices.Length;
        }
        else
        {
            gpu.ElementCount = order!.Length;
        }
        Rlgl.DisableVertexArray();
        return gpu;
    }

    public void Dispose()
    {
        foreach (uint buffer in buffers) Rlgl.UnloadVertexBuffer(buffer);
        Rlgl.UnloadVertexArray(Vao);
    }

    private static int[] Flip(ReadOnlySpan<int> triangles)
    {
        var flipped = triangles.ToArray();
        for (int i = 0; i + 2 < flipped.Length; i += 3) (flipped[i + 1], flipped[i + 2]) = (flipped[i + 2], flipped[i + 1]);
        return flipped;
    }

    private unsafe void AddStream<T>(int location, ReadOnlySpan<T> values, int[]? order) where T : unmanaged
    {
        T[] data;
        if (order is null)
        {
            data = values.ToArray();
        }
        else
        {
            data = new T[order.Length];
            for (int i = 0; i < order.Length; i++) data[i] = values[order[i]];
        }
        fixed (T* p = data)
        {
            uint vbo = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), false);
            buffers.Add(vbo);
        }
        Rlgl.SetVertexAttribute((uint)location, sizeof(T) / sizeof(float), Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private unsafe void AddIndices(ushort[] indices)
    {
        fixed (ushort* p = indices)
        {
            buffers.Add(Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false));
        }
    }
}
