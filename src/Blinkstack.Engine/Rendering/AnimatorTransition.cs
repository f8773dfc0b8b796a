namespace Blinkstack.Engine.Rendering;

/// <summary>
/// A move from one state (or from any state) to another, taken when every condition holds and, with
/// <see cref="HasExitTime"/>, once the source state's clip has played to its end.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    /// <summary>The source state; none means any state.</summary>
    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    public bool HasExitTime { get; set; }

    /// <summary>For any-state transitions: may restart the state it leads to while it is the current one.</summary>
    public bool CanTransitionToSelf { get; set; }
}
