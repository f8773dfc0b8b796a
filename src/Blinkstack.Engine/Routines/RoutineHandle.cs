using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Routines;

/// <summary>A running routine. Yield it from another routine to wait until it ends.</summary>
public sealed class RoutineHandle : YieldInstruction
{
    internal readonly Stack<System.Collections.IEnumerator> Stack = new();
    internal double Deadline;
    internal bool DeadlineUnscaled;
    internal bool HasDeadline;
    internal object? Waiting;
    internal int ResumeFrame;

    internal RoutineHandle(Component owner) => Owner = owner;

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    public override bool KeepWaiting => IsRunning;
}
