using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.VisualStyle;

/// <summary>The board tops' patterns, drawn in code. The board's top spans six cells at unit scale, so one repeat of
/// the pattern covers about one cell.</summary>
public static class BoardTextures
{
    public const int Size = 192;
    private const int Repeats = 6;

    public static Texture2D Create(BoardStyle style) => CachedArt.Draw($"board-top:{style}", () => Draw(style));

    private static Texture2D Draw(BoardStyle style)
    {
        var texture = new Texture2D($"Board top {style.Name}", Size, Size);
        texture.Fill((x, y) => Color.Lerp(style.Top, style.Pattern, Coverage(style.Kind, x * Repeats / (float)Size, y * Repeats / (float)Size)));
        return texture;
    }

    /// <summary>0 for the base colour to 1 for the pattern's, at a point measured in repeats.</summary>
    public static float Coverage(BoardPattern kind, float u, float v)
    {
        float coverage = kind switch
        {
            // Boards a cell long with seams, every other row shifted by half a board.
            BoardPattern.Planks => Seam(Fraction(v), 0.04f) + Seam(Fraction(u + (MathF.Floor(v) % 2f) * 0.5f), 0.03f),
            BoardPattern.Tiles => MathF.Max(Seam(Fraction(u), 0.05f), Seam(Fraction(v), 0.05f)) + ((MathF.Floor(u) + MathF.Floor(v)) % 2f == 0f ? 0.35f : 0f),
            BoardPattern.Dots => Smooth(0.26f, 0.22f, Vector2.Distance(new Vector2(Fraction(u), Fraction(v)), new Vector2(0.5f))),
            _ => Smooth(0.3f, 0.22f, MathF.Abs(Fraction((u + v) * 0.5f) - 0.5f)),
        };
        return Math.Clamp(coverage, 0f, 1f);
    }

    private static float Fraction(float f) => f - MathF.Floor(f);

    /// <summary>1 on a line at 0 (and at 1) of the given half width, fading out just beyond it.</summary>
    private static float Seam(float f, float halfWidth) => Smooth(halfWidth * 1.6f, halfWidth, MathF.Min(f, 1f - f));

    /// <summary>1 below <paramref name="inner"/>, 0 above <paramref name="outer"/>, smooth between.</summary>
    private static float Smooth(float outer, float inner, float d)
    {
        float t = Math.Clamp((outer - d) / (outer - inner), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
