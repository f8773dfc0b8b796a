using Blinkstack.Engine.UI;

namespace Blinkstack.Engine.Desktop.Fonts;

/// <summary>Measures UI text with the fonts the window draws with, so the engine's line breaking matches the pixels.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    public const float LineSpacing = 1.2f;

    private readonly UiFont regular;
    private readonly UiFont bold;

    public FontTextMeasurer(UiFont regular, UiFont bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    public UiFont FontFor(bool isBold) => isBold ? bold : regular;

    public float MeasureWidth(ReadOnlySpan<char> line, float fontSize, bool bold)
    {
        var font = FontFor(bold);
        float width = 0f;
        foreach (var rune in line.EnumerateRunes()) width += font.Advance(rune.Value);
        return width * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
