namespace Blinkstack.Engine.Tweening;

/// <summary>How a rotation tween gets from its start orientation to its end.</summary>
public enum RotationMode
{
    /// <summary>Along the shortest arc between the two orientations.</summary>
    Shortest,

    /// <summary>Euler angles interpolated as plain numbers, so 0 to 720 turns twice.</summary>
    Numeric,

    /// <summary>The Euler angles are an amount turned about the object's own axes, on top of whatever else turns it.</summary>
    AddLocal,
}
