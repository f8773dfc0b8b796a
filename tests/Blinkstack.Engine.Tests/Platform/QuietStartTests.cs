/*
 * Checks that garbage collection is held off from QuietStart.Begin until End.
 */
using System.Runtime;
using Blinkstack.Engine.Platform;

namespace Blinkstack.Engine.Tests.Platform;

public sealed class QuietStartTests
{
    [Fact]
    public void The_collector_is_held_off_from_the_begin_to_the_end()
    {
        // The latency mode belongs to the whole process, so a region left open is ended first.
        QuietStart.End();
        QuietStart.Begin();
        try
        {
            Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }
        finally
        {
            QuietStart.End();
        }
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }
}
