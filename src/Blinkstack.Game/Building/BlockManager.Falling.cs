using System.Numerics;
using Blinkstack.Engine.Tweening;
using DestructionBlocks;
using Velmo.Helpers;

// Collapse and refill: blocks above a gap fall into it at once in the grid, their tweens catch up, and every
// mergeCountToGetNewBlocks merges new blocks drop into the empty cells. New blocks fall from high above, in the
// same time as the others; they are drawn only once inside the space the camera frames, so a fall never crosses
// the HUD's top panels.
public sealed partial class BlockManager
{
    public void UpdateBlocks(List<RemovedBlockData> removedBlocks)
    {
        var columns = new List<Int2>();
        foreach (var record in removedBlocks)
        {
            if (!columns.Contains(record.IdentificationSimple)) columns.Add(record.IdentificationSimple);
        }
        var blocksToDownBounce = new List<DestructionBlock>();
        bool isNewBlocks = false;
        foreach (var column in columns)
        {
            int x = column.x, z = column.y;
            for (int i = 0; i < buildingSize.y; i++)
            {
                if (blockData[x, i, z] != null) continue;
                var block = LowestBlockAbove(x, i, z);
                bool isNew = false;
                if (block is null && mergeCount == mergeCountToGetNewBlocks)
                {
                    block = DropNewBlock(new Int3(x, i, z));
                    isNew = true;
                    isNewBlocks = true;
                }
                if (block is null) break;
                var old = block.Identification;
                if (!isNew) blockData[old.x, old.y, old.z] = null;
                var cell = new Int3(x, i, z);
                blockData[x, i, z] = block;
                block.SetIdentification(cell);
                block.OnFallDown();
                block.Flatten();
                var fall = block.Transform.TweenLocalPosition(new Vector3(x, i, z), moveDownTime);
                var curve = isNew ? dropSpawnedBlockCurve : dropBlockCurve;
                if (curve is not null) fall.WithEase(curve);
                if (isNew) DrawOnceFramed(block, fall);
                for (int below = i; below >= 0; below--)
                {
                    var landed = blockData[x, below, z];
                    if (landed != null && !blocksToDownBounce.Contains(landed)) blocksToDownBounce.Add(landed);
                }
            }
        }
        // Blocks that left their cells no longer wall their neighbours in.
        VisibleDetection.MarkStale();
        if (isNewBlocks) EventManager.SendNewBlocksDropped();
        RoutineTemplate.WaitAndDoRoutine(this, moveDownTime * 0.8f, () =>
        {
            if (blocksToDownBounce.Count > 0) EventManager.SendBlocksLanded();
            if (isNewBlocks) GameController.Haptic();
            MoveDowSequence(blocksToDownBounce);
        });
    }

    public void MoveDowSequence(List<DestructionBlock> blocksToDownBounce)
    {
        foreach (var block in blocksToDownBounce)
        {
            if (block == null) continue;
            var b = block;
            float row = b.Identification.y;
            Tweens.CreateSequence()
                .Then(b.Transform.TweenLocalPosition(TweenAxis.Y, row - BounceDepth, BounceTime).WithEase(Ease.SineOut).OnComplete(b.FlattenBack))
                .Then(b.Transform.TweenLocalPosition(TweenAxis.Y, row, BounceTime).WithEase(Ease.SineOut).OnComplete(() =>
                {
                    if (!b.SceneObject.ActiveInHierarchy) return;
                    b.OnStand();
                    VisibleDetection.MarkStale();
                }))
                .WithTarget(b.Transform);
        }
    }

    public void TryUpdate()
    {
        UpdateBlocks(blocksWhichRemoved);
        if (mergeCount == mergeCountToGetNewBlocks)
        {
            blocksWhichRemoved.Clear();
            mergeCount = 0;
        }
        EventManager.SendMergeToRefreshChanged(mergeCountToGetNewBlocks - mergeCount);
    }

    /// <summary>A booster use counts towards the refill like a merge.</summary>
    public void SendRefreshBlocks()
    {
        mergeCount += 1;
        TryUpdate();
        ResetSearchData();
    }

    private DestructionBlock? LowestBlockAbove(int x, int row, int z)
    {
        for (int y = row + 1; y < buildingSize.y; y++)
        {
            if (blockData[x, y, z] is { } block) return block;
        }
        return null;
    }

    private void DrawOnceFramed(DestructionBlock block, Tween fall)
    {
        HoldIfUnframed(block);
        fall.OnUpdate(() => HoldIfUnframed(block)).OnKill(() => block.SetHeldOutOfView(false));
    }

    private void HoldIfUnframed(DestructionBlock block) =>
        block.SetHeldOutOfView(!BuildingBounds.Holds(buildingSize, block.Transform.LocalPosition));

    private DestructionBlock DropNewBlock(Int3 cell)
    {
        var block = TakeBlock(new Vector3(cell.x, cell.y + SpawnHeight, cell.z));
        block.Init(GetData(cell), cell);
        VisibleDetection.AddBlock(block, true);
        AddBlockToIDHolders(block);
        return block;
    }
}
