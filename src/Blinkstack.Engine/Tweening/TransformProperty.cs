namespace Blinkstack.Engine.Tweening;

/// <summary>The transform values tweens can drive.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
    EulerAngles,
    LocalEulerAngles,
    Rotation,
    LocalRotation,
}
