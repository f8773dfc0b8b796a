using System.Buffers;
using Raylib_cs;
using EngineTexture = Blinkstack.Engine.Rendering.Texture2D;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>A code-made texture in GL. Rows go up in the engine's order, so texture coordinate v = 0 is row 0. Only
/// its GL name, so uploading one again allocates nothing.</summary>
internal readonly struct GpuTexture : IDisposable
{
    private GpuTexture(uint id) => Id = id;

    public uint Id { get; }

    public static unsafe GpuTexture Upload(EngineTexture texture)
    {
        var pixels = texture.Pixels;
        // GL copies the pixels, so the bytes are rented: a texture uploaded again after a while unused allocates none.
        var rented = ArrayPool<byte>.Shared.Rent(pixels.Length * 4);
        var bytes = rented.AsSpan(0, pixels.Length * 4);
        Engine.Core.Color.WriteBytes(pixels, bytes);
        uint id;
        fixed (byte* p = bytes) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        ArrayPool<byte>.Shared.Return(rented);
        int filter = texture.Smooth ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        // Clamped, so the rounded edges of UI sprites do not bleed in from the opposite side.
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return new GpuTexture(id);
    }

    public void Dispose() => Rlgl.UnloadTexture(Id);
}
