namespace Blinkstack.Engine.Routines;

/// <summary>Something a routine can yield to pause until <see cref="KeepWaiting"/> turns false (checked once a frame).</summary>
public abstract class YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
