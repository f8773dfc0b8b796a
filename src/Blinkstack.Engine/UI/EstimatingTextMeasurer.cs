namespace Blinkstack.Engine.UI;

/// <summary>A font-free estimate for headless layout: an average glyph is a little over half the font size wide.</summary>
public sealed class EstimatingTextMeasurer : ITextMeasurer
{
    public const float AverageGlyphWidth = 0.55f;
    public const float BoldFactor = 1.08f;
    public const float LineSpacing = 1.2f;

    public static EstimatingTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> line, float fontSize, bool bold)
    {
        int glyphs = 0;
        foreach (char c in line)
        {
            if (!char.IsLowSurrogate(c)) glyphs++;
        }
        return glyphs * fontSize * AverageGlyphWidth * (bold ? BoldFactor : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
