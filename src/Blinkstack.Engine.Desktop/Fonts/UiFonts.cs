using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Desktop.Fonts;

/// <summary>The regular and bold UI fonts (bold falls back to regular) and the measurer built on them.</summary>
public sealed class UiFonts : IDisposable
{
    private UiFonts(UiFont regular, UiFont bold)
    {
        Regular = regular;
        Bold = bold;
        Measurer = new FontTextMeasurer(regular, bold);
    }

    public UiFont Regular { get; }

    public UiFont Bold { get; }

    public FontTextMeasurer Measurer { get; }

    /// <summary>Finds the font files and rasterises their glyphs: no GL is needed, so it can run while the window opens.</summary>
    internal static UiFontFiles Prepare()
    {
        string? regularPath = FontLocator.Find(FontLocator.PreferredFamily);
        var regular = regularPath is null ? null : UiFont.Rasterize(regularPath);
        string? boldPath = regular is null ? null : FontLocator.Find(FontLocator.PreferredFamily + ":bold");
        var bold = boldPath is null || boldPath == regularPath ? null : UiFont.Rasterize(boldPath);
        return new UiFontFiles(regularPath, regular, bold is null ? null : boldPath, bold);
    }

    /// <summary>Makes the fonts of <paramref name="files"/>; on the GL thread.</summary>
    internal static UiFonts Load(UiFontFiles files, Log log)
    {
        var regular = UiFont.Load(files.RegularPath, files.Regular, log);
        var bold = regular.IsFallback || files.BoldPath is null ? regular : UiFont.Load(files.BoldPath, files.Bold, log);
        return new UiFonts(regular, bold);
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular)) Bold.Dispose();
    }
}
