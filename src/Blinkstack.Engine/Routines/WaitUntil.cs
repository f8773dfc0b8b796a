namespace Blinkstack.Engine.Routines;

/// <summary>Pauses a routine until the condition holds; checked from the next frame on.</summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public override bool KeepWaiting => !condition();
}
