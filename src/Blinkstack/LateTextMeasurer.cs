using Blinkstack.Engine.UI;

namespace Blinkstack;

/// <summary>
/// Stands for the window's text measurer while the window is still opening: a world composed meanwhile measures
/// with the very measurer an in-place start would have used, waiting for it at its first measurement only.
/// </summary>
public sealed class LateTextMeasurer : ITextMeasurer
{
    private readonly TaskCompletionSource<ITextMeasurer> arrival = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Hands over the measurer to stand for; the first one handed over stays.</summary>
    public void Arrive(ITextMeasurer measurer) => arrival.TrySetResult(measurer);

    public float MeasureWidth(ReadOnlySpan<char> line, float fontSize, bool bold) => Measurer.MeasureWidth(line, fontSize, bold);

    public float LineHeight(float fontSize) => Measurer.LineHeight(fontSize);

    private ITextMeasurer Measurer => arrival.Task.GetAwaiter().GetResult();
}
