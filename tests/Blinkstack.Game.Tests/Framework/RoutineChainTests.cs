/*
 * Checks how chained routines hand over to one another. Steps writes a numbered entry each time it
 * is advanced, so the shared log shows both the order of the links and where each one resumed. A
 * head starts when it is constructed, a link made with head false waits for the one before it, and
 * the host's frames drive them all.
 */
using System.Collections;
using Blinkstack.Game.Tests.TestSupport;
using Velmo.Helpers;

namespace Blinkstack.Game.Tests.Framework;

public sealed class RoutineChainTests
{
    private static IEnumerator Steps(string name, int count, List<string> log)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"{name}{i}");
            yield return null;
        }
    }

    [Fact]
    public void Links_run_one_after_another_each_from_its_beginning_when_made_unstarted()
    {
        var probe = Probe.Create(out var host);
        var log = new List<string>();
        var b = new RoutineChainItem(probe, Steps("b", 2, log), head: false);
        var c = new RoutineChainItem(probe, Steps("c", 1, log), head: false);
        var head = new RoutineChainItem(probe, Steps("a", 2, log), head: true);

        // Then returns the link it was given, so the second call attaches c behind b, and last is
        // c.
        var last = head.Then(b).Then(c);
        host.StepFrames(10);

        Assert.Equal(["a0", "a1", "b0", "b1", "c0"], log);
        Assert.Same(head, last.ParrentRoutine!.ParrentRoutine);
    }

    [Fact]
    public void A_running_routine_passed_to_then_stops_at_once_and_continues_after_the_link_before_it()
    {
        var probe = Probe.Create(out var host);
        var log = new List<string>();
        var head = new RoutineChainItem(probe, Steps("a", 3, log), head: true);
        var b = new RoutineItem(probe, Steps("b", 4, log), start: true);
        host.StepFrames(1);

        // By now a and b have each taken two steps side by side. Then halts b, a finishes with a2,
        // and b goes on with b2 rather than starting again from b0.
        head.Then(b);
        host.StepFrames(10);

        Assert.Equal(["a0", "b0", "a1", "b1", "a2", "b2", "b3"], log);
    }

    [Fact]
    public void Stopping_a_link_keeps_its_successor_from_starting()
    {
        var probe = Probe.Create(out var host);
        var log = new List<string>();
        var head = new RoutineChainItem(probe, Steps("a", 3, log), head: true);
        head.Then(new RoutineChainItem(probe, Steps("b", 1, log), head: false));

        // No frame has been stepped, so a0 can only have been logged when the head was
        // constructed. A stopped link does not count as finished, so b never begins.
        head.Stop();
        host.StepFrames(5);

        Assert.Equal(["a0"], log);
    }
}
