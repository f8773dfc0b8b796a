using System.Numerics;
using Blinkstack.Engine.Tweening;
using DestructionBlocks;

// Collapse and refill: blocks above a gap fall into it at once in the grid, their tweens catch up, and every
// mergeCountToGetNewBlocks merges new blocks drop into the empty cells. New blocks fall from high above, in the
// same time as the others; they are drawn only once inside the space the camera frames, so a fall never crosses
// the HUD's top panels.
public sealed partial class BlockManager
{
    private readonly List<Int2> columnsToFill = new();
    private readonly Stack<PendingLanding> spareLandings = new();

    public void UpdateBlocks(List<RemovedBlockData> removedBlocks)
    {
        var columns = columnsToFill;
        columns.Clear();
        foreach (var record in removedBlocks)
        {
            if (!columns.Contains(record.IdentificationSimple)) columns.Add(record.IdentificationSimple);
        }
        var landing = spareLandings.Count > 0 ? spareLandings.Pop() : new PendingLanding(this);
        var blocksToDownBounce = landing.Blocks;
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
        landing.IsNewBlocks = isNewBlocks;
        // A pooled wait rather than a routine: a merge of fifty blocks runs this fifty times.
        Tweens.CreateSequence().ThenWait(moveDownTime * 0.8f).ThenCall(landing.Land).WithTarget(this);
    }

    private void Land(PendingLanding landing)
    {
        if (landing.Blocks.Count > 0) EventManager.SendBlocksLanded();
        if (landing.IsNewBlocks) GameController.Haptic();
        MoveDowSequence(landing.Blocks);
        landing.Blocks.Clear();
        spareLandings.Push(landing);
    }

    public void MoveDowSequence(List<DestructionBlock> blocksToDownBounce)
    {
        foreach (var block in blocksToDownBounce)
        {
            if (block == null) continue;
            var b = block;
            float row = b.Identification.y;
            Tweens.CreateSequence()
                .Then(b.Transform.TweenLocalPosition(TweenAxis.Y, row - BounceDepth, BounceTime).WithEase(Ease.SineOut).OnComplete(b.FlattenBackAction))
                .Then(b.Transform.TweenLocalPosition(TweenAxis.Y, row, BounceTime).WithEase(Ease.SineOut).OnComplete(b.StandAfterBounce))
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
        var (step, end) = block.FramedFall(buildingSize);
        step();
        fall.OnUpdate(step).OnKill(end);
    }

    private DestructionBlock DropNewBlock(Int3 cell)
    {
        var block = TakeBlock(new Vector3(cell.x, cell.y + SpawnHeight, cell.z));
        block.Init(GetData(cell), cell);
        VisibleDetection.AddBlock(block, true);
        AddBlockToIDHolders(block);
        return block;
    }

    /// <summary>The blocks one fill moved, bouncing once their fall is nearly over; kept for the next fill.</summary>
    private sealed class PendingLanding
    {
        public readonly List<DestructionBlock> Blocks = new();
        public readonly Action Land;
        public bool IsNewBlocks;

        public PendingLanding(BlockManager manager) => Land = () => manager.Land(this);
    }
}
