/*
 * Turns a request for a tween into a configured Tweener and hands back a generation-checked handle
 * to it. Every public route goes through Rent, which sets the fields common to all shapes; the
 * caller then adds what its own shape needs, such as a key, accessors or vibrato. Bit and OnAxis
 * serve tweens of a single component and are meant to be used as a pair.
 */
using System.Numerics;

namespace Blinkstack.Engine.Tweening;

/// <summary>Rents value tweens from a manager and sets them up for one channel; the shortcuts build on it.</summary>
internal static class TweenFactory
{
    public static Tween Value(TweenManager manager, TweenChannel channel, object subject, Vector4 end, float duration,
        TweenShape shape = TweenShape.Lerp, byte axes = Tweener.AllAxes, string? key = null)
    {
        var tweener = Rent(manager, channel, subject, end, duration, shape, axes);
        tweener.Key = key;
        return new Tween(tweener);
    }

    /// <summary>
    /// Has no subject, so Target stays null until WithTarget sets one; the value is reached through
    /// the two delegates instead.
    /// </summary>
    public static Tween Accessor(TweenManager manager, TweenChannel channel, Delegate getter, Delegate setter, Vector4 end,
        float duration, byte axes = Tweener.AllAxes)
    {
        var tweener = Rent(manager, channel, null, end, duration, TweenShape.Lerp, axes);
        tweener.Getter = getter;
        tweener.Setter = setter;
        return new Tween(tweener);
    }

    /// <summary>Punches and shakes run on plain time unless the caller sets an ease.</summary>
    public static Tween Punch(TweenManager manager, TweenChannel channel, object subject, Vector3 amount, float duration,
        int vibrato, float elasticity)
    {
        var tweener = Rent(manager, channel, subject, new Vector4(amount, 0), duration, TweenShape.Punch, Tweener.AllAxes);
        // Replaces whatever ease the rented tweener came with; a later WithEase on the handle
        // still wins.
        tweener.Ease = Ease.Linear;
        tweener.Vibrato = vibrato;
        tweener.Elasticity = elasticity;
        return new Tween(tweener);
    }

    public static Tween Shake(TweenManager manager, TweenChannel channel, object subject, Vector3 strength, float duration,
        int vibrato, float randomness, bool fadeOut)
    {
        var tweener = Rent(manager, channel, subject, new Vector4(strength, 0), duration, TweenShape.Shake, Tweener.AllAxes);
        tweener.Ease = Ease.Linear;
        tweener.Vibrato = vibrato;
        tweener.Randomness = randomness;
        tweener.FadeOut = fadeOut;
        return new Tween(tweener);
    }

    /// <summary>
    /// Depends on the order of TweenAxis: X gives 1, Y gives 2, Z gives 4.
    /// </summary>
    public static byte Bit(TweenAxis axis) => (byte)(1 << (int)axis);

    /// <summary>
    /// The zeros are fillers, not end values, so the matching Bit mask must go along: Y with 5
    /// gives (0, 5, 0, 0) and mask 2.
    /// </summary>
    public static Vector4 OnAxis(TweenAxis axis, float value) => axis switch
    {
        TweenAxis.X => new Vector4(value, 0, 0, 0),
        TweenAxis.Y => new Vector4(0, value, 0, 0),
        _ => new Vector4(0, 0, value, 0),
    };

    /// <summary>Negative durations count as zero: the tween ends on its first frame.</summary>
    private static Tweener Rent(TweenManager manager, TweenChannel channel, object? subject, Vector4 end, float duration,
        TweenShape shape, byte axes)
    {
        var tweener = manager.RentTweener();
        tweener.Channel = channel;
        tweener.Subject = subject;
        // Target starts out equal to Subject but is separate: WithTarget can relink the tween for
        // killing without redirecting what the channel writes to.
        tweener.Target = subject;
        tweener.EndValue = end;
        tweener.Duration = Math.Max(0f, duration);
        tweener.Shape = shape;
        tweener.Axes = axes;
        return tweener;
    }
}
