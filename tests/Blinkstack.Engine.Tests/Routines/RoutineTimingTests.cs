/*
 * Pins down in which frame a routine resumes after each kind of wait, and what ends it early.
 * Setup gives a headless host and a component that owns the routines; small iterators such as
 * Record and WaitThen note the frame or set a flag when they resume. A routine runs up to its
 * first yield inside StartRoutine, at frame 0, and moves on only when the host steps. The expected
 * frame numbers rest on 60 frames per simulated second.
 */
using System.Collections;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Routines;

namespace Blinkstack.Engine.Tests.Routines;

public sealed class RoutineTimingTests
{
    /// <summary>
    /// Routines are started on a component, so this empty one serves as their owner. Its type name
    /// is part of the error text checked further down.
    /// </summary>
    private sealed class Runner : Component
    {
    }

    private static (HeadlessHost Host, Runner Runner) Setup()
    {
        var host = new HeadlessHost();
        var runner = new SceneObject(host.World, "runner").AddComponent<Runner>();
        return (host, runner);
    }

    /// <summary>
    /// Notes the frame before each yield and once more after the last, so a run to the end leaves
    /// steps + 1 entries: the default 2 steps with null waits give 0, 1, 2.
    /// </summary>
    private static IEnumerator Record(List<int> frames, World world, object? wait, int steps = 2)
    {
        for (int i = 0; i < steps; i++)
        {
            frames.Add(world.Time.FrameCount);
            yield return wait;
        }
        frames.Add(world.Time.FrameCount);
    }

    [Fact]
    public void First_step_runs_at_once_and_null_waits_one_frame()
    {
        var (host, runner) = Setup();
        var frames = new List<int>();
        runner.StartRoutine(Record(frames, host.World, null));
        host.StepFrames(3);
        Assert.Equal([0, 1, 2], frames);
    }

    /// <summary>
    /// The expected frame is seconds / timeScale * 60: 2 s at normal speed takes 120 frames, while
    /// 1 s at double speed takes 30. The 200 frames stepped leave room for a late resume to show as
    /// a wrong number instead of -1.
    /// </summary>
    [Theory]
    [InlineData(2.0, 1.0, 120)]
    [InlineData(0.5, 1.0, 30)]
    [InlineData(1.0, 2.0, 30)]
    public void Scaled_wait_follows_the_time_scale(double seconds, float timeScale, int expectedFrame)
    {
        var (host, runner) = Setup();
        host.World.Time.TimeScale = timeScale;
        int resumedAt = -1;
        runner.StartRoutine(WaitThen(new WaitForSeconds((float)seconds), () => resumedAt = host.World.Time.FrameCount));
        host.StepFrames(200);
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_waits_but_not_real_time_waits()
    {
        var (host, runner) = Setup();
        host.World.Time.TimeScale = 0f;
        bool scaled = false, real = false;
        runner.StartRoutine(WaitThen(new WaitForSeconds(0.5f), () => scaled = true));
        runner.StartRoutine(WaitThen(new WaitForSecondsRealtime(0.5f), () => real = true));
        // One real second is twice the real-time wait, yet scaled time has not moved at all.
        host.Step(1.0);
        Assert.False(scaled);
        Assert.True(real);
    }

    [Fact]
    public void Zero_second_wait_still_lasts_a_frame()
    {
        var (host, runner) = Setup();
        bool done = false;
        runner.StartRoutine(WaitThen(new WaitForSeconds(0f), () => done = true));
        Assert.False(done);
        host.StepFrame();
        Assert.True(done);
    }

    /// <summary>
    /// The second routine yields the handle of the first, so it resumes only once that one has
    /// ended. The gate stays closed during the half second, which is why its entry comes last even
    /// though its routine could otherwise have gone first.
    /// </summary>
    [Fact]
    public void Routine_waits_for_another_routine_and_for_a_condition()
    {
        var (host, runner) = Setup();
        var order = new List<string>();
        bool gate = false;
        var inner = runner.StartRoutine(WaitThen(new WaitForSeconds(0.25f), () => order.Add("inner")));
        runner.StartRoutine(WaitThen(inner, () => order.Add("after inner")));
        runner.StartRoutine(WaitThen(new WaitUntil(() => gate), () => order.Add("gate")));
        host.Step(0.5);
        Assert.Equal(["inner", "after inner"], order);
        gate = true;
        host.StepFrame();
        Assert.Equal(["inner", "after inner", "gate"], order);
    }

    /// <summary>
    /// A yielded iterator starts in the same step as its parent and hands control back in the frame
    /// it ends, so nesting costs no extra frame.
    /// </summary>
    [Fact]
    public void Nested_iterator_runs_inside_its_parent()
    {
        var (host, runner) = Setup();
        var order = new List<string>();
        IEnumerator Child()
        {
            order.Add("child start");
            yield return null;
            order.Add("child end");
        }
        IEnumerator Parent()
        {
            order.Add("parent start");
            yield return Child();
            order.Add("parent end");
        }
        runner.StartRoutine(Parent());
        Assert.Equal(["parent start", "child start"], order);
        host.StepFrame();
        Assert.Equal(["parent start", "child start", "child end", "parent end"], order);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines_but_disabling_does_not()
    {
        var (host, runner) = Setup();
        int ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var handle = runner.StartRoutine(Count());
        runner.Enabled = false;
        host.StepFrames(2);
        // One tick at the start plus two frames while disabled.
        Assert.Equal(3, ticks);
        runner.SceneObject.SetActive(false);
        host.StepFrames(2);
        Assert.Equal(3, ticks);
        Assert.False(handle.IsRunning);

        // Reactivating does not revive the stopped routine: the new one adds a single tick at
        // once, giving 4, and destroying the owner prevents more.
        runner.SceneObject.SetActive(true);
        runner.StartRoutine(Count());
        host.World.Destroy(runner.SceneObject);
        host.StepFrames(2);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Stopped_routine_never_resumes()
    {
        var (host, runner) = Setup();
        bool done = false;
        var handle = runner.StartRoutine(WaitThen(new WaitForSeconds(1f), () => done = true));
        host.Step(0.5);
        runner.StopRoutine(handle);
        host.Step(1.0);
        Assert.False(done);
    }

    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator FailOnSecondStep()
    {
        yield return null;
        throw new InvalidOperationException("broken step");
    }

    [Fact]
    public void A_routine_that_throws_is_logged_with_its_name_and_owner_and_the_owners_other_routines_go_on()
    {
        var (host, runner) = Setup();
        // With rethrowing off, the exception ends in the log and StepFrames carries on, so the
        // second routine can be observed.
        host.World.RethrowExceptions = false;
        var frames = new List<int>();
        runner.StartRoutine(FailOnSecondStep());
        runner.StartRoutine(Record(frames, host.World, null, steps: 3));

        host.StepFrames(4);

        Assert.True(host.World.Log.Contains(LogLevel.Error, "routine FailOnSecondStep of Runner on 'runner'"));
        Assert.True(host.World.Log.Contains(LogLevel.Error, "broken step"));
        Assert.Equal([0, 1, 2, 3], frames);
    }

    /// <summary>
    /// The same wait object is yielded three times with a new length, so its progress has to start
    /// over at each yield: 30 frames, then 15 more, then 60 more give 30, 45 and 105.
    /// </summary>
    [Fact]
    public void One_wait_kept_by_a_routine_waits_as_long_as_it_was_set_before_each_yield()
    {
        var (host, runner) = Setup();
        var resumed = new List<int>();
        runner.StartRoutine(Waits(new WaitForSeconds(0f), [0.5f, 0.25f, 1f], resumed, host.World));

        host.StepFrames(200);

        Assert.Equal([30, 45, 105], resumed);
    }

    private static IEnumerator Waits(WaitForSeconds wait, float[] seconds, List<int> resumed, World world)
    {
        foreach (float s in seconds)
        {
            wait.Seconds = s;
            yield return wait;
            resumed.Add(world.Time.FrameCount);
        }
    }
}
