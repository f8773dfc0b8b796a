namespace Blinkstack.Engine.Tweening;

/// <summary>A handle to a tween or a sequence. Only the engine implements it; it lets the fluent settings of
/// <see cref="TweenHandleExtensions"/> serve both handle types without boxing.</summary>
public interface ITweenHandle
{
    /// <summary>The core this handle names, or null once that tween has been killed (the core may serve another by now).</summary>
    internal TweenCore? Core { get; }
}
