namespace Blinkstack.Engine.UI;

/// <summary>Where a text's lines go inside its rectangle, at the font size actually used (auto-size may shrink it).</summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new();

    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height => lines.Count * LineHeight;

    internal List<TextLine> MutableLines => lines;

    internal void Set(float fontSize, float lineHeight, float width)
    {
        FontSize = fontSize;
        LineHeight = lineHeight;
        Width = width;
    }
}
