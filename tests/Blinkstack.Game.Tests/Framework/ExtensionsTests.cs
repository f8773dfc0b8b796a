/*
 * Covers the helpers for switching objects on and off, drawing random elements and waiting for
 * several routines. Random draws are made repeatable by seeding a fresh headless host, and the
 * routine test steps frames by hand so that it can look between them.
 */
using System.Collections;
using Blinkstack.Engine.Hosting;
using Blinkstack.Game.Tests.TestSupport;
using Velmo.Helpers;

namespace Blinkstack.Game.Tests.Framework;

public sealed class ExtensionsTests
{
    [Fact]
    public void Set_active_and_inactive_switch_the_component_s_object()
    {
        var probe = Probe.Create(out _);
        probe.SetInactive();
        Assert.False(probe.SceneObject.ActiveSelf);
        probe.SceneObject.SetActive();
        Assert.True(probe.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Get_random_draws_every_element_from_the_world_s_source_and_empty_gives_default()
    {
        // The host is discarded, but creating it makes its world the current one, and GetRandom
        // draws from that world's source.
        _ = new HeadlessHost(seed: 7);
        int[] items = [10, 20, 30];
        // With three items, 200 draws all but rule out missing one, and the fixed seed makes the
        // outcome the same on every run.
        var drawn = Enumerable.Range(0, 200).Select(_ => items.GetRandom()).ToHashSet();
        Assert.Equal([10, 20, 30], drawn.Order());
        Assert.Equal(0, Array.Empty<int>().GetRandom());
        Assert.Null(new List<string>().GetRandom());

        _ = new HeadlessHost(seed: 7);
        var first = Enumerable.Range(0, 20).Select(_ => items.GetRandom()).ToArray();
        // The same seed on a new host restarts the sequence, so the 20 draws repeat exactly.
        _ = new HeadlessHost(seed: 7);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => items.GetRandom()));
    }

    [Fact]
    public void Wait_all_starts_every_routine_at_once_and_ends_after_the_last()
    {
        var probe = Probe.Create(out var host);
        var started = new List<int>();
        bool allDone = false;

        var waiting = probe.WaitAll(Frames(3, () => started.Add(3)), Frames(1, () => started.Add(1)), Frames(5, () => started.Add(5)));
        // An iterator's body does not run until it is first advanced, so this list shows that
        // WaitAll itself started all three, before anything ran the enumerator it returned.
        Assert.Equal([3, 1, 5], started);
        probe.StartRoutine(After(waiting, () => allDone = true));

        // The longest routine yields five times, so four frames are too few and six are enough.
        host.StepFrames(4);
        Assert.False(allDone);
        host.StepFrames(2);
        Assert.True(allDone);
    }

    private static IEnumerator Frames(int count, Action onStart)
    {
        onStart();
        for (int i = 0; i < count; i++) yield return null;
    }

    private static IEnumerator After(IEnumerator first, Action then)
    {
        // Yielding the inner enumerator makes the host finish it before this routine goes on.
        yield return first;
        then();
    }
}
