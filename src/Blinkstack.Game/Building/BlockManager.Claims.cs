using DestructionBlocks;

// One destruction per block. A block is in the building while its cell holds it. A merge or a booster claims the
// blocks it is going to destroy when it picks them; from then on, and once the block has left its cell (dissolving,
// blasted), nothing else can choose it. OnBlockDestroy takes a block out only while its cell still holds it, so each
// block is counted once and a late removal never empties a cell that another block has taken since.
public sealed partial class BlockManager
{
    private readonly HashSet<DestructionBlock> claimedBlocks = new();

    /// <summary>The block is in its cell and no merge or booster has claimed it.</summary>
    public bool IsChoosable(DestructionBlock block) => IsInCell(block) && !claimedBlocks.Contains(block);

    /// <summary>Claims the choosable blocks of <paramref name="blocks"/> for one destruction and returns them, in order.</summary>
    public List<DestructionBlock> Claim(IEnumerable<DestructionBlock> blocks)
    {
        var claimed = new List<DestructionBlock>();
        foreach (var block in blocks)
        {
            if (IsChoosable(block) && claimedBlocks.Add(block)) claimed.Add(block);
        }
        return claimed;
    }

    private bool IsInCell(DestructionBlock block) => ReferenceEquals(TryGetDestructionBlock(block.Identification), block);
}
