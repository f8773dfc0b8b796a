/*
 * Pins down the exact frame on which tweens start, move, complete and wake waiting routines. Most
 * tests note the frame number in a callback, step a fixed number of frames and compare. Two small
 * components start tweens from inside a frame, in Update and in Start, because that is where the
 * order of components, routines and tweens shows. The -1 in the recorded frame numbers means that
 * the event has not happened yet.
 */
using System.Collections;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Engine.Tests.Tweening;

/// <summary>
/// When tweens move on the manual clock: a tween made in frame f first moves in frame f + 1 by that frame's delta,
/// and reaches its end value and completes on the frame where its delay plus duration have passed.
/// </summary>
public sealed class TweenTimingTests
{
    [Fact]
    public void One_second_tween_completes_on_the_sixtieth_frame_at_sixty_frames_a_second()
    {
        var host = new TweenHost(frameDelta: 1.0 / 60);
        var t = host.NewTransform();
        int completedAt = -1;
        var tween = t.TweenPosition(new Vector3(10, 0, 0), 1f).WithEase(Ease.Linear).OnComplete(() => completedAt = host.Frame);

        host.Frames(59);
        Assert.True(tween.IsActive);
        Assert.Equal(10f * 59 / 60, t.Position.X, 1e-4f);

        host.Frames(1);
        Assert.Equal(60, completedAt);
        // Compared without a tolerance, unlike the value at frame 59: the end value must be hit
        // exactly, with no rounding left over from sixty additions.
        Assert.Equal(10f, t.Position.X);
        Assert.False(tween.IsActive);
    }

    private sealed class StartsTweenInUpdate : Component
    {
        public int MadeAt = -1;
        public int CompletedAt = -1;

        protected internal override void Update()
        {
            // Update runs again in later frames; this guard keeps it to a single tween and
            // preserves the frame number recorded first.
            if (MadeAt >= 0) return;
            MadeAt = Time.FrameCount;
            Transform.TweenScale(2f, 0.5f).OnComplete(() => CompletedAt = Time.FrameCount);
        }
    }

    [Fact]
    public void Tween_made_during_a_frame_counts_its_time_from_that_frame()
    {
        var host = new TweenHost();
        host.Frames(3);
        // Added after frame 3, so its first Update comes in frame 4. The tween then moves in
        // frames 5 to 9 and completes on the ninth, five after it was made.
        var maker = new SceneObject(host.World, "maker").AddComponent<StartsTweenInUpdate>();
        host.Frames(10);

        Assert.Equal(4, maker.MadeAt);
        Assert.Equal(maker.MadeAt + 5, maker.CompletedAt);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var host = new TweenHost();
        var t = host.NewTransform();
        int startedAt = -1;
        t.TweenLocalPosition(new Vector3(10, 0, 0), 1f).WithEase(Ease.Linear).WithDelay(0.5f).OnStart(() => startedAt = host.Frame);

        host.Frames(3);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        // Moved by other code during the delay. The tween must start from this 5 and not from the
        // 0 it had when created.
        t.LocalPosition = new Vector3(5, 0, 0);
        host.Frames(1);
        Assert.Equal(-1, startedAt);

        host.Frames(1);
        Assert.Equal(5, startedAt);
        // The delay ends exactly on frame 5, leaving no time over, so the value has not moved.
        // Halfway through the tween it is 5 + 5 * 0.5 = 7.5.
        Assert.Equal(5f, t.LocalPosition.X, 1e-5f);
        host.Frames(5);
        Assert.Equal(7.5f, t.LocalPosition.X, 1e-4f);
        host.Frames(5);
        Assert.Equal(10f, t.LocalPosition.X);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Zero_or_negative_duration_ends_on_the_first_frame(float duration)
    {
        var host = new TweenHost();
        var t = host.NewTransform();
        var tween = t.TweenScale(3f, duration);
        // Even without a duration, creating the tween writes nothing; the value changes in the
        // next frame.
        Assert.Equal(Vector3.One, t.LocalScale);
        host.Frames(1);
        Assert.Equal(new Vector3(3), t.LocalScale);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Callbacks_fire_start_once_update_every_frame_and_complete_once()
    {
        var host = new TweenHost();
        var calls = new List<string>();
        float value = 0;
        Tweens.Animate(() => value, v => value = v, 1f, 0.3f)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        // 0.3 s gives three updates. The last one comes before the complete callback, and the two
        // spare frames must add no more calls.
        host.Frames(5);
        Assert.Equal(["start", "update", "update", "update", "complete", "kill"], calls);
    }

    /// <summary>
    /// Ten frames make up the full second in unscaled time, so that tween reaches 1 while the
    /// scaled one stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void Only_unscaled_tweens_run_while_the_time_scale_is_zero(bool unscaled, float expected)
    {
        var host = new TweenHost();
        host.World.Time.TimeScale = 0f;
        var t = host.NewTransform();
        t.TweenLocalPosition(Vector3.UnitX, 1f).UseUnscaledTime(unscaled);
        host.Frames(10);
        Assert.Equal(expected, t.LocalPosition.X);
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale()
    {
        var host = new TweenHost();
        host.World.Time.TimeScale = 0.5f;
        var t = host.NewTransform();
        var tween = t.TweenLocalPosition(Vector3.UnitX, 1f);
        // Each 0.1 s frame counts for 0.05 s at half speed, so the 1 s tween needs 20 frames.
        host.Frames(19);
        Assert.True(tween.IsActive);
        host.Frames(1);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Paused_tween_holds_until_played_again()
    {
        var host = new TweenHost();
        var t = host.NewTransform();
        var tween = t.TweenLocalPosition(new Vector3(1, 0, 0), 1f).WithEase(Ease.Linear);
        host.Frames(3);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        host.Frames(5);
        Assert.Equal(0.3f, t.LocalPosition.X, 1e-5f);

        tween.Play();
        Assert.True(tween.IsPlaying);
        // Three frames before the pause and seven after it make up the 1 s; the five paused frames
        // count for nothing.
        host.Frames(7);
        Assert.Equal(1f, t.LocalPosition.X);
    }

    private sealed class WaitsForTween : Component
    {
        public int ResumedAt = -1;
        public int TweenCompletedAt = -1;
        /// <summary>
        /// What the timer's routine saw when it resumed; it stays false if the timer never ends.
        /// </summary>
        public bool TweenDoneWhenTimerEnded;

        protected internal override void Start()
        {
            // The routines run side by side, so the wait for the longer tween does not hold up the
            // timer.
            StartRoutine(WaitForTween());
            StartRoutine(WaitForSameTime());
        }

        private IEnumerator WaitForTween()
        {
            var tween = Transform.TweenScale(2f, 0.5f).OnComplete(() => TweenCompletedAt = Time.FrameCount);
            yield return tween.Wait();
            ResumedAt = Time.FrameCount;
        }

        private IEnumerator WaitForSameTime()
        {
            bool done = false;
            Transform.TweenLocalPosition(Vector3.One, 0.3f).OnComplete(() => done = true);
            // The timer starts in the same frame as the tween and has the same length, so both
            // fall due together. The flag is set in time only if tweens are updated before the
            // timer's routine resumes.
            yield return new WaitForSeconds(0.3f);
            TweenDoneWhenTimerEnded = done;
        }
    }

    [Fact]
    public void A_routine_resumes_on_the_frame_its_tween_completes_and_timers_see_tweens_of_their_length_done()
    {
        var host = new TweenHost();
        var waiter = new SceneObject(host.World, "waiter").AddComponent<WaitsForTween>();
        host.Frames(8);
        // Start runs in frame 1, so a 0.5 s tween completes in frame 6. The routine waiting for it
        // must resume in that frame and not one later.
        Assert.Equal(6, waiter.TweenCompletedAt);
        Assert.Equal(6, waiter.ResumedAt);
        Assert.True(waiter.TweenDoneWhenTimerEnded);
    }
}
