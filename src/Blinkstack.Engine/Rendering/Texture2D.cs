using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Rendering;

/// <summary>An image made in code: RGBA pixels, row 0 at the bottom. The backend uploads it when it first draws it.</summary>
public sealed class Texture2D
{
    private readonly Color[] pixels;

    public Texture2D(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width} x {height} pixels is not possible.");
        Name = name;
        Width = width;
        Height = height;
        pixels = new Color[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Grows with every change, so the backend knows when to upload again.</summary>
    public int Version { get; private set; }

    public bool Smooth { get; set; } = true;

    public ReadOnlySpan<Color> Pixels => pixels;

    public Color GetPixel(int x, int y) => pixels[y * Width + x];

    public void SetPixel(int x, int y, Color color) => pixels[y * Width + x] = color;

    /// <summary>Replaces every pixel, rows bottom up, and applies the change.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException($"{Name} takes {pixels.Length} pixels, not {colors.Length}.", nameof(colors));
        colors.CopyTo(pixels);
        Apply();
    }

    /// <summary>Call after a batch of <see cref="SetPixel"/> calls.</summary>
    public void Apply() => Version++;

    public void Fill(Func<int, int, Color> shader)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++) pixels[y * Width + x] = shader(x, y);
        }
        Apply();
    }
}
