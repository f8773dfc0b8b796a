using System.Numerics;

namespace Blinkstack.Engine.Tweening;

/// <summary>
/// Reads and writes the quantity a tween changes, as up to four floats. Channels are stateless singletons; what they
/// act on (target, accessors, property name) lives in the tween, so a tween on a transform needs no closure.
/// </summary>
internal abstract class TweenChannel
{
    /// <summary>True when the four floats are a rotation quaternion (x, y, z, w) rather than a vector.</summary>
    public virtual bool IsRotation => false;

    public abstract Vector4 Read(Tweener tween);

    public abstract void Write(Tweener tween, Vector4 value);
}
