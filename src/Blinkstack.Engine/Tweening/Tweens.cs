using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Tweening;

/// <summary>
/// Entry point for game code: tweens of any value behind a getter and a setter, sequences and kills, in the world
/// running on this thread (<see cref="World.Current"/>). Transform, material and UI shortcuts are extension methods.
/// </summary>
public static class Tweens
{
    public static TweenManager Manager => TweenManager.For(World.Current);

    public static Tween Animate(Func<float> getter, Action<float> setter, float end, float duration) =>
        TweenFactory.Accessor(Manager, DelegateChannels.Float, getter, setter, new Vector4(end, 0, 0, 0), duration);

    /// <summary>Whole numbers: the value is rounded to the nearest integer every frame.</summary>
    public static Tween Animate(Func<int> getter, Action<int> setter, int end, float duration) =>
        TweenFactory.Accessor(Manager, DelegateChannels.Int, getter, setter, new Vector4(end, 0, 0, 0), duration);

    public static Tween Animate(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        TweenFactory.Accessor(Manager, DelegateChannels.Vector2, getter, setter, new Vector4(end, 0, 0), duration);

    public static Tween Animate(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        TweenFactory.Accessor(Manager, DelegateChannels.Vector3, getter, setter, new Vector4(end, 0), duration);

    public static Tween Animate(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        TweenFactory.Accessor(Manager, DelegateChannels.Color, getter, setter, new Vector4(end.R, end.G, end.B, end.A), duration);

    /// <summary>Only the alpha of the colour changes; the other channels are read fresh every frame.</summary>
    public static Tween AnimateAlpha(Func<Color> getter, Action<Color> setter, float alpha, float duration) =>
        TweenFactory.Accessor(Manager, DelegateChannels.Color, getter, setter, new Vector4(0, 0, 0, alpha), duration, axes: 0b1000);

    /// <summary>An empty sequence; it starts playing on the next frame.</summary>
    public static Sequence CreateSequence() => new(Manager.RentSequence());

    public static int KillTweensOf(object target, bool complete = false) => Manager.KillTweensOf(target, complete);
}
