using System.Numerics;

/// <summary>One classified swipe: where it began and ended on the screen, in pixels, and its direction.</summary>
public readonly record struct SwipeData(Vector2 StartPosition, Vector2 EndPosition, SwipeDirection Direction);
