using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Fonts;

/// <summary>
/// A TrueType file's glyphs rasterised and packed into one atlas image with its mipmaps: the part of loading a font that needs no
/// GL context, so it can run on a worker thread while the window opens. <see cref="Upload"/> makes the font of it
/// on the GL thread, in the same layout raylib's own font loading gives.
/// </summary>
internal sealed unsafe class FontAtlasImage
{
    /// <summary>Pixels between glyphs in the atlas, as raylib leaves them.</summary>
    private const int Padding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly Image atlas;
    private readonly int size;
    private readonly int count;

    private FontAtlasImage(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int size, int count)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.size = size;
        this.count = count;
    }

    /// <summary>The atlas of <paramref name="codepoints"/> at <paramref name="size"/> pixels, or none when the file
    /// cannot be read or holds no font.</summary>
    public static FontAtlasImage? Rasterize(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            // Mipmaps too: a software GL driver spends over 100 ms on the GL thread on its first mipmap generation.
            Raylib.ImageMipmaps(&atlas);
            return new FontAtlasImage(glyphs, recs, atlas, size, codepoints.Length);
        }
    }

    /// <summary>Uploads the atlas and gives the font, which owns the glyphs from then on; call once, on the GL thread.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Recs = recs,
            Glyphs = glyphs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        return font;
    }
}
