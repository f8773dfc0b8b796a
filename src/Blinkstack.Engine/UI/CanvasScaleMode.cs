namespace Blinkstack.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one screen pixel (times <see cref="Canvas.ScaleFactor"/> as set).</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference resolution's layout on any screen, matching its width, its height or a blend.</summary>
    ScaleWithScreenSize,
}
