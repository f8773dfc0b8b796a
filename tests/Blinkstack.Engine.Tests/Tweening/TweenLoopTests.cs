/*
 * Checks where a looped value stands at chosen frames in restart, yoyo and incremental mode, and
 * when completion fires. Each test animates a captured local through a getter and setter, steps a
 * new host and compares the local with the position worked out from elapsed time.
 */
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Engine.Tests.Tweening;

/// <summary>A linear tween of x from 0 to 1 over 1 s in 0.1 s frames, looped three times.</summary>
public sealed class TweenLoopTests
{
    /// <summary>
    /// At 1.3 s a yoyo is 0.3 into its way back, so x is 0.7. At 2.5 s an incremental tween has
    /// banked two loops and adds half of the third, giving 2.5. At 3 s a restart rests on 1 and
    /// does not wrap to 0.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 5, 0.5f)]
    [InlineData(LoopMode.Restart, 15, 0.5f)]
    [InlineData(LoopMode.Restart, 25, 0.5f)]
    [InlineData(LoopMode.Restart, 30, 1f)]
    [InlineData(LoopMode.Yoyo, 10, 1f)]
    [InlineData(LoopMode.Yoyo, 13, 0.7f)]
    [InlineData(LoopMode.Yoyo, 20, 0f)]
    [InlineData(LoopMode.Yoyo, 22, 0.2f)]
    [InlineData(LoopMode.Yoyo, 30, 1f)]
    [InlineData(LoopMode.Incremental, 15, 1.5f)]
    [InlineData(LoopMode.Incremental, 25, 2.5f)]
    [InlineData(LoopMode.Incremental, 30, 3f)]
    public void Three_loops_in_each_mode(LoopMode mode, int frames, float expected)
    {
        var host = new TweenHost();
        float x = 0;
        Tweens.Animate(() => x, v => x = v, 1f, 1f).WithEase(Ease.Linear).WithLoops(3, mode);
        host.Frames(frames);
        Assert.Equal(expected, x, 1e-4f);
    }

    [Fact]
    public void Yoyo_plays_the_ease_backwards_on_the_way_back()
    {
        var host = new TweenHost();
        float x = 0;
        Tweens.Animate(() => x, v => x = v, 1f, 1f).WithEase(Ease.QuadIn).WithLoops(2, LoopMode.Yoyo);
        host.Frames(13);
        // The way back evaluates the ease at 0.7, giving 0.49; easing the return by itself would
        // give 1 - 0.09 = 0.91.
        Assert.Equal(Easing.Evaluate(Ease.QuadIn, 0.7f), x, 1e-4f);
    }

    [Fact]
    public void Loops_complete_once_at_the_end_of_the_last_loop()
    {
        var host = new TweenHost();
        float x = 0;
        int completions = 0;
        var tween = Tweens.Animate(() => x, v => x = v, 1f, 0.5f).WithLoops(4, LoopMode.Yoyo).OnComplete(() => completions++);
        // Four loops of 0.5 s last 20 frames, so frame 19 is the last one before completion. An
        // even number of yoyo loops ends back at 0.
        host.Frames(19);
        Assert.Equal(0, completions);
        Assert.True(tween.IsActive);
        host.Frames(1);
        Assert.Equal(1, completions);
        Assert.Equal(0f, x);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Endless_loops_run_until_killed_and_complete_at_the_end_of_their_current_loop()
    {
        var host = new TweenHost();
        float x = 0;
        bool completed = false;
        var tween = Tweens.Animate(() => x, v => x = v, 1f, 1f).WithEase(Ease.Linear).WithLoops(-1, LoopMode.Yoyo)
            .OnComplete(() => completed = true);
        // 1000 frames are 100 whole loops, so the next loop runs forwards: three frames later x is
        // 0.3, and completing ends that loop at 1.
        host.Frames(1000);
        Assert.True(tween.IsActive);

        host.Frames(3);
        Assert.Equal(0.3f, x, 1e-3f);
        tween.Complete();
        Assert.True(completed);
        Assert.Equal(1f, x);
        Assert.False(tween.IsActive);
    }
}
