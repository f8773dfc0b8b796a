using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Content.Blocks;

/// <summary>
/// The texture tile of one kind: the body's pattern tile on the left square; in the strip on the right, from the top, a
/// white patch (eyes), a plain body patch (tail) and a dark patch (pupils, mouth). The creature mesh's uvs point
/// into these regions.
/// </summary>
public static class CreatureAtlas
{
    private const int Tile = 64;
    private const int Width = Tile + Tile / 2;

    public static Vector2 WhiteUv => new((Tile + Tile / 4f) / Width, 5f / 6f);

    public static Vector2 BodyUv => new((Tile + Tile / 4f) / Width, 0.5f);

    public static Vector2 DarkUv => new((Tile + Tile / 4f) / Width, 1f / 6f);

    public static Color EyeWhite => new(0.97f, 0.97f, 0.95f);

    public static Color Dark => new(0.1f, 0.09f, 0.12f);

    /// <summary>A point (u, v from 0 to 1) of the pattern tile, kept half a pixel inside it.</summary>
    public static Vector2 PatternUv(float u, float v)
    {
        const float inset = 0.5f / Tile;
        float cu = inset + u * (1f - 2f * inset);
        float cv = inset + v * (1f - 2f * inset);
        return new Vector2(cu * Tile / Width, cv);
    }

    /// <summary>
    /// Near black on a light body, near white on a dark one, keeping a trace of the body's hue: the marks stand
    /// out by lightness, which every eye sees, not by a shade of the body's colour.
    /// </summary>
    public static Color MarkColor(Color body)
    {
        float luminance = 0.2126f * body.R + 0.7152f * body.G + 0.0722f * body.B;
        return luminance > 0.4f ? Color.Lerp(body, Dark, 0.9f) : Color.Lerp(body, Color.White, 0.9f);
    }

    /// <summary>The textures of <paramref name="kinds"/> as one sheet, a kind's tile above the one before, so all
    /// their creatures can be drawn together; a material picks its tile by <see cref="MaterialPropertyNames.SheetTile"/>.</summary>
    public static Texture2D CreateSheet(string name, BlockKindLook[] kinds)
    {
        if (kinds.Length == 0) throw new ArgumentException("A sheet needs at least one kind.", nameof(kinds));
        var marks = kinds.Select(k => MarkColor(k.Color)).ToArray();
        var texture = new Texture2D($"{name} creatures", Width, Tile * kinds.Length);
        texture.Fill((x, y) =>
        {
            var look = kinds[y / Tile];
            int row = y % Tile;
            if (x >= Tile) return (row * 3 / Tile) switch { 2 => EyeWhite, 1 => look.Color, _ => Dark };
            return BlockPatternArt.BodyMark(look.Model, (x + 0.5f) / Tile, (row + 0.5f) / Tile) ? marks[y / Tile] : look.Color;
        });
        return texture;
    }
}
