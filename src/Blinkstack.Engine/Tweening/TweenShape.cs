namespace Blinkstack.Engine.Tweening;

/// <summary>How a value tween turns progress into a value.</summary>
internal enum TweenShape
{
    /// <summary>From the start value to the end value in a straight line.</summary>
    Lerp,

    /// <summary>Along the shortest arc between two orientations.</summary>
    Arc,

    /// <summary>An amount of Euler angles turned about the target's own axes, on top of other changes.</summary>
    AddLocal,

    /// <summary>Decaying swings around the start value, ending on it.</summary>
    Punch,

    /// <summary>Random jolts around the start value, ending on it.</summary>
    Shake,
}
