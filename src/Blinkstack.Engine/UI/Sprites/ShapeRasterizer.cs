using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.UI.Sprites;

/// <summary>
/// Turns a shape test into a texture: white (or a colour per point) with alpha from 4 x 4 samples per pixel, so edges
/// are smooth. Only pixels on an edge pay for the samples: where a pixel's four corners and its centre all give the
/// same colour, the pixel is taken as that colour throughout, so shapes should have no detail thinner than a pixel.
/// </summary>
internal static class ShapeRasterizer
{
    private const int Samples = 4;

    /// <summary><paramref name="shade"/> gets a point in pixels (origin bottom left) and returns its colour, or null outside the shape.</summary>
    public static Texture2D Rasterize(string name, int width, int height, Func<float, float, Color?> shade)
    {
        var texture = new Texture2D(name, width, height);
        int stride = width + 1;
        var corners = new Color?[stride * (height + 1)];
        for (int y = 0; y <= height; y++)
        {
            for (int x = 0; x <= width; x++) corners[y * stride + x] = shade(x, y);
        }
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var corner = corners[y * stride + x];
                bool uniform = corners[y * stride + x + 1] == corner && corners[(y + 1) * stride + x] == corner
                    && corners[(y + 1) * stride + x + 1] == corner && shade(x + 0.5f, y + 0.5f) == corner;
                texture.SetPixel(x, y, uniform ? corner ?? Color.Clear : Sampled(x, y, shade));
            }
        }
        texture.Apply();
        return texture;
    }

    public static Texture2D Rasterize(string name, int width, int height, Func<float, float, bool> inside) =>
        Rasterize(name, width, height, (x, y) => inside(x, y) ? Color.White : null);

    private static Color Sampled(int x, int y, Func<float, float, Color?> shade)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                var c = shade(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples);
                if (c is not { } color) continue;
                // Premultiplied sums keep the colour of partly covered pixels right.
                r += color.R * color.A;
                g += color.G * color.A;
                b += color.B * color.A;
                a += color.A;
            }
        }
        if (a <= 0f) return Color.Clear;
        return new Color(r / a, g / a, b / a, a / (Samples * Samples));
    }
}
