namespace Blinkstack.Content.VisualStyle;

/// <summary>The figure drawn on a board's top.</summary>
public enum BoardPattern
{
    Planks,
    Tiles,
    Dots,
    Stripes,
}
