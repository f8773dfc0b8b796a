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

    public static UiFonts Load(Log log)
    {
        string? regularPath = FontLocator.Find(FontLocator.PreferredFamily);
        var regular = UiFont.Load(regularPath, log);
        string? boldPath = regular.IsFallback ? null : FontLocator.Find(FontLocator.PreferredFamily + ":bold");
        var bold = boldPath is null || boldPath == regularPath ? regular : UiFont.Load(boldPath, log);
        return new UiFonts(regular, bold);
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular)) Bold.Dispose();
    }
}
