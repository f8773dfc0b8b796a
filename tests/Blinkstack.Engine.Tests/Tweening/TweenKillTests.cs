/*
 * Checks how tweens and sequences end early: by a direct kill, by a kill through their target, by
 * the destruction of the object they change, or by killing all at once. It also checks that a
 * handle kept after its tween has ended cannot affect the tween that later reuses the same pooled
 * object. Callbacks append to a shared log, so a test can compare their exact order as well as the
 * final values. Tests step a frame after a kill where they need the object back in the pool.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Engine.Tests.Tweening;

public sealed class TweenKillTests
{
    private readonly TweenHost host = new();
    private readonly List<string> log = new();

    /// <summary>
    /// Moves x at a constant rate over 1 s, so x after n frames is n tenths of the target, and logs
    /// each callback except updates.
    /// </summary>
    private Tween MoveX(Transform t, float x) =>
        t.TweenLocalPosition(new Vector3(x, 0, 0), 1f).WithEase(Ease.Linear)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));

    /// <summary>
    /// After four frames x is 0.4. A plain kill leaves it there, while a completing kill first
    /// jumps to 1 and fires the complete callback before the kill callback.
    /// </summary>
    [Theory]
    [InlineData(false, 0.4f, new[] { "start", "kill" })]
    [InlineData(true, 1f, new[] { "start", "complete", "kill" })]
    public void Kill_stops_where_it_is_or_completes_first(bool complete, float expected, string[] calls)
    {
        var t = host.NewTransform();
        var tween = MoveX(t, 1f);
        host.Frames(4);
        tween.Kill(complete);
        host.Frames(3);
        Assert.Equal(expected, t.LocalPosition.X, 1e-5f);
        Assert.Equal(calls, log);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_starts_and_finishes_it_at_once()
    {
        var t = host.NewTransform();
        var tween = MoveX(t, 2f).WithDelay(5f);
        host.Frames(2);
        // Only 0.2 s of the 5 s delay has passed, so the start callback has not fired yet;
        // completing must fire it before the other two.
        tween.Complete();
        Assert.Equal(2f, t.LocalPosition.X);
        Assert.Equal(["start", "complete", "kill"], log);
    }

    /// <summary>
    /// After three frames a is at 5 * 0.3 = 1.5, where a plain kill leaves it; completing takes it
    /// to 5. Target b runs on to 5 * 0.5 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, 5f)]
    public void Killing_the_tweens_of_a_target_leaves_other_targets_running(bool complete, float killedX)
    {
        var a = host.NewTransform("a");
        var b = host.NewTransform("b");
        a.TweenLocalPosition(new Vector3(5, 0, 0), 1f).WithEase(Ease.Linear);
        a.TweenScale(2f, 1f);
        b.TweenLocalPosition(new Vector3(5, 0, 0), 1f).WithEase(Ease.Linear);
        host.Frames(3);

        // The count covers both the position and the scale tween of a.
        Assert.Equal(2, a.KillTweens(complete));
        host.Frames(2);
        Assert.Equal(killedX, a.LocalPosition.X, 1e-5f);
        Assert.Equal(2.5f, b.LocalPosition.X, 1e-5f);
        Assert.Equal(1, host.Manager.ActiveTweens);
    }

    [Fact]
    public void Tweens_of_any_value_can_be_linked_to_a_target()
    {
        var owner = new object();
        float value = 0;
        var tween = Tweens.Animate(() => value, v => value = v, 1f, 1f).WithTarget(owner);
        Assert.Equal(1, Tweens.KillTweensOf(owner));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_shortcut_tween_given_another_target_still_moves_its_transform_and_is_killed_with_that_target()
    {
        var owner = host.NewTransform("owner");
        var moved = host.NewTransform("moved");
        var grouped = moved.TweenLocalPosition(Vector3.UnitX, 1f).WithTarget(owner);
        var other = moved.TweenScale(2f, 1f).WithTarget(owner);
        host.Frames(5);
        Assert.True(moved.LocalPosition.X > 0.5f);
        // WithTarget replaces the link to the moved transform, so killing by that transform finds
        // nothing, although it is still the one being changed.
        Assert.Equal(0, moved.KillTweens());
        Assert.Equal(2, owner.KillTweens());
        Assert.False(grouped.IsActive);
        Assert.False(other.IsActive);
    }

    [Fact]
    public void A_retargeted_tween_also_stops_when_the_object_it_changes_is_destroyed()
    {
        var owner = host.NewTransform("owner");
        var moved = host.NewTransform("moved");
        var tween = moved.TweenLocalPosition(Vector3.UnitX, 1f).WithTarget(owner);
        host.Frames(2);
        // The owner stays alive, so the tween must also be watching the object it writes to, not
        // just its target.
        host.World.Destroy(moved.SceneObject);
        host.Frames(1);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_stops_quietly()
    {
        var t = host.NewTransform();
        var tween = MoveX(t, 1f);
        host.Frames(2);
        host.World.Destroy(t.SceneObject);
        host.Frames(2);
        Assert.False(tween.IsActive);
        // The destroyed tween is killed without completing, so no complete entry is logged.
        Assert.Equal(["start", "kill"], log);
        Assert.DoesNotContain(host.World.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Inside_a_sequence_a_destroyed_target_is_skipped_and_the_rest_plays_on()
    {
        var gone = host.NewTransform("gone");
        var kept = host.NewTransform("kept");
        var sequence = Tweens.CreateSequence()
            .Then(gone.TweenLocalPosition(Vector3.UnitX, 0.5f))
            .Then(kept.TweenLocalPosition(Vector3.UnitY, 0.5f))
            .OnComplete(() => log.Add("done"));
        host.Frames(2);
        host.World.Destroy(gone.SceneObject);
        // Twelve frames in all outlast the 1 s that both steps take together, so the second step
        // has time to finish even if the first keeps its full slot.
        host.Frames(10);
        Assert.Equal(Vector3.UnitY, kept.LocalPosition);
        Assert.Equal(["done"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_stale_handle_cannot_reach_the_tween_that_reuses_its_pooled_object()
    {
        var a = host.NewTransform("a");
        var b = host.NewTransform("b");
        var old = a.TweenLocalPosition(Vector3.UnitX, 1f);
        // Taken while the tween is alive, to prove below that the new tween runs on the very same
        // object.
        var core = old.LiveCore;
        old.Kill();
        // The killed object goes back to the pool during this frame; without it the next tween
        // could not be expected to reuse it.
        host.Frames(1);

        var fresh = b.TweenLocalPosition(Vector3.UnitX, 1f).WithEase(Ease.Linear);
        Assert.Same(core, fresh.LiveCore);

        // Each of these calls would visibly disturb the fresh tween if it got through: it would be
        // delayed, loop without end, pause or finish early.
        old.WithDelay(10f).WithLoops(-1).Pause();
        old.Kill();
        old.Complete();
        Assert.False(old.IsActive);
        Assert.True(fresh.IsPlaying);

        host.Frames(5);
        Assert.Equal(0.5f, b.LocalPosition.X, 1e-5f);
        host.Frames(5);
        Assert.Equal(1f, b.LocalPosition.X);
        Assert.Equal(Vector3.Zero, a.LocalPosition);
    }

    [Fact]
    public void A_stale_sequence_handle_cannot_add_to_the_sequence_that_reuses_its_object()
    {
        var old = Tweens.CreateSequence();
        old.Kill();
        host.Frames(1);
        var fresh = Tweens.CreateSequence().ThenWait(1f);
        var t = host.NewTransform();
        var tween = t.TweenScale(2f, 5f);
        // If the stale handle worked, the fresh sequence would gain a 5 s tween and a 10 s wait
        // and still be active after ten frames. The tween is also left free, so it keeps running
        // by itself.
        old.Then(tween).ThenWait(10f);
        host.Frames(10);
        Assert.False(fresh.IsActive);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void A_tween_killing_itself_from_its_own_callback_ends_cleanly()
    {
        var t = host.NewTransform();
        // Declared before the tween is built because the callback captures the variable; it is
        // assigned by the time the first update runs.
        Tween tween = default;
        int updates = 0;
        tween = t.TweenLocalPosition(Vector3.UnitX, 1f).OnUpdate(() =>
        {
            updates++;
            tween.Kill();
            // Starts a tween while the manager is in the middle of its update. Made in frame 1, it
            // ends in frame 3, inside the five frames stepped.
            t.TweenScale(2f, 0.2f);
        });
        host.Frames(5);
        Assert.Equal(1, updates);
        Assert.Equal(new Vector3(2), t.LocalScale);
        Assert.Equal(0, host.Manager.ActiveTweens);
    }

    [Fact]
    public void Kill_all_ends_every_free_tween_and_sequence()
    {
        var t = host.NewTransform();
        t.TweenScale(2f, 1f);
        Tweens.CreateSequence().Then(t.TweenLocalPosition(Vector3.One, 1f));
        // No frame has run yet, so both end values can come only from the completing kill, which
        // also reaches the tween held by the sequence.
        host.Manager.KillAll(complete: true);
        Assert.Equal(new Vector3(2), t.LocalScale);
        Assert.Equal(Vector3.One, t.LocalPosition);
        Assert.Equal(0, host.Manager.ActiveTweens);
        Assert.Equal(0, host.Manager.ActiveSequences);
    }
}
