/*
 * Builds timed changes of numbers, colours, positions, scales and rotations, and repeated actions,
 * as routines run by a component. The public methods are thin layers: the typed LerpRoutine forms
 * turn a factor into a value and pass it to the float forms, which wrap the private Lerp iterator
 * in a RoutineItem or RoutineChainItem. The repeating forms do the same with Repeat and
 * RepeatForever. Start values of the colour, scale, move and turn helpers are captured when the
 * method is called, not when the routine first runs.
 */
using System.Collections;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Velmo.Helpers;

/// <summary>Chains, interpolations and repetitions. Operations with a leading <c>chainHead</c> flag return a chain
/// link, started only when the flag is set (an unstarted link is meant for <see cref="RoutineChainItem.Then"/>).</summary>
public static partial class RoutineTemplate
{
    /// <summary>
    /// Maps each fraction to itself, 0.25 to 0.25, and is what Settings uses when no curve is
    /// given. The factory is called at each read.
    /// </summary>
    public static AnimationCurve LinearCurve => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public static AnimationCurve EaseInOutCurve => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>
    /// A null action is allowed here and makes the routine a plain timer that ends in onEnd; the
    /// typed forms below call their action without a null check.
    /// </summary>
    public static RoutineItem LerpRoutine(Component component, float time, Action<float>? action, Action? onEnd = null, Settings? settings = null) =>
        new(component, Lerp(component, time, action, onEnd, settings), true);

    public static RoutineChainItem LerpRoutine(bool chainHead, Component component, float time, Action<float>? action, Action? onEnd = null, Settings? settings = null) =>
        new(component, Lerp(component, time, action, onEnd, settings), chainHead);

    /// <summary>
    /// The factor is not clamped, so a curve that leaves the range 0 to 1 overshoots: from 10 to
    /// 20, a factor of 0.25 gives 12.5 and 1.1 gives 21.
    /// </summary>
    public static RoutineItem LerpRoutine(Component component, float time, float from, float to, Action<float> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(component, time, f => action(from + (to - from) * f), onEnd, settings);

    public static RoutineChainItem LerpRoutine(bool chainHead, Component component, float time, float from, float to, Action<float> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(chainHead, component, time, f => action(from + (to - from) * f), onEnd, settings);

    public static RoutineItem LerpRoutine(Component component, float time, Color from, Color to, Action<Color> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(component, time, f => action(Color.LerpUnclamped(from, to, f)), onEnd, settings);

    public static RoutineChainItem LerpRoutine(bool chainHead, Component component, float time, Color from, Color to, Action<Color> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(chainHead, component, time, f => action(Color.LerpUnclamped(from, to, f)), onEnd, settings);

    public static RoutineItem LerpRoutine(Component component, float time, Vector2 from, Vector2 to, Action<Vector2> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(component, time, f => action(from + (to - from) * f), onEnd, settings);

    public static RoutineChainItem LerpRoutine(bool chainHead, Component component, float time, Vector2 from, Vector2 to, Action<Vector2> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(chainHead, component, time, f => action(from + (to - from) * f), onEnd, settings);

    public static RoutineItem LerpRoutine(Component component, float time, Vector3 from, Vector3 to, Action<Vector3> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(component, time, f => action(from + (to - from) * f), onEnd, settings);

    public static RoutineChainItem LerpRoutine(bool chainHead, Component component, float time, Vector3 from, Vector3 to, Action<Vector3> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(chainHead, component, time, f => action(from + (to - from) * f), onEnd, settings);

    /// <summary>
    /// Slerp takes the shorter arc between the two rotations, so a turn of more than half a circle
    /// cannot be expressed this way; Rotate serves for that.
    /// </summary>
    public static RoutineItem LerpRoutine(Component component, float time, Quaternion from, Quaternion to, Action<Quaternion> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(component, time, f => action(Quaternion.Slerp(from, to, f)), onEnd, settings);

    public static RoutineChainItem LerpRoutine(bool chainHead, Component component, float time, Quaternion from, Quaternion to, Action<Quaternion> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(chainHead, component, time, f => action(Quaternion.Slerp(from, to, f)), onEnd, settings);

    /// <summary><paramref name="repetitions"/> times: wait <paramref name="interval"/> seconds, then <paramref name="action"/>(i); then <paramref name="onEnd"/>.</summary>
    public static RoutineItem RepeatRoutine(Component component, int repetitions, float interval, Action<int> action, Action? onEnd = null) =>
        new(component, Repeat(repetitions, () => interval, action, onEnd), true);

    public static RoutineChainItem RepeatRoutine(bool chainHead, Component component, int repetitions, float interval, Action<int> action, Action? onEnd = null) =>
        new(component, Repeat(repetitions, () => interval, action, onEnd), chainHead);

    /// <summary>As the fixed-interval form, each wait lasting a random time between <paramref name="interval"/>.X and .Y.</summary>
    public static RoutineItem RepeatRoutine(Component component, int repetitions, Vector2 interval, Action<int> action, Action? onEnd = null) =>
        new(component, Repeat(repetitions, () => RandomWait(component, interval), action, onEnd), true);

    /// <summary>Forever: <paramref name="action"/>(i), then wait <paramref name="interval"/> seconds.</summary>
    public static RoutineItem RepeatRoutine(Component component, float interval, Action<int> action) =>
        new(component, RepeatForever(() => interval, action), true);

    /// <summary>
    /// The wait is drawn anew after each action, between interval.X and interval.Y seconds.
    /// </summary>
    public static RoutineItem RepeatRoutine(Component component, Vector2 interval, Action<int> action) =>
        new(component, RepeatForever(() => RandomWait(component, interval), action), true);

    public static RoutineItem ChangeColor(Component component, float time, Graphic graphic, Color to, Action? onEnd = null, Settings? settings = null)
    {
        var from = graphic.Color;
        return LerpRoutine(component, time, from, to, c => graphic.Color = c, onEnd, settings);
    }

    public static RoutineChainItem ChangeColor(bool chainHead, Component component, float time, Graphic graphic, Color to, Action? onEnd = null, Settings? settings = null)
    {
        // Read while the link is being built. A link queued behind another colour change therefore
        // starts from the colour the graphic had at build time, not from the one the earlier link
        // leaves.
        var from = graphic.Color;
        return LerpRoutine(chainHead, component, time, from, to, c => graphic.Color = c, onEnd, settings);
    }

    /// <summary>
    /// Only alpha differs between start and target, yet each step writes the whole colour, so a
    /// change of red, green or blue made elsewhere during the fade is overwritten.
    /// </summary>
    public static RoutineItem ChangeAlpha(Component component, float time, Graphic graphic, float to, Action? onEnd = null, Settings? settings = null) =>
        ChangeColor(component, time, graphic, graphic.Color.WithAlpha(to), onEnd, settings);

    public static RoutineChainItem ChangeAlpha(bool chainHead, Component component, float time, Graphic graphic, float to, Action? onEnd = null, Settings? settings = null) =>
        ChangeColor(chainHead, component, time, graphic, graphic.Color.WithAlpha(to), onEnd, settings);

    /// <summary>Scales from the current local scale to <paramref name="target"/>, writing only the components named by <paramref name="axis"/>.</summary>
    public static RoutineItem ScaleTo(Component component, Transform transform, Vector3 target, float time, Axis axis = Axis.ALL, Action? onEnd = null, Settings? settings = null)
    {
        var from = transform.LocalScale;
        // Mix is given the scale as it is at this step, not the captured one, so axes left out
        // keep changes made meanwhile and two routines on different axes can run side by side.
        return LerpRoutine(component, time, from, target, v => transform.LocalScale = Mix(transform.LocalScale, v, axis), onEnd, settings);
    }

    public static RoutineChainItem ScaleTo(bool chainHead, Component component, Transform transform, Vector3 target, float time, Axis axis = Axis.ALL, Action? onEnd = null, Settings? settings = null)
    {
        var from = transform.LocalScale;
        return LerpRoutine(chainHead, component, time, from, target, v => transform.LocalScale = Mix(transform.LocalScale, v, axis), onEnd, settings);
    }

    public static RoutineItem ScaleTo(Component component, Vector3 target, float time, Axis axis = Axis.ALL, Action? onEnd = null, Settings? settings = null) =>
        ScaleTo(component, component.Transform, target, time, axis, onEnd, settings);

    /// <summary>Moves from the current position (local for <see cref="Space.Self"/>) to <paramref name="target"/>, writing only the axes named.</summary>
    public static RoutineItem MoveTo(Component component, Transform transform, Vector3 target, float time, Space space = Space.Self, Axis axis = Axis.ALL, Action? onEnd = null, Settings? settings = null)
    {
        // The target must be given in the same space, as start and target are interpolated
        // directly.
        var from = space == Space.Self ? transform.LocalPosition : transform.Position;
        return LerpRoutine(component, time, from, target, v =>
        {
            if (space == Space.Self) transform.LocalPosition = Mix(transform.LocalPosition, v, axis);
            else transform.Position = Mix(transform.Position, v, axis);
        }, onEnd, settings);
    }

    public static RoutineItem MoveTo(Component component, Vector3 target, float time, Space space = Space.Self, Axis axis = Axis.ALL, Action? onEnd = null, Settings? settings = null) =>
        MoveTo(component, component.Transform, target, time, space, axis, onEnd, settings);

    /// <summary>Turns from the current rotation (local for <see cref="Space.Self"/>) to <paramref name="target"/>.</summary>
    public static RoutineItem RotateTo(Component component, Transform transform, Quaternion target, float time, Space space = Space.Self, Action? onEnd = null, Settings? settings = null)
    {
        var from = space == Space.Self ? transform.LocalRotation : transform.Rotation;
        return LerpRoutine(component, time, from, target, q =>
        {
            if (space == Space.Self) transform.LocalRotation = q;
            else transform.Rotation = q;
        }, onEnd, settings);
    }

    public static RoutineItem RotateTo(Component component, Quaternion target, float time, Space space = Space.Self, Action? onEnd = null, Settings? settings = null) =>
        RotateTo(component, component.Transform, target, time, space, onEnd, settings);

    /// <summary>Turns by <paramref name="eulerDegrees"/> over the time, about the object's own axes or the world's;
    /// turns of more than half a circle go the long way as asked.</summary>
    public static RoutineItem Rotate(Component component, Transform transform, Vector3 eulerDegrees, float time, Space space = Space.Self, Action? onEnd = null, Settings? settings = null)
    {
        // The world rotation is the base for both spaces, and each step writes a world rotation
        // computed from it, so a parent that turns during the run does not carry the object along.
        var from = transform.Rotation;
        return LerpRoutine(component, time, f =>
        {
            // The angles are scaled before they become a quaternion, which keeps the long way: 360
            // degrees about one axis at factor 0.25 is a turn of 90, and at factor 1 the object is
            // back at its start. Starting from the fixed base each time also avoids accumulated
            // rounding.
            var turn = Rotations.Euler(eulerDegrees * f);
            // Order decides the axes: in from * turn the turn is applied first, in the object's
            // own frame; in turn * from it comes last, about the world's axes.
            transform.Rotation = space == Space.Self ? from * turn : turn * from;
        }, onEnd, settings);
    }

    public static RoutineItem Rotate(Component component, Vector3 eulerDegrees, float time, Space space = Space.Self, Action? onEnd = null, Settings? settings = null) =>
        Rotate(component, component.Transform, eulerDegrees, time, space, onEnd, settings);

    /// <summary>
    /// The one iterator behind all interpolations. Its body first runs when the routine is
    /// advanced, so nothing is applied by merely creating it.
    /// </summary>
    private static IEnumerator Lerp(Component component, float time, Action<float>? action, Action? onEnd, Settings? settings)
    {
        // The settings object is held by reference and read as the routine goes, so clearing
        // repeat on it during a run lets the routine finish after that run.
        var s = settings ?? new Settings();
        if (s.delay > 0f)
        {
            if (s.invokeOnceBeforeDelay) action?.Invoke(s.curve.Evaluate(0f));
            yield return new WaitForSeconds(s.delay);
        }
        do
        {
            float t = 0f;
            // A time of zero or less skips the loop, and with it the division by time; the end
            // value is then applied straight away.
            while (t < time)
            {
                action?.Invoke(s.curve.Evaluate(t / time));
                yield return null;
                // The step is added after the yield, so it is the duration of the new frame. With
                // time 1 and frames of 0.4, the fractions are 0, 0.4 and 0.8; 1.2 leaves the loop.
                t += component.Time.DeltaTime;
            }
            if (s.pingPong)
            {
                // The way back starts exactly at time, whatever the overshoot, so the end value is
                // applied here as fraction 1 before t falls.
                t = time;
                while (t > 0f)
                {
                    action?.Invoke(s.curve.Evaluate(t / time));
                    yield return null;
                    t -= component.Time.DeltaTime;
                }
                // The loop stops once t is zero or below, usually without having hit zero, so the
                // start value is set exactly.
                action?.Invoke(s.curve.Evaluate(0f));
            }
            else
            {
                // The loop only reaches fractions below 1; without this call the value would stop
                // short of its end.
                action?.Invoke(s.curve.Evaluate(1f));
            }
            // Called after each run, so more than once with repeat, and before the interval. A
            // chained link starts only after that interval, when the iterator has ended.
            onEnd?.Invoke();
            // Also yields when the interval is zero, which keeps a repeating run of zero length
            // from looping without ever giving control back.
            yield return new WaitForSeconds(s.interval);
        }
        while (s.repeat);
    }

    /// <summary>
    /// The interval is a function so that it can differ for each wait. Three repetitions at 0.5
    /// seconds call the action with 0, 1 and 2 after about 0.5, 1 and 1.5 seconds, and onEnd
    /// directly after the last; zero or negative repetitions go straight to onEnd.
    /// </summary>
    private static IEnumerator Repeat(int repetitions, Func<float> interval, Action<int> action, Action? onEnd)
    {
        for (int i = 0; i < repetitions; i++)
        {
            yield return new WaitForSeconds(interval());
            action(i);
        }
        onEnd?.Invoke();
    }

    /// <summary>
    /// Acts before the first wait, unlike Repeat, and has no end of its own: it runs until the
    /// routine is stopped or its component's object goes.
    /// </summary>
    private static IEnumerator RepeatForever(Func<float> interval, Action<int> action)
    {
        for (int i = 0; ; i++)
        {
            action(i);
            yield return new WaitForSeconds(interval());
        }
    }

    private static float RandomWait(Component component, Vector2 interval) => component.World.Random.Range(interval.X, interval.Y);

    /// <summary>
    /// Takes the named axes from value and the rest from current: with current (1, 2, 3) and value
    /// (7, 8, 9), XZ gives (7, 2, 9). ALL falls to the last arm.
    /// </summary>
    private static Vector3 Mix(Vector3 current, Vector3 value, Axis axis) => axis switch
    {
        Axis.X => current with { X = value.X },
        Axis.Y => current with { Y = value.Y },
        Axis.Z => current with { Z = value.Z },
        Axis.XY => new Vector3(value.X, value.Y, current.Z),
        Axis.XZ => new Vector3(value.X, current.Y, value.Z),
        Axis.YZ => new Vector3(current.X, value.Y, value.Z),
        _ => value,
    };
}
