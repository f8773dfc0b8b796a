namespace Blinkstack.Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a tween or a callback at a position in seconds.</summary>
internal readonly record struct SequenceItem(double Position, TweenCore? Child, Action? Callback, bool Fired = false);
