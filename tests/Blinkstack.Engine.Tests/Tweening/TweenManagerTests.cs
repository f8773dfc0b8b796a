/*
 * Checks the manager that runs the tweens of one world: how it reuses finished objects, what it
 * does beyond its capacity, and how it treats a tween whose setter throws. Tests create tweens and
 * sequences, step the host and then read the manager's active and pooled counts. An object counts
 * as active from creation and moves to the pooled count once it has ended and been collected
 * during a frame.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Engine.Tests.Tweening;

/// <summary>The per-world manager: pooling, capacity, safe mode.</summary>
public sealed class TweenManagerTests
{
    private readonly TweenHost host = new();

    /// <summary>
    /// Each call captures its own local, so counters do not disturb one another.
    /// </summary>
    private Tween Counter(float duration = 1f)
    {
        float value = 0;
        return Tweens.Animate(() => value, v => value = v, 1f, duration);
    }

    [Fact]
    public void Finished_tweens_and_sequences_are_reused()
    {
        for (int i = 0; i < 3; i++) Tweens.CreateSequence().Then(Counter(0.1f));
        host.Frames(2);
        Assert.Equal(3, host.Manager.PooledTweens);
        Assert.Equal(3, host.Manager.PooledSequences);

        for (int i = 0; i < 3; i++) Tweens.CreateSequence().Then(Counter(0.1f));
        // The second batch empties the pool exactly, which shows that the three old objects were
        // taken again and no extra ones were made.
        Assert.Equal(0, host.Manager.PooledTweens);
        Assert.Equal(0, host.Manager.PooledSequences);
        Assert.Equal(3, host.Manager.ActiveTweens);
        Assert.Equal(3, host.Manager.ActiveSequences);
    }

    [Fact]
    public void A_reused_tween_starts_with_default_settings()
    {
        var t = host.NewTransform();
        // Gives the tween a delay, endless loops, unscaled time and another ease, then kills it so
        // that the next tween takes over the same object.
        t.TweenScale(2f, 0.1f).WithDelay(3f).WithLoops(-1, LoopMode.Yoyo).UseUnscaledTime().WithEase(Ease.BounceIn).Kill();
        host.Frames(1);
        t.LocalScale = System.Numerics.Vector3.One;
        // With scaled time stopped, a leftover unscaled setting would show up as movement.
        host.World.Time.TimeScale = 0f;
        var reused = t.TweenScale(3f, 0.1f);
        host.Frames(3);
        Assert.True(reused.IsActive);
        Assert.Equal(1f, t.LocalScale.X);
        host.World.Time.TimeScale = 1f;
        // One 0.1 s frame is enough for a tween with default settings; a leftover 3 s delay or
        // endless loop would keep it active.
        host.Frames(1);
        Assert.Equal(3f, t.LocalScale.X);
        Assert.False(reused.IsActive);
    }

    [Fact]
    public void Exceeding_the_capacity_warns_once_and_keeps_working()
    {
        host.Manager.SetCapacity(tweens: 2, sequences: 1);
        // The third and fourth tween both exceed the capacity of 2, yet just one warning comes of
        // it; the second sequence below gives the other.
        var tweens = new[] { Counter(), Counter(), Counter(), Counter() };
        Tweens.CreateSequence();
        Tweens.CreateSequence();
        var warnings = host.World.Log.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("2 tweens", warnings[0].Message);
        Assert.Contains("1 sequences", warnings[1].Message);

        host.Frames(10);
        Assert.All(tweens, t => Assert.False(t.IsActive));
        Assert.Equal(4, host.Manager.PooledTweens);
        // Sequences without any steps end and return to the pool as well.
        Assert.Equal(2, host.Manager.PooledSequences);
    }

    /// <summary>
    /// Static state with cached static delegates keeps the test itself from allocating closures,
    /// which the measurement below would count.
    /// </summary>
    private static float sink;
    private static readonly Func<float> readSink = static () => sink;
    private static readonly Action<float> writeSink = static v => sink = v;

    [Fact]
    public void A_steady_workload_past_the_capacity_allocates_nothing_once_the_pools_have_grown()
    {
        // Like a large building's blinks: ten short tweens start every frame, so about forty are alive at once.
        host.Manager.SetCapacity(tweens: 8, sequences: 2);
        void Frame()
        {
            for (int i = 0; i < 10; i++) Tweens.Animate(readSink, writeSink, 1f, 0.35f);
            Tweens.CreateSequence().Then(Tweens.Animate(readSink, writeSink, 0f, 0.35f));
            host.Frames(1);
        }
        // A 0.35 s tween lives for about four frames, so after twenty frames as many end as start
        // and the pools have stopped growing.
        for (int i = 0; i < 20; i++) Frame();
        int pooled = host.Manager.PooledTweens + host.Manager.ActiveTweens;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Pooled plus active is the number of tween objects in existence; an unchanged sum means
        // the measured frames reused old ones.
        Assert.Equal(pooled, host.Manager.PooledTweens + host.Manager.ActiveTweens);
    }

    [Fact]
    public void Capacity_can_be_set_to_the_games_numbers_through_the_entry_point()
    {
        Tweens.Manager.SetCapacity(875, 350);
        Tweens.Manager.SafeMode = false;
        Assert.Equal(875, host.Manager.TweenCapacity);
        Assert.Equal(350, host.Manager.SequenceCapacity);
        Assert.False(host.Manager.SafeMode);
    }

    [Fact]
    public void Safe_mode_kills_a_failing_tween_with_a_warning_and_runs_the_rest()
    {
        float ok = 0;
        // The setter throws the first time the tween writes its value. The tween made after it
        // must still be updated, so the order here matters.
        Tweens.Animate(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        var good = Tweens.Animate(() => ok, v => ok = v, 1f, 1f);
        host.Frames(2);
        Assert.True(host.World.Log.Contains(LogLevel.Warning, "broken setter"));
        Assert.Equal(1, host.Manager.ActiveTweens);
        Assert.True(good.IsActive);
        Assert.True(ok > 0f);
    }

    [Fact]
    public void Without_safe_mode_the_failure_reaches_the_world_and_the_tween_is_killed()
    {
        host.Manager.SafeMode = false;
        var broken = Tweens.Animate(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        var error = Assert.Throws<InvalidOperationException>(() => host.Frames(1));
        Assert.Equal("broken setter", error.Message);
        Assert.False(broken.IsActive);
        // Must not throw: the failed tween is already gone, and the manager can still run after an
        // exception has left its update.
        host.Frames(1);
    }

    [Fact]
    public void Each_world_has_its_own_tweens()
    {
        // This host is created after the shared one, so a tween that went to the newest world
        // instead of its transform's world would be caught here.
        var other = new TweenHost();
        var here = host.NewTransform();
        var there = other.NewTransform();
        here.TweenScale(2f, 0.5f);
        there.TweenScale(2f, 0.5f);
        host.Frames(5);
        Assert.Equal(2f, here.LocalScale.X);
        Assert.Equal(1f, there.LocalScale.X);
        Assert.Equal(1, other.Manager.ActiveTweens);
    }
}
