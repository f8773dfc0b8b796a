namespace Blinkstack.Engine.Tweening;

/// <summary>One component of a vector, for tweens that change only that component.</summary>
public enum TweenAxis
{
    X,
    Y,
    Z,
}
