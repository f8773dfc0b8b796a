using Blinkstack.Engine.Routines;

namespace Blinkstack.Engine.Tweening;

/// <summary>Lets a routine wait until a tween has completed or been killed; inside a sequence, until the tween has
/// finished its part of the current loop.</summary>
public sealed class TweenWait : YieldInstruction
{
    private readonly Tween tween;

    internal TweenWait(Tween tween) => this.tween = tween;

    public override bool KeepWaiting => tween.LiveCore is { CompleteFired: false };
}
