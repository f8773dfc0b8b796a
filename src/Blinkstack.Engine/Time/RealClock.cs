using System.Diagnostics;

namespace Blinkstack.Engine.Time;

/// <summary>The wall clock, with long stalls (a dragged window, a debugger) capped so the game does not jump.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private double last;

    public double MaximumDelta { get; set; } = 1.0 / 3.0;

    public double NextFrameDelta()
    {
        double now = stopwatch.Elapsed.TotalSeconds;
        double delta = now - last;
        last = now;
        return Math.Min(delta, MaximumDelta);
    }
}
