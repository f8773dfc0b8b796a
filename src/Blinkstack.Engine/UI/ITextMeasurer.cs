namespace Blinkstack.Engine.UI;

/// <summary>Measures one line of text in canvas units; the renderer installs one that knows its font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="line"/> (no line breaks) at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> line, float fontSize, bool bold);

    /// <summary>Distance from one line's baseline to the next at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
