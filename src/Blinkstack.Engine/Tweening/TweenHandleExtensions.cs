namespace Blinkstack.Engine.Tweening;

/// <summary>
/// Settings and control shared by <see cref="Tween"/> and <see cref="Sequence"/>. Every method returns the handle
/// it was given, so settings chain; on a handle whose tween is gone they do nothing. Settings that change a tween's
/// length (delay, loops) must be made before it is added to a sequence.
/// </summary>
public static class TweenHandleExtensions
{
    public static T WithEase<T>(this T handle, Ease ease) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core)
        {
            core.Ease = ease;
            core.Curve = null;
        }
        return handle;
    }

    /// <summary>Shapes progress with <paramref name="curve"/>, read over time 0..1.</summary>
    public static T WithEase<T>(this T handle, AnimationCurve curve) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.Curve = curve;
        return handle;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start values are read when the wait is over.</summary>
    public static T WithDelay<T>(this T handle, float seconds) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.Delay = Math.Max(0f, seconds);
        return handle;
    }

    /// <summary>Plays <paramref name="count"/> loops (negative: endless) in <paramref name="mode"/>.</summary>
    public static T WithLoops<T>(this T handle, int count, LoopMode mode = LoopMode.Restart) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core)
        {
            core.Loops = count == 0 ? 1 : count;
            core.LoopMode = mode;
        }
        return handle;
    }

    /// <summary>Runs on real time, unaffected by the time scale (keeps playing while it is 0).</summary>
    public static T UseUnscaledTime<T>(this T handle, bool unscaled = true) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.Unscaled = unscaled;
        return handle;
    }

    /// <summary>Links the tween to <paramref name="target"/>: it is killed with the target's other tweens, and it stops
    /// quietly once the target (an engine object) has been destroyed.</summary>
    public static T WithTarget<T>(this T handle, object? target) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.Target = target;
        return handle;
    }

    /// <summary>Called when the tween begins, after its delay; inside a sequence, each time the sequence reaches it.</summary>
    public static T OnStart<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.OnStart = callback;
        return handle;
    }

    /// <summary>Called after every frame in which the tween changed its value.</summary>
    public static T OnUpdate<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.OnUpdate = callback;
        return handle;
    }

    /// <summary>Called when the tween reaches its end, also when completed early; not when killed without completing.</summary>
    public static T OnComplete<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.OnComplete = callback;
        return handle;
    }

    /// <summary>Called when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.OnKill = callback;
        return handle;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> at its end value, firing its completion.</summary>
    public static void Kill<T>(this T handle, bool complete = false) where T : struct, ITweenHandle
    {
        if (Free(handle, "kill") is { } core) core.Manager.Kill(core, complete);
    }

    /// <summary>Jumps to the end value, fires the completion and ends the tween. An endless tween ends with its current loop.</summary>
    public static void Complete<T>(this T handle) where T : struct, ITweenHandle => handle.Kill(complete: true);

    public static T Pause<T>(this T handle) where T : struct, ITweenHandle
    {
        if (Free(handle, "pause") is { } core) core.Paused = true;
        return handle;
    }

    public static T Play<T>(this T handle) where T : struct, ITweenHandle
    {
        if (Free(handle, "play") is { } core) core.Paused = false;
        return handle;
    }

    /// <summary>Something a routine can yield to wait until the tween has finished.</summary>
    public static TweenWait Wait<T>(this T handle) where T : struct, ITweenHandle =>
        new(handle.Core is { } core ? new Tween(core) : default);

    /// <summary>The handle's core if it is alive and not driven by a sequence; a nested tween is left alone with a warning.</summary>
    private static TweenCore? Free<T>(T handle, string action) where T : struct, ITweenHandle
    {
        var core = handle.Core;
        if (core?.Parent is null) return core;
        core.Manager.Log.Warning($"Cannot {action} a tween inside a sequence; {action} the sequence instead.");
        return null;
    }
}
