using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;
using DestructionBlocks;

namespace Boosters;

/// <summary>Clears the tapped block's column: a bolt enters five rows above it and strikes down block by block.</summary>
public sealed class LightningBooster : BoosterBase
{
    private static readonly Vector3 Entry = new(0, 5, 0);
    private static readonly Vector3 Exit = new(0, -2, 0);
    private const float PopScale = 1.1f;
    private const float PopTime = 0.05f;

    public Prefab? templateToMove;
    public Prefab? destroyBlockParticle;

    /// <summary>A flash played when the bolt has left.</summary>
    public ParticleSystem? effects;

    public float totalMoveTime = 0.5f;

    public override BoosterType BoosterType => BoosterType.Vertical;

    public override void ActiveBooster(DestructionBlock objectWhichClicked)
    {
        var manager = blockManager!;
        var column = manager.Claim(manager.GetOutsideVerticalLine(objectWhichClicked));
        if (column.Count == 0)
        {
            OnComplete();
            return;
        }
        var path = CreateTraveller(templateToMove);
        path.LocalPosition = Cell(column[0].Identification) + Entry;
        // Every hop takes the same time, however many blocks the column still holds.
        float step = totalMoveTime / (manager.BuildingSize.y + 2);
        var sequence = Track(Tweens.CreateSequence());
        foreach (var block in column)
        {
            block.SetFlickColor();
            var target = block;
            sequence.Then(path.TweenLocalPosition(Cell(target.Identification), step).OnComplete(() =>
            {
                Burst(destroyBlockParticle, target);
                manager.OnBlockDestroy(target);
                target.Transform.TweenScale(PopScale, PopTime).OnComplete(target.Destroy);
            }));
        }
        sequence.Then(path.TweenLocalPosition(Cell(column[^1].Identification) + Exit, step));
        sequence.OnComplete(() =>
        {
            DestroyTraveller(path);
            effects?.Play();
            OnComplete();
        });
    }
}
