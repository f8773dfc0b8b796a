using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;
using DestructionBlocks;
using Velmo.Helpers;

namespace Boosters;

/// <summary>Clears every block of the tapped block's kind: the ball turns in, all its targets swell and go together, it turns away.</summary>
public sealed class DiscoBallBooster : BoosterBase
{
    public const float TurnTime = 0.5f;
    private const float SwellScale = 1.15f;

    public float totalMoveTime = 0.5f;

    /// <summary>The ball; hidden (scale 0) between uses.</summary>
    public Transform? model;

    public Transform? beamParent;
    public Prefab? destroyBlockParticle;

    /// <summary>Sparkles played when the targets light up.</summary>
    public ParticleSystem? effects;

    public int lastUseLazer;

    private List<DestructionBlock> swelling = new();

    public override BoosterType BoosterType => BoosterType.OneColor;

    public override void ActiveBooster(DestructionBlock objectWhichClicked)
    {
        if (model is null)
        {
            StartDestroy(objectWhichClicked);
            return;
        }
        model.LocalEulerAngles = new Vector3(0, 0, 180);
        model.LocalScale = Vector3.One;
        model.TweenLocalRotation(Vector3.Zero, TurnTime, RotationMode.Numeric).WithTarget(this).OnComplete(() => StartDestroy(objectWhichClicked));
    }

    protected override void OnEffectStopped()
    {
        foreach (var target in swelling) target.Transform.KillTweens();
        swelling = new List<DestructionBlock>();
        if (model is null) return;
        model.KillTweens();
        model.LocalScale = Vector3.Zero;
    }

    public void StartDestroy(DestructionBlock objectWhichClicked)
    {
        // The kind's blocks of this moment that nothing else has taken; the live list shrinks as they go.
        var targets = blockManager!.Claim(blockManager.GetAllBlockWithID(objectWhichClicked.ID));
        swelling = targets;
        effects?.Play();
        foreach (var target in targets)
        {
            target.SetFlickColor();
            target.Transform.TweenScale(SwellScale, totalMoveTime).WithEase(Ease.CircIn).OnComplete(() =>
            {
                Burst(destroyBlockParticle, target);
                target.Destroy();
                blockManager.OnBlockDestroy(target);
            });
        }
        RoutineTemplate.WaitAndDoRoutine(this, totalMoveTime, () =>
        {
            OnComplete();
            if (model is null) return;
            var ball = model;
            ball.TweenLocalRotation(new Vector3(0, 0, -180), TurnTime, RotationMode.Numeric).OnComplete(() => ball.LocalScale = Vector3.Zero);
        });
    }
}
