using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// One dynamic vertex buffer holding every instance of a pass, uploaded with one call; each batch then reads its
/// own slice through instanced attributes (divisor 1) bound at its byte offset.
/// </summary>
internal sealed class InstanceStream<T> : IDisposable where T : unmanaged
{
    private readonly (int Location, int Floats, int Offset)[] layout;
    private T[] staging = new T[256];
    private int count;
    private uint vbo;
    private int capacity;

    /// <param name="layout">Per attribute: its location, its float count (1 to 4) and its byte offset in <typeparamref name="T"/>.</param>
    public InstanceStream(params (int Location, int Floats, int Offset)[] layout) => this.layout = layout;

    public void Begin() => count = 0;

    /// <summary>Adds <paramref name="items"/> and returns the index of the first one, to pass to <see cref="Bind"/>.</summary>
    public int Append(ReadOnlySpan<T> items)
    {
        if (count + items.Length > staging.Length) Array.Resize(ref staging, Math.Max(staging.Length * 2, count + items.Length));
        items.CopyTo(staging.AsSpan(count));
        int first = count;
        count += items.Length;
        return first;
    }

    public unsafe void Upload()
    {
        if (count == 0) return;
        if (vbo == 0 || count > capacity)
        {
            if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
            capacity = Math.Max(count, capacity * 2);
            vbo = Rlgl.LoadVertexBuffer(null, capacity * sizeof(T), true);
        }
        fixed (T* p = staging) Rlgl.UpdateVertexBuffer(vbo, p, count * sizeof(T), 0);
    }

    /// <summary>Points the instanced attributes of the bound vertex array at the items from <paramref name="first"/>.</summary>
    public unsafe void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(vbo);
        int stride = sizeof(T);
        foreach (var (location, floats, offset) in layout)
        {
            Rlgl.SetVertexAttribute((uint)location, floats, Rlgl.FLOAT, false, stride, first * stride + offset);
            Rlgl.EnableVertexAttribute((uint)location);
            Rlgl.SetVertexAttributeDivisor((uint)location, 1);
        }
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
    }
}
