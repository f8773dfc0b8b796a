using System.Runtime.CompilerServices;
using EngineTexture = Blinkstack.Engine.Rendering.Texture2D;

namespace Blinkstack.Engine.Desktop.UI;

/// <summary>
/// Tells in constant time whether a rectangle of a texture's texels holds one colour, from counts of the places
/// where a texel differs from its left and its lower neighbour, summed from the texture's lower left corner.
/// </summary>
internal sealed class TexelUniformity
{
    private static readonly ConditionalWeakTable<EngineTexture, TexelUniformity> Cache = new();

    private readonly int width;
    private readonly int height;
    private readonly uint[] texels;
    private readonly int[] leftChanges;
    private readonly int[] lowerChanges;

    private TexelUniformity(EngineTexture texture)
    {
        width = texture.Width;
        height = texture.Height;
        Version = texture.Version;
        var pixels = texture.Pixels;
        texels = new uint[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            texels[i] = (uint)(r | g << 8 | b << 16 | a << 24);
        }
        leftChanges = new int[(width + 1) * (height + 1)];
        lowerChanges = new int[(width + 1) * (height + 1)];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                uint t = texels[y * width + x];
                int left = x > 0 && texels[y * width + x - 1] != t ? 1 : 0;
                int lower = y > 0 && texels[(y - 1) * width + x] != t ? 1 : 0;
                Accumulate(leftChanges, x, y, left);
                Accumulate(lowerChanges, x, y, lower);
            }
        }
    }

    private int Version { get; }

    /// <summary>The texture's map, made again when its pixels changed.</summary>
    public static TexelUniformity Of(EngineTexture texture)
    {
        if (Cache.TryGetValue(texture, out var known) && known.Version == texture.Version) return known;
        var made = new TexelUniformity(texture);
        Cache.AddOrUpdate(texture, made);
        return made;
    }

    /// <summary>Whether the texels from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>,
    /// <paramref name="y1"/>), both included and clamped to the texture, all hold <paramref name="rgba"/> (R in the low byte).</summary>
    public bool IsUniform(int x0, int y0, int x1, int y1, out uint rgba)
    {
        x0 = Math.Clamp(x0, 0, width - 1);
        x1 = Math.Clamp(x1, 0, width - 1);
        y0 = Math.Clamp(y0, 0, height - 1);
        y1 = Math.Clamp(y1, 0, height - 1);
        rgba = texels[y0 * width + x0];
        return Count(leftChanges, x0 + 1, y0, x1, y1) == 0 && Count(lowerChanges, x0, y0 + 1, x1, y1) == 0;
    }

    /// <summary>Changes counted at the texels of x0..x1, y0..y1 (none when the range is empty).</summary>
    private int Count(int[] summed, int x0, int y0, int x1, int y1) =>
        x0 > x1 || y0 > y1 ? 0 : summed[Index(x1 + 1, y1 + 1)] - summed[Index(x0, y1 + 1)] - summed[Index(x1 + 1, y0)] + summed[Index(x0, y0)];

    /// <summary>Sums texel (x, y)'s change with those left of and below it: the sum's row and column 0 stay zero.</summary>
    private void Accumulate(int[] summed, int x, int y, int change) =>
        summed[Index(x + 1, y + 1)] = change + summed[Index(x, y + 1)] + summed[Index(x + 1, y)] - summed[Index(x, y)];

    private int Index(int x, int y) => y * (width + 1) + x;
}
