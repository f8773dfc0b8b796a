/*
 * Connects tweens to a transform's position, scale and rotation by packing each value into four
 * floats. Each shared static instance holds just the property it stands for, and the transform
 * itself comes from the tween's Subject on each call, so one instance can serve many tweens at
 * once. Read and Write switch over the same property and must stay mirror images, or a tween would
 * start from one value and change another.
 */
using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Tweening;

/// <summary>A transform value of the tween's target.</summary>
internal sealed class TransformChannel : TweenChannel
{
    public static readonly TransformChannel Position = new(TransformProperty.Position);
    public static readonly TransformChannel LocalPosition = new(TransformProperty.LocalPosition);
    public static readonly TransformChannel LocalScale = new(TransformProperty.LocalScale);
    public static readonly TransformChannel EulerAngles = new(TransformProperty.EulerAngles);
    public static readonly TransformChannel LocalEulerAngles = new(TransformProperty.LocalEulerAngles);
    public static readonly TransformChannel Rotation = new(TransformProperty.Rotation);
    public static readonly TransformChannel LocalRotation = new(TransformProperty.LocalRotation);

    private readonly TransformProperty property;

    private TransformChannel(TransformProperty property) => this.property = property;

    /// <summary>
    /// Must agree with the arms of Read and Write that convert quaternions; the Euler channels
    /// count as plain vectors although they also turn the transform.
    /// </summary>
    public override bool IsRotation => property is TransformProperty.Rotation or TransformProperty.LocalRotation;

    /// <summary>
    /// Vectors leave W at 0, while rotations fill all four floats. The last arm catches
    /// LocalRotation, so a new enum member without its own arm would be read as that.
    /// </summary>
    public override Vector4 Read(Tweener tween)
    {
        var t = (Transform)tween.Subject!;
        return property switch
        {
            TransformProperty.Position => new Vector4(t.Position, 0),
            TransformProperty.LocalPosition => new Vector4(t.LocalPosition, 0),
            TransformProperty.LocalScale => new Vector4(t.LocalScale, 0),
            TransformProperty.EulerAngles => new Vector4(t.EulerAngles, 0),
            TransformProperty.LocalEulerAngles => new Vector4(t.LocalEulerAngles, 0),
            TransformProperty.Rotation => Tweener.ToVector(t.Rotation),
            _ => Tweener.ToVector(t.LocalRotation),
        };
    }

    /// <summary>
    /// Assigns all three components whatever the tween's axis mask, so the value passed in must
    /// already hold what the unmasked axes should keep.
    /// </summary>
    public override void Write(Tweener tween, Vector4 value)
    {
        var t = (Transform)tween.Subject!;
        var v = new Vector3(value.X, value.Y, value.Z);
        switch (property)
        {
            case TransformProperty.Position: t.Position = v; break;
            case TransformProperty.LocalPosition: t.LocalPosition = v; break;
            case TransformProperty.LocalScale: t.LocalScale = v; break;
            case TransformProperty.EulerAngles: t.EulerAngles = v; break;
            case TransformProperty.LocalEulerAngles: t.LocalEulerAngles = v; break;
            case TransformProperty.Rotation: t.Rotation = Tweener.ToQuaternion(value); break;
            default: t.LocalRotation = Tweener.ToQuaternion(value); break;
        }
    }
}
