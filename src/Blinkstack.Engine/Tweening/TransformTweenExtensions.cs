using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Tweening;

/// <summary>Tweens of a transform, run by the transform's own world and targeting the transform, so
/// <see cref="KillTweens"/> stops them and destroying the object stops them quietly.</summary>
public static class TransformTweenExtensions
{
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Value(transform, TransformChannel.Position, new Vector4(end, 0), duration);

    /// <summary>Moves along one world axis; the other two stay free for other code.</summary>
    public static Tween TweenPosition(this Transform transform, TweenAxis axis, float end, float duration) =>
        Value(transform, TransformChannel.Position, TweenFactory.OnAxis(axis, end), duration, TweenFactory.Bit(axis));

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Value(transform, TransformChannel.LocalPosition, new Vector4(end, 0), duration);

    public static Tween TweenLocalPosition(this Transform transform, TweenAxis axis, float end, float duration) =>
        Value(transform, TransformChannel.LocalPosition, TweenFactory.OnAxis(axis, end), duration, TweenFactory.Bit(axis));

    /// <summary>Turns to (or, with <see cref="RotationMode.AddLocal"/>, by) the Euler angles in degrees.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 eulerAngles, float duration, RotationMode mode = RotationMode.Shortest) =>
        Rotate(transform, eulerAngles, duration, mode, TransformChannel.Rotation, TransformChannel.EulerAngles);

    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Value(transform, TransformChannel.Rotation, Tweener.ToVector(end), duration, shape: TweenShape.Arc);

    public static Tween TweenLocalRotation(this Transform transform, Vector3 eulerAngles, float duration, RotationMode mode = RotationMode.Shortest) =>
        Rotate(transform, eulerAngles, duration, mode, TransformChannel.LocalRotation, TransformChannel.LocalEulerAngles);

    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Value(transform, TransformChannel.LocalRotation, Tweener.ToVector(end), duration, shape: TweenShape.Arc);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Value(transform, TransformChannel.LocalScale, new Vector4(end, 0), duration);

    /// <summary>The same scale on all three axes.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    public static Tween TweenScale(this Transform transform, TweenAxis axis, float end, float duration) =>
        Value(transform, TransformChannel.LocalScale, TweenFactory.OnAxis(axis, end), duration, TweenFactory.Bit(axis));

    /// <summary>Swings the local position towards <paramref name="punch"/> and back, <paramref name="vibrato"/> times,
    /// ending where it started.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenFactory.Punch(Manager(transform), TransformChannel.LocalPosition, transform, punch, duration, vibrato, elasticity);

    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenFactory.Punch(Manager(transform), TransformChannel.LocalScale, transform, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by Euler angles in degrees.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenFactory.Punch(Manager(transform), TransformChannel.LocalRotation, transform, punch, duration, vibrato, elasticity);

    /// <summary>Jolts the local position randomly (from the world's random source), <paramref name="vibrato"/> jolts
    /// a second, each up to <paramref name="randomness"/> degrees away from reversing the last, ending where it started.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenFactory.Shake(Manager(transform), TransformChannel.LocalPosition, transform, strength, duration, vibrato, randomness, fadeOut);

    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Jolts the local rotation; <paramref name="strength"/> is in degrees per axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenFactory.Shake(Manager(transform), TransformChannel.LocalRotation, transform, strength, duration, vibrato, randomness, fadeOut);

    public static Tween ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenFactory.Shake(Manager(transform), TransformChannel.LocalScale, transform, strength, duration, vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Kills the transform's free tweens (not those inside sequences); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Manager(transform).KillTweensOf(transform, complete);

    private static TweenManager Manager(Transform transform) => TweenManager.For(transform.SceneObject.World);

    private static Tween Value(Transform transform, TweenChannel channel, Vector4 end, float duration,
        byte axes = Tweener.AllAxes, TweenShape shape = TweenShape.Lerp) =>
        TweenFactory.Value(Manager(transform), channel, transform, end, duration, shape, axes);

    private static Tween Rotate(Transform transform, Vector3 euler, float duration, RotationMode mode,
        TransformChannel rotation, TransformChannel eulerAngles) => mode switch
    {
        RotationMode.Numeric => Value(transform, eulerAngles, new Vector4(euler, 0), duration),
        RotationMode.AddLocal => Value(transform, rotation, new Vector4(euler, 0), duration, shape: TweenShape.AddLocal),
        _ => Value(transform, rotation, Tweener.ToVector(Rotations.Euler(euler)), duration, shape: TweenShape.Arc),
    };
}
