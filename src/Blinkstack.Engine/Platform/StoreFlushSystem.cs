using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Platform;

/// <summary>
/// Flushes the world's store on its own schedule: changes reach the medium within <see cref="Interval"/> real
/// seconds, so a crash or a killed process loses at most that much, while bursts of changes cost one write.
/// </summary>
public sealed class StoreFlushSystem : IWorldSystem
{
    private double lastFlush;

    public StoreFlushSystem(double interval = 2.0) => Interval = interval;

    public double Interval { get; }

    public FramePhase Phase => FramePhase.Late;

    public void Tick(World world)
    {
        double now = world.Time.UnscaledTimeAsDouble;
        if (!world.Store.HasUnsavedChanges || now - lastFlush < Interval) return;
        lastFlush = now;
        world.Store.Save();
    }
}
