/*
 * Turns a tap into a timed merge: a recursive search gathers the touching blocks of one kind, a
 * tween sequence takes them out one after another, and the end of the sequence counts the merge
 * and triggers the refill check. Each removal goes through OnBlockDestroy, which clears the cell
 * and records the column, and UpdateBlocks then lets the blocks above fall. The search marks the
 * blocks it visits, so ResetSearchData has to run before those blocks can be found again. Search
 * candidates, the group and the Leave steps are kept and reused between merges.
 */
using System.Numerics;
using Blinkstack.Engine.Pooling;
using Blinkstack.Engine.Tweening;
using DestructionBlocks;
using Velmo.Helpers;

// The player's move: the search for the tapped block's group, its destruction block by block, and the removal
// of single blocks that boosters share.
public sealed partial class BlockManager
{
    private const float MergeScale = 1.1f;

    /// <summary>The six face neighbours of a cell, in the order the search visits them.</summary>
    public enum Sides
    {
        Up,
        Down,
        Left,
        Right,
        Forward,
        Back,
    }

    private static readonly Sides[] SearchOrder = [Sides.Up, Sides.Down, Sides.Left, Sides.Right, Sides.Forward, Sides.Back];

    private readonly List<DestructionBlock> searchCandidates = new();
    private readonly List<DestructionBlock> mergeGroup = new();
    private readonly Stack<Leave> spareLeaves = new();

    public void TryMergeBlocks(DestructionBlock startedBlock)
    {
        // A block that already left the building (it may still be dissolving) or that a booster has claimed has no
        // group to merge.
        if (!IsChoosable(startedBlock)) return;
        if (isWaiting) return;
        isWaiting = true;
        RoutineTemplate.WaitAndDoRoutine(this, mergeTime, () => isWaiting = false);
        startedBlock.SetIsWasChecked();
        var group = mergeGroup;
        group.Clear();
        GetNeighbors(startedBlock.Identification, group, startedBlock.ID);
        if (group.Count == 0) return;
        group.Insert(0, startedBlock);
        // Claimed only after the search, which skips claimed blocks. From here a booster cannot
        // pick a block that is still waiting for its turn.
        Claim(group);
        int size = group.Count;
        // The whole merge lasts mergeTime whatever its size: with mergeTime 1 and four blocks,
        // they leave at 0, 0.25, 0.5 and 0.75, and EndMerge runs at 1.
        float step = mergeTime / size;
        var sequence = Tweens.CreateSequence();
        for (int i = 0; i < size; i++)
        {
            var leaving = spareLeaves.Count > 0 ? spareLeaves.Pop() : new Leave(this);
            leaving.Block = group[i];
            leaving.Index = i;
            leaving.GroupSize = size;
            sequence.Then(leaving.Block.Transform.TweenScale(MergeScale, step).OnStart(leaving.Start));
        }
        // Kept so that ResetData can kill a running merge before the next building is made.
        mergeSequence = sequence.OnComplete(() => EndMerge(size));
    }

    private void LeaveGroup(Leave leaving)
    {
        EventManager.SendMergeStep(leaving.Index, leaving.GroupSize);
        InactiveAllBlock(leaving.Block!);
        // The block is let go before the step is pushed back, so a spare step holds no reference
        // to it.
        leaving.Block = null;
        spareLeaves.Push(leaving);
    }

    public List<DestructionBlock> FindNeighbors(DestructionBlock startedBlock)
    {
        var blocks = new List<DestructionBlock>();
        GetNeighbors(startedBlock.Identification, blocks, startedBlock.ID);
        return blocks;
    }

    /// <summary>Depth first: every candidate of a cell is found before the first one is followed. Each cell's
    /// candidates are a stretch of one kept list, so a search allocates nothing.</summary>
    public void GetNeighbors(Int3 blockIdentification, List<DestructionBlock> blocks, int IDToNeedSearch)
    {
        int first = searchCandidates.Count;
        AddNeighborsAtBlock(blockIdentification, IDToNeedSearch, searchCandidates);
        int end = searchCandidates.Count;
        // Deeper calls append to this same list, so it is walked by index and only up to the end
        // noted before recursing; a foreach would throw once the list changed.
        for (int i = first; i < end; i++)
        {
            var candidate = searchCandidates[i];
            // A candidate may have been reached by a deeper call since it was listed. In a two by
            // two square, following Up from the start goes round through the diagonal to the Right
            // block, which is then skipped here.
            if (candidate.IsWasChecked || !candidate.IsAlive) continue;
            if (!blocks.Contains(candidate)) blocks.Add(candidate);
            candidate.SetIsWasChecked();
            GetNeighbors(candidate.Identification, blocks, IDToNeedSearch);
        }
        // Cuts the list back to its length on entry, which keeps the caller's stretch intact.
        searchCandidates.RemoveRange(first, end - first);
    }

    public List<DestructionBlock> FindNeighborsAtBlock(Int3 blockIdentification, int IDToNeedSearch)
    {
        var found = new List<DestructionBlock>(SearchOrder.Length);
        AddNeighborsAtBlock(blockIdentification, IDToNeedSearch, found);
        return found;
    }

    /// <summary>
    /// Cells outside the grid come back as null from TryGetDestructionBlock, so blocks at the edge
    /// need no special case.
    /// </summary>
    private void AddNeighborsAtBlock(Int3 blockIdentification, int IDToNeedSearch, List<DestructionBlock> found)
    {
        foreach (var side in SearchOrder)
        {
            var block = TryGetDestructionBlock(blockIdentification + Offset(side));
            if (block != null && block.ID == IDToNeedSearch && !block.IsWasChecked && !claimedBlocks.Contains(block)) found.Add(block);
        }
    }

    /// <summary>
    /// The cells are not checked against the building's bounds, so some may lie outside it.
    /// </summary>
    public Int3[] GetAllNeighborsIdentification(Int3 blockIdentification)
    {
        var cells = new Int3[SearchOrder.Length];
        for (int i = 0; i < SearchOrder.Length; i++) cells[i] = blockIdentification + Offset(SearchOrder[i]);
        return cells;
    }

    private static Int3 Offset(Sides side) => side switch
    {
        Sides.Up => new Int3(0, 1, 0),
        Sides.Down => new Int3(0, -1, 0),
        Sides.Left => new Int3(-1, 0, 0),
        Sides.Right => new Int3(1, 0, 0),
        Sides.Forward => new Int3(0, 0, 1),
        _ => new Int3(0, 0, -1),
    };

    public void ResetSearchData()
    {
        foreach (var block in blockData)
        {
            if (block != null && block.IsAlive) block.ResetSearchData();
        }
    }

    /// <summary>Takes one block out of the building's bookkeeping; merges and boosters alike.</summary>
    public void OnBlockDestroy(DestructionBlock blockWhichRemoved)
    {
        // Must come before the cell is cleared, as a block no longer held by its cell would
        // otherwise be counted twice or empty another block's cell.
        if (!IsInCell(blockWhichRemoved)) return;
        claimedBlocks.Remove(blockWhichRemoved);
        EventManager.SendDestroyBlock(blockWhichRemoved.ID, 1);
        RemoveBlockAtData(blockWhichRemoved.Identification);
        AddRemoveBlock(blockWhichRemoved);
        RemoveBlockAtIDHolders(blockWhichRemoved);
        VisibleDetection.RemoveBlock(blockWhichRemoved, true);
        GameController.Haptic();
    }

    /// <summary>
    /// Records pile up across merges until a refill clears them, because columns left with gaps
    /// must be visited again when new blocks drop.
    /// </summary>
    public void AddRemoveBlock(DestructionBlock blockWhichRemoved) =>
        blocksWhichRemoved.Add(new RemovedBlockData(blockWhichRemoved.Identification, blockWhichRemoved.Identification2));

    /// <summary>The block's column, top to bottom.</summary>
    public List<DestructionBlock> GetOutsideVerticalLine(DestructionBlock objectWhichClicked)
    {
        var line = new List<DestructionBlock>();
        var p = objectWhichClicked.Identification;
        // Empty cells are skipped. LightningBooster relies on the first entry being the topmost
        // block.
        for (int y = buildingSize.y - 1; y >= 0; y--)
        {
            if (TryGetDestructionBlock(new Int3(p.x, y, p.z)) is { } block) line.Add(block);
        }
        return line;
    }

    /// <summary>The block's layer, x-major.</summary>
    public List<DestructionBlock> GetOutsideHorizontalLine(DestructionBlock objectWhichClicked)
    {
        var layer = new List<DestructionBlock>();
        int y = objectWhichClicked.Identification.y;
        // With x outermost, blocks sharing a z come out by ascending x, the order in which
        // TornadoBooster sweeps a row.
        for (int x = 0; x < buildingSize.x; x++)
        {
            for (int z = 0; z < buildingSize.z; z++)
            {
                if (TryGetDestructionBlock(new Int3(x, y, z)) is { } block) layer.Add(block);
            }
        }
        return layer;
    }

    private void InactiveAllBlock(DestructionBlock block)
    {
        if (!IsInCell(block)) return;
        // The burst reads the block's position and colour, so it is set up before the block is
        // destroyed.
        if (destroyParticle is not null)
        {
            var burst = ObjectPool.Of(World).Take<ParticleColorController>(destroyParticle, block.Transform.Position, Quaternion.Identity);
            burst.SetColor(block.Color);
            burst.Play();
        }
        block.Destroy();
        OnBlockDestroy(block);
        UpdateBlocks(blocksWhichRemoved);
    }

    private void EndMerge(int size)
    {
        EventManager.SendDestroyedBlocks(size);
        // Raised before TryUpdate, which refills only when the count equals
        // mergeCountToGetNewBlocks: with 3, the third merge drops new blocks and sets the count
        // back to 0.
        mergeCount += 1;
        TryUpdate();
        ResetSearchData();
        EventManager.SendPlayerMoves();
    }

    /// <summary>One block's step out of a merging group, as its tween starts; kept for a later merge once taken.</summary>
    private sealed class Leave
    {
        /// <summary>
        /// Created once per step and bound to it, so a reused step needs no new delegate.
        /// </summary>
        public readonly Action Start;
        public DestructionBlock? Block;
        public int Index;
        public int GroupSize;

        public Leave(BlockManager manager) => Start = () => manager.LeaveGroup(this);
    }

    /// <summary>One block that left the building since the last refill.</summary>
    public struct RemovedBlockData
    {
        /// <summary>
        /// The column: x is the grid's x and y its z, as UpdateBlocks reads them.
        /// </summary>
        public Int2 IdentificationSimple;
        public Int3 Identification;

        public RemovedBlockData(Int3 identification, Int2 identificationSimple)
        {
            Identification = identification;
            IdentificationSimple = identificationSimple;
        }
    }
}
