namespace Blinkstack.Engine.Routines;

/// <summary>Pauses a routine while the condition holds; checked from the next frame on.</summary>
public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition;

    public override bool KeepWaiting => condition();
}
