using EnvironmentVisual;

namespace Blinkstack.Content.VisualStyle;

/// <summary>The four environment styles, in the order of <see cref="VisualStyleType"/>: honey wood, coral tiles, jade
/// stone and slate. Soft colours, so the blocks' own colours stay the loudest thing on screen.</summary>
public static class BoardStyles
{
    public static IReadOnlyList<BoardStyle> All { get; } =
    [
        new("Honey wood", Edge: new(0.72f, 0.55f, 0.4f), Top: new(0.93f, 0.86f, 0.74f), Pattern: new(0.84f, 0.74f, 0.6f), BoardPattern.Planks, Bubbles: new(1f, 0.95f, 0.8f)),
        new("Coral", Edge: new(0.86f, 0.47f, 0.45f), Top: new(1f, 0.86f, 0.8f), Pattern: new(0.96f, 0.74f, 0.68f), BoardPattern.Tiles, Bubbles: new(1f, 0.7f, 0.66f)),
        new("Jade", Edge: new(0.27f, 0.6f, 0.54f), Top: new(0.82f, 0.94f, 0.88f), Pattern: new(0.64f, 0.84f, 0.76f), BoardPattern.Dots, Bubbles: new(0.6f, 1f, 0.86f)),
        new("Slate", Edge: new(0.4f, 0.45f, 0.62f), Top: new(0.86f, 0.87f, 0.95f), Pattern: new(0.73f, 0.75f, 0.88f), BoardPattern.Stripes, Bubbles: new(0.76f, 0.8f, 1f)),
    ];

    public static BoardStyle Of(VisualStyleType style) => All[(int)style];
}
