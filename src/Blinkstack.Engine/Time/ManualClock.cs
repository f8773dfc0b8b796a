namespace Blinkstack.Engine.Time;

/// <summary>A clock that advances only by the amount the caller sets for the next frame.</summary>
public sealed class ManualClock : IClock
{
    public double PendingDelta { get; set; } = 1.0 / 60.0;

    public double NextFrameDelta() => PendingDelta;
}
