/*
 * Steps a headless world through play time and checks the minute events and the stored seconds.
 * Run stores the earlier seconds, installs the recorder and only then initializes the counter,
 * which reads the stored value to decide whether it has to count. One second is added per tick up
 * to 601, one past the tenth minute.
 */
using Blinkstack.Engine.Hosting;
using Velmo.Analytics;

namespace Blinkstack.Game.Tests.Analytics;

/// <summary>The first ten minutes of play time, minute by minute, in real seconds kept across runs.</summary>
public sealed class PlaytimeAnalyticsTests
{
    private static (HeadlessHost Host, ReportRecorder Reports) Run(int? storedSeconds)
    {
        var host = new HeadlessHost();
        if (storedSeconds is int seconds) host.World.Store.SetInt(PlaytimeAnalytics.PlaytimeKey, seconds);
        var reports = ReportRecorder.Install(host.World);
        PlaytimeAnalytics.Initialize();
        return (host, reports);
    }

    private static List<string> DesignEvents(ReportRecorder reports) =>
        reports.Of("analytics", "design").Select(r => (string)r["eventName"]!).ToList();

    [Fact]
    public void A_fresh_install_reports_each_of_the_first_ten_minutes_and_stops_counting_at_601()
    {
        var (host, reports) = Run(null);

        // 59 full ticks give no event; the next step reaches 60.5 seconds, and tick 60 sends
        // minute 1.
        host.Step(59.5);
        Assert.Empty(DesignEvents(reports));
        host.Step(1);
        Assert.Equal(["Playtime:1"], DesignEvents(reports));
        host.Step(700);

        Assert.Equal(Enumerable.Range(1, 10).Select(m => $"Playtime:{m}"), DesignEvents(reports));
        Assert.Equal(601, host.World.Store.GetInt(PlaytimeAnalytics.PlaytimeKey));
    }

    [Fact]
    public void From_540_stored_seconds_one_more_minute_gives_the_last_event_only()
    {
        // 540 is already minute 9, which isn't sent again; 60 more ticks reach 600, minute 10.
        var (host, reports) = Run(540);

        host.Step(60.1);
        Assert.Equal(["Playtime:10"], DesignEvents(reports));
        host.Step(120);
        Assert.Equal(["Playtime:10"], DesignEvents(reports));
    }

    [Fact]
    public void Counting_goes_on_in_real_time_while_the_game_is_stopped_and_every_tick_is_flushed()
    {
        var (host, _) = Run(100);
        host.World.Time.TimeScale = 0f;
        int saves = ((Blinkstack.Engine.Platform.MemoryKeyValueStore)host.World.Store).SaveCount;

        // The extra 0.05 seconds makes sure the fifth tick falls inside the step without reaching
        // a sixth.
        host.Step(5.05);

        Assert.Equal(105, host.World.Store.GetInt(PlaytimeAnalytics.PlaytimeKey));
        Assert.Equal(saves + 5, ((Blinkstack.Engine.Platform.MemoryKeyValueStore)host.World.Store).SaveCount);
    }

    /// <summary>
    /// At 600 the object is still made and counts one last second to 601; at 601 it is not made, so
    /// the value stays.
    /// </summary>
    [Theory]
    [InlineData(600, true)]
    [InlineData(601, false)]
    public void The_counting_object_is_made_only_up_to_the_benchmark(int stored, bool made)
    {
        var (host, _) = Run(stored);

        Assert.Equal(made, host.World.FindObjectOfType<PlaytimeAnalytics>() is not null);
        host.Step(3);
        Assert.Equal(made ? 601 : stored, host.World.Store.GetInt(PlaytimeAnalytics.PlaytimeKey));
    }
}
