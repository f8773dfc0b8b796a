using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>The text measurer of a world: the estimate until a renderer installs its own.</summary>
public sealed class TextMeasurement
{
    public ITextMeasurer Measurer { get; set; } = EstimatingTextMeasurer.Instance;

    public static TextMeasurement For(World world) => world.GetOrAddService(static _ => new TextMeasurement());
}
