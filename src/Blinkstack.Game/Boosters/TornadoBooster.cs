using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;
using DestructionBlocks;
using Velmo.Helpers;

namespace Boosters;

/// <summary>Clears the tapped block's layer: one tornado per row of equal z sweeps it, all rows at once.</summary>
public sealed class TornadoBooster : BoosterBase
{
    public Prefab? templateToMove;
    public Prefab? destroyBlockParticle;
    public float totalMoveTime = 0.5f;

    /// <summary>Dust played as the tornadoes set off.</summary>
    public ParticleSystem? effect;

    public override BoosterType BoosterType => BoosterType.Horizontal;

    public override void ActiveBooster(DestructionBlock objectWhichClicked)
    {
        var layer = blockManager!.Claim(blockManager.GetOutsideHorizontalLine(objectWhichClicked));
        // Rows in order of first appearance, blocks within a row in layer order (x ascending).
        foreach (var row in layer.GroupBy(b => b.Identification.z)) MoveItem(row.ToList());
        effect?.Play();
        RoutineTemplate.WaitAndDoRoutine(this, totalMoveTime, OnComplete);
    }

    /// <summary>Each hop takes the same time, so every tornado reaches its last block after exactly <see cref="totalMoveTime"/>.</summary>
    public void MoveItem(List<DestructionBlock> blocksToDestroy)
    {
        var manager = blockManager!;
        var first = blocksToDestroy[0];
        var last = blocksToDestroy[^1];
        // A row of a single block is approached along z.
        var direction = first.Identification.x == last.Identification.x ? new Vector3(0, 0, 1) : new Vector3(1, 0, 0);
        var path = CreateTraveller(templateToMove);
        path.LocalPosition = Cell(first.Identification) - 2 * direction;
        float step = totalMoveTime / blocksToDestroy.Count;
        var sequence = Track(Tweens.CreateSequence());
        foreach (var block in blocksToDestroy)
        {
            block.SetFlickColor();
            var target = block;
            sequence.Then(path.TweenLocalPosition(Cell(target.Identification), step).OnComplete(() =>
            {
                Burst(destroyBlockParticle, target);
                manager.OnBlockDestroy(target);
                target.Destroy();
            }));
        }
        sequence.Then(path.TweenLocalPosition(Cell(last.Identification) + 2 * direction, step));
        sequence.OnComplete(() => DestroyTraveller(path));
    }
}
