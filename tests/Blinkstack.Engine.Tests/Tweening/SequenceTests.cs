/*
 * Checks how a sequence places tweens, waits and calls on a timeline, and how it loops, nests,
 * ends and guards its members. Logged and Call write to a shared log: "+" marks a start, "-" a
 * completion and "@" a call, followed by the frame number. Comparing the whole log therefore
 * checks both order and timing. An event appears in the first frame that reaches its time, so a
 * tween placed at 0 logs frame 1 and an event at 0.25 s logs frame 3.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Engine.Tests.Tweening;

/// <summary>Sequences on 0.1 s frames: frame n shows the timeline at n × 0.1 s.</summary>
public sealed class SequenceTests
{
    private readonly TweenHost host = new();
    private readonly List<string> log = new();

    /// <summary>
    /// Animates a captured local from 0 to 1 that no test looks at; only the two callbacks matter.
    /// </summary>
    private Tween Logged(string name, float duration)
    {
        float value = 0;
        return Tweens.Animate(() => value, v => value = v, 1f, duration).WithEase(Ease.Linear)
            .OnStart(() => log.Add($"{name}+{host.Frame}"))
            .OnComplete(() => log.Add($"{name}-{host.Frame}"));
    }

    private Action Call(string name) => () => log.Add($"{name}@{host.Frame}");

    /// <summary>
    /// Then places an item at the current end, while Alongside shares the start of the item before.
    /// "a" ends at 1 s, the wait moves the end to 1.5 s, so the call and "c" fall on frame 15,
    /// logged in the order added. At and CallAt use absolute times, which puts "d" on frame 2 and
    /// "late" on frame 20.
    /// </summary>
    [Fact]
    public void Items_take_their_places_on_the_timeline()
    {
        var sequence = Tweens.CreateSequence()
            .Then(Logged("a", 1f))
            .Alongside(Logged("b", 0.5f))
            .ThenWait(0.5f)
            .ThenCall(Call("call"))
            .Then(Logged("c", 1f))
            .At(0.2f, Logged("d", 0.3f))
            .CallAt(2f, Call("late"))
            .OnComplete(Call("done"));

        host.Frames(30);

        Assert.Equal(
            ["a+1", "b+1", "d+2", "b-5", "d-5", "a-10", "call@15", "c+15", "late@20", "c-25", "done@25"],
            log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Tweens_appended_one_after_another_start_at_the_sum_of_the_earlier_durations()
    {
        var sequence = Tweens.CreateSequence();
        for (int k = 0; k < 4; k++) sequence.Then(Logged($"b{k}", 0.25f));
        host.Frames(12);
        // The starts lie at 0, 0.25, 0.5 and 0.75 s. Times between frames round up, but the error
        // does not add up: the last tween still ends on frame 10.
        Assert.Equal(["b0+1", "b0-3", "b1+3", "b1-5", "b2+5", "b2-8", "b3+8", "b3-10"], log);
    }

    [Fact]
    public void An_appended_move_starts_where_the_previous_one_ended_even_within_one_long_frame()
    {
        host.Host.FrameDelta = 0.75;
        var t = host.NewTransform();
        Tweens.CreateSequence()
            .Then(t.TweenLocalPosition(new Vector3(1, 0, 0), 1f).WithEase(Ease.Linear))
            .Then(t.TweenLocalPosition(new Vector3(1, 1, 0), 1f).WithEase(Ease.Linear));
        host.Frames(1);
        TweenHost.Near(new Vector3(0.75f, 0, 0), t.LocalPosition);
        host.Frames(1);
        // This frame covers 0.75 to 1.5 s, finishing the first move and playing half of the
        // second. The second has to start from the finished x = 1; starting from the 0.75 shown
        // last would give 0.875.
        TweenHost.Near(new Vector3(1, 0.5f, 0), t.LocalPosition);
        host.Frames(1);
        TweenHost.Near(new Vector3(1, 1, 0), t.LocalPosition);
    }

    /// <summary>
    /// The delay counts from the tween's place on the timeline, so "fade" runs from 0.5 s to 1 s.
    /// </summary>
    [Fact]
    public void A_tween_delay_inside_a_sequence_shifts_its_start()
    {
        var t = host.NewTransform();
        Tweens.CreateSequence()
            .Then(t.TweenLocalPosition(Vector3.UnitX, 0.5f).WithEase(Ease.Linear))
            .Alongside(Logged("fade", 0.5f).WithDelay(0.5f));
        host.Frames(12);
        Assert.Equal(["fade+5", "fade-10"], log);
    }

    [Fact]
    public void Nested_sequence_plays_at_its_place()
    {
        var inner = Tweens.CreateSequence().Then(Logged("inner", 0.5f));
        var outer = Tweens.CreateSequence().Then(Logged("first", 1f)).Then(inner).OnComplete(Call("outer"));
        host.Frames(20);
        Assert.Equal(["first+1", "first-10", "inner+10", "inner-15", "outer@15"], log);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void Restart_loops_replay_from_the_start_firing_the_callbacks_again()
    {
        var t = host.NewTransform();
        var sequence = Tweens.CreateSequence()
            .Then(t.TweenLocalPosition(new Vector3(1, 0, 0), 0.5f).WithEase(Ease.Linear))
            .Then(t.TweenLocalPosition(new Vector3(1, 1, 0), 0.5f).WithEase(Ease.Linear).OnStart(Call("up")))
            .ThenCall(Call("end"))
            .WithLoops(2);
        host.Frames(12);
        // At 1.2 s the second loop is 0.2 s into the first move: 0.2 / 0.5 = 0.4, measured from
        // the original start, with y back at 0.
        TweenHost.Near(new Vector3(0.4f, 0, 0), t.LocalPosition);
        host.Frames(8);
        TweenHost.Near(new Vector3(1, 1, 0), t.LocalPosition);
        Assert.Equal(["up@5", "end@10", "up@15", "end@20"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_back_without_firing_callbacks()
    {
        var t = host.NewTransform();
        Tweens.CreateSequence()
            .Then(t.TweenLocalPosition(Vector3.UnitX, 1f).WithEase(Ease.Linear))
            .Then(t.TweenScale(TweenAxis.Y, 2f, 1f).WithEase(Ease.Linear).OnStart(Call("grow")))
            .ThenCall(Call("end"))
            .WithLoops(2, LoopMode.Yoyo);
        host.Frames(25);
        // One pass lasts 2 s. At 2.5 s the timeline has run back to 1.5 s, where the move is
        // complete and the scale is halfway from 1 to 2.
        TweenHost.Near(new Vector3(1, 0, 0), t.LocalPosition);
        Assert.Equal(1.5f, t.LocalScale.Y, 1e-4f);
        host.Frames(10);
        TweenHost.Near(new Vector3(0.5f, 0, 0), t.LocalPosition);
        Assert.Equal(1f, t.LocalScale.Y, 1e-4f);
        host.Frames(5);
        TweenHost.Near(Vector3.Zero, t.LocalPosition);
        // "end" sits on the turning point and "grow" is passed again on the way back, yet both are
        // logged once.
        Assert.Equal(["grow@10", "end@20"], log);
    }

    [Fact]
    public void Incremental_loops_replay_the_timeline_from_where_the_last_loop_left_it()
    {
        var t = host.NewTransform();
        Tweens.CreateSequence()
            .Then(t.TweenLocalPosition(Vector3.UnitX, 0.5f).WithEase(Ease.Linear).AsRelative())
            .Then(t.TweenScale(2f, 0.5f).WithEase(Ease.Linear))
            .WithLoops(3, LoopMode.Incremental);
        host.Frames(13);
        // The first loop leaves x at 1 and the second is 0.3 s into its 0.5 s move, adding 0.6.
        // The scale target is absolute, so it stays at 2.
        TweenHost.Near(new Vector3(1.6f, 0, 0), t.LocalPosition);
        Assert.Equal(2f, t.LocalScale.X, 1e-5f);
        host.Frames(17);
        TweenHost.Near(new Vector3(3, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void Endless_sequence_loops_forever()
    {
        var t = host.NewTransform();
        var sequence = Tweens.CreateSequence()
            .Then(t.TweenScale(0.8f, 0.5f).WithEase(Ease.Linear))
            .Then(t.TweenScale(1f, 0.5f).WithEase(Ease.Linear))
            .WithLoops(-1);
        host.Frames(103);
        // After ten loops, 0.3 s remain: 1 - 0.2 * 0.3 / 0.5 = 0.88.
        Assert.Equal(0.88f, t.LocalScale.X, 1e-4f);
        Assert.True(sequence.IsPlaying);
    }

    [Fact]
    public void Killing_a_sequence_kills_what_it_holds()
    {
        var child = Logged("child", 1f).OnKill(Call("child-kill"));
        var sequence = Tweens.CreateSequence().Then(child).OnKill(Call("kill"));
        host.Frames(3);
        sequence.Kill();
        Assert.False(sequence.IsActive);
        Assert.False(child.IsActive);
        // The sequence reports its kill before its child does, and the child logs no completion.
        Assert.Equal(["child+1", "kill@3", "child-kill@3"], log);
    }

    /// <summary>
    /// Kill on the child is refused with a warning, and KillTweens counts 0 for it. The child then
    /// plays to its end, driven by the sequence.
    /// </summary>
    [Fact]
    public void A_tween_inside_a_sequence_is_controlled_by_the_sequence_only()
    {
        var t = host.NewTransform();
        var child = t.TweenLocalPosition(Vector3.UnitX, 1f);
        var sequence = Tweens.CreateSequence().Then(child);
        child.Kill();
        Assert.Equal(0, t.KillTweens());
        Assert.True(child.IsActive);
        Assert.True(host.World.Log.Contains(LogLevel.Warning, "inside a sequence"));
        host.Frames(10);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_tween_belongs_to_one_sequence_and_a_sequence_cannot_hold_itself()
    {
        var tween = Logged("a", 1f);
        var first = Tweens.CreateSequence().Then(tween);
        var second = Tweens.CreateSequence();
        Assert.Throws<InvalidOperationException>(() => second.Then(tween));
        Assert.Throws<InvalidOperationException>(() => first.Then(first));
        second.Then(first);
        // At this point second already holds first, so accepting it would close a circle.
        Assert.Throws<InvalidOperationException>(() => first.Then(second));
    }

    [Fact]
    public void A_tween_of_another_world_cannot_join_a_sequence()
    {
        var elsewhere = new TweenHost().NewTransform();
        // CreateSequence takes no world, so this test's own world is made current after the other
        // host was set up.
        host.World.MakeCurrent();
        var sequence = Tweens.CreateSequence();
        Assert.Throws<InvalidOperationException>(() => sequence.Then(elsewhere.TweenScale(2f, 1f)));
    }

    /// <summary>
    /// The timeline has no length, but it still waits for a frame: nothing fires on creation, the
    /// call comes before the completion, and the second frame adds nothing.
    /// </summary>
    [Fact]
    public void Empty_sequence_completes_on_its_first_frame_with_callbacks_at_zero()
    {
        Tweens.CreateSequence().ThenCall(Call("zero")).OnComplete(Call("done"));
        host.Frames(2);
        Assert.Equal(["zero@1", "done@1"], log);
    }
}
