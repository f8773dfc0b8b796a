namespace Blinkstack.Engine.UI;

/// <summary>One of nine points of a rectangle, for text alignment and layout child alignment.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
