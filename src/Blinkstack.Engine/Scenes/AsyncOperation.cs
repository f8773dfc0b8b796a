using Blinkstack.Engine.Routines;

namespace Blinkstack.Engine.Scenes;

/// <summary>An engine operation that finishes in a later frame; a routine can yield it to wait for the end.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    public event Action<AsyncOperation>? Completed;

    internal void Finish()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }

    public override bool KeepWaiting => !IsDone;
}
