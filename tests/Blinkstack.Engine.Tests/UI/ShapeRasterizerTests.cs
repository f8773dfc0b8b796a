/*
 * Compares ShapeRasterizer with a brute-force reference. Each shape is a function giving a colour
 * for a point, or null outside the shape. The test rasterizes it at 48 by 48 and checks each pixel
 * against EveryPixelSampled, which takes 16 samples whatever the pixel holds, so an edge the
 * rasterizer overlooks shows up as a difference.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI.Sprites;

namespace Blinkstack.Engine.Tests.UI;

public sealed class ShapeRasterizerTests
{
    /// <summary>
    /// The cases stress different edges: the split disc has a colour border inside the shape,
    /// between an opaque and a half-transparent colour, and the star is only a third of a pixel
    /// wide one unit from its tip.
    /// </summary>
    public static TheoryData<string, Func<float, float, Color?>> Shapes => new()
    {
        { "circle", (x, y) => Vector2.Distance(new(x, y), new(24f, 24f)) <= 20f ? Color.White : null },
        { "ring three pixels wide", (x, y) => Vector2.Distance(new(x, y), new(24f, 24f)) is >= 17f and <= 20f ? Color.White : null },
        { "two colours split on a diagonal", (x, y) => Vector2.Distance(new(x, y), new(24f, 24f)) > 22f ? null : x + y > 48f ? new Color(1f, 0.5f, 0f) : new Color(0f, 0.3f, 1f, 0.5f) },
        { "thin star tips", (x, y) => MathF.Abs(x - 24f) * 6f + MathF.Abs(y - 24f) <= 22f ? Color.White : null },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Sampling_only_the_edges_gives_the_texture_of_sampling_every_pixel(string name, Func<float, float, Color?> shade)
    {
        var texture = ShapeRasterizer.Rasterize(name, 48, 48, shade);

        for (int y = 0; y < 48; y++)
        {
            for (int x = 0; x < 48; x++)
            {
                var expected = EveryPixelSampled(x, y, shade);
                var actual = texture.GetPixel(x, y);
                Assert.True(Near(expected, actual), $"{name} at ({x}, {y}): {actual} instead of {expected}");
            }
        }
    }

    private static Color EveryPixelSampled(int x, int y, Func<float, float, Color?> shade)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (int sy = 0; sy < 4; sy++)
        {
            for (int sx = 0; sx < 4; sx++)
            {
                // Samples sit at 0.125, 0.375, 0.625 and 0.875 of the pixel on each axis.
                if (shade(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f) is not { } c) continue;
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        }
        // Dividing by the summed alpha undoes the weighting of the colours, while alpha is
        // averaged over all 16 samples, misses included: 8 hits of opaque white give white at
        // alpha 0.5. With no hits the division would be 0 / 0.
        return a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / 16f);
    }

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-4f && MathF.Abs(a.G - b.G) < 1e-4f && MathF.Abs(a.B - b.B) < 1e-4f && MathF.Abs(a.A - b.A) < 1e-4f;
}
