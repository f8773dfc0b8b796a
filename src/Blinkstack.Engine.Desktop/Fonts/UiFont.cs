using Blinkstack.Engine.Core;
using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Fonts;

/// <summary>
/// A font atlas for the UI with its glyph advances, so measuring and drawing place every glyph alike. A TrueType
/// file when one was found, else raylib's built-in font.
/// </summary>
public sealed class UiFont : IDisposable
{
    /// <summary>Pixel size the atlas is rasterised at; smaller text samples its mipmaps.</summary>
    public const int AtlasSize = 64;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<int, float> advances = new();
    private readonly bool owned;

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        this.owned = owned;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>The font file, or "raylib default".</summary>
    public string Source { get; }

    public bool IsFallback => !owned;

    /// <summary>Loads <paramref name="path"/>, or raylib's font (with a warning) when there is none or it fails.</summary>
    public static UiFont Load(string? path, Log log) => Load(path, path is null ? null : Rasterize(path), log);

    /// <summary>The glyphs of <paramref name="path"/> in an atlas image, without GL: any thread may do it.</summary>
    internal static FontAtlasImage? Rasterize(string path) => FontAtlasImage.Rasterize(path, AtlasSize, Codepoints);

    /// <summary>The font of <paramref name="path"/> from its rasterised <paramref name="atlas"/>, or raylib's font
    /// (with a warning) when there is none.</summary>
    internal static UiFont Load(string? path, FontAtlasImage? atlas, Log log)
    {
        if (path is not null)
        {
            var font = atlas?.Upload() ?? default;
            if (atlas is not null && Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                var texture = font.Texture;
                if (texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                return new UiFont(font, owned: true, path);
            }
            log.Warning($"Text: the font '{path}' could not be loaded; using raylib's built-in font.");
        }
        else
        {
            log.Warning("Text: fontconfig found no TrueType font; using raylib's built-in font.");
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false, "raylib default");
    }

    /// <summary>Horizontal advance of <paramref name="codepoint"/> at a font size of 1.</summary>
    public unsafe float Advance(int codepoint)
    {
        if (advances.TryGetValue(codepoint, out float advance)) return advance;
        var font = Font;
        int index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        float pixels = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        advance = pixels / font.BaseSize;
        advances[codepoint] = advance;
        return advance;
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x221E]);
        return list.ToArray();
    }
}
