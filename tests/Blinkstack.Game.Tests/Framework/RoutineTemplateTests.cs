/*
 * Checks the delayed actions of RoutineTemplate and the life of a RoutineItem: when it starts,
 * what stopping does and what a copy carries. Each test steps simulated time or single frames and
 * counts how often, or when, the action ran.
 */
using Blinkstack.Game.Tests.TestSupport;
using Velmo.Helpers;

namespace Blinkstack.Game.Tests.Framework;

public sealed class RoutineTemplateTests
{
    [Fact]
    public void Wait_and_do_runs_once_after_the_scaled_delay()
    {
        var probe = Probe.Create(out var host);
        var times = new List<float>();

        RoutineTemplate.WaitAndDoRoutine(probe, 2f, () => times.Add(host.World.Time.Time));
        host.Step(1.9);
        Assert.Empty(times);
        // Running well past the delay also shows that the action does not fire a second time.
        host.Step(2);

        // The action may come on the first frame at or after 2 s, so up to one frame late.
        Assert.InRange(Assert.Single(times), 2f, 2f + 1f / 60f);
    }

    [Fact]
    public void Stopping_the_item_before_the_delay_prevents_the_action()
    {
        var probe = Probe.Create(out var host);
        int runs = 0;
        var item = RoutineTemplate.WaitAndDoRoutine(probe, 2f, () => runs++);

        host.Step(1);
        item.Stop();
        // Three seconds have passed in all, so the action would have run had the stop not worked.
        host.Step(2);

        Assert.Equal(0, runs);
        // The handle stays on the item after the stop; only its running state changes.
        Assert.False(item.Routine!.IsRunning);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Stopped_time_holds_the_scaled_delay_but_not_the_unscaled_one(bool unscaled, int expectedRuns)
    {
        var probe = Probe.Create(out var host);
        // A scale of 0 freezes scaled time while frames go on, so 1.5 s of stepping never
        // completes the scaled delay of 1 s.
        host.World.Time.TimeScale = 0f;
        int runs = 0;
        if (unscaled) RoutineTemplate.WaitAndDoRoutineUnscaled(probe, 1f, () => runs++);
        else RoutineTemplate.WaitAndDoRoutine(probe, 1f, () => runs++);

        host.Step(1.5);

        Assert.Equal(expectedRuns, runs);
    }

    [Fact]
    public void After_next_frame_acts_in_the_following_frame()
    {
        var probe = Probe.Create(out var host);
        // Stepping once first makes the routine start between two ordinary frames instead of
        // before the first one.
        host.StepFrame();
        int startFrame = host.World.Time.FrameCount;
        var frames = new List<int>();

        RoutineTemplate.DoAfterNextFrameRoutine(probe, () => frames.Add(host.World.Time.FrameCount));
        host.StepFrames(3);

        // Three frames pass, yet a single entry is expected: the action runs in the very next
        // frame and only once.
        Assert.Equal([startFrame + 1], frames);
    }

    [Fact]
    public void An_item_made_unstarted_starts_only_when_asked_and_a_copy_has_no_handle()
    {
        var probe = Probe.Create(out var host);
        int steps = 0;
        var item = new RoutineItem(probe, Count(() => steps++), start: false);
        host.StepFrames(2);
        Assert.Equal(0, steps);
        Assert.Null(item.Routine);

        item.Start();
        var copy = new RoutineItem(item);

        // Start runs the body up to its first yield straight away, which gives one step without a
        // frame.
        Assert.Equal(1, steps);
        Assert.Null(copy.Routine);
        // The copy has no handle, so stopping it leaves the original running: two more frames take
        // the count from 1 to 3.
        copy.Stop();
        host.StepFrames(2);
        Assert.Equal(3, steps);
    }

    /// <summary>
    /// The loop never ends by itself, so the count rises by one each time the routine is advanced
    /// until something stops it.
    /// </summary>
    private static System.Collections.IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
