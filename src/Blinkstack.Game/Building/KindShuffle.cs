using Blinkstack.Engine.Core;
using DestructionBlocks;

/// <summary>
/// Deals the kinds of a building's blocks out again so that at least one group of two exists: a random deal of the
/// same kinds, then, if it left no group, one same-kind pair moved onto two neighbouring cells. Only when no kind
/// occurs twice does one block take its neighbour's kind.
/// </summary>
public static class KindShuffle
{
    /// <summary>The new kind of each cell, in the order given; none when no two cells are neighbours, since then no
    /// deal can make a group.</summary>
    public static DestructionBlockData[]? Deal(IReadOnlyList<Int3> cells, IReadOnlyList<DestructionBlockData> kinds, EngineRandom random)
    {
        if (FirstNeighbourPair(cells) is not var (a, b)) return null;
        var dealt = kinds.ToArray();
        for (int i = dealt.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (dealt[i], dealt[j]) = (dealt[j], dealt[i]);
        }
        if (HasGroup(cells, dealt)) return dealt;
        var twice = dealt.GroupBy(k => k.BlockID).FirstOrDefault(g => g.Count() >= 2)?.Key;
        if (twice is not { } id)
        {
            dealt[b] = dealt[a];
            return dealt;
        }
        MoveKindTo(dealt, id, a, keep: -1);
        MoveKindTo(dealt, id, b, keep: a);
        return dealt;
    }

    public static bool HasGroup(IReadOnlyList<Int3> cells, IReadOnlyList<DestructionBlockData> kinds)
    {
        var kindAt = new Dictionary<Int3, int>();
        for (int i = 0; i < cells.Count; i++) kindAt[cells[i]] = kinds[i].BlockID;
        return Enumerable.Range(0, cells.Count).Any(i =>
            BuildingGroups.HasNeighbourOfKind(cells[i], kinds[i].BlockID, c => kindAt.TryGetValue(c, out int k) ? k : null));
    }

    private static (int A, int B)? FirstNeighbourPair(IReadOnlyList<Int3> cells)
    {
        for (int a = 0; a < cells.Count; a++)
        {
            for (int b = a + 1; b < cells.Count; b++)
            {
                if (BuildingGroups.AreNeighbours(cells[a], cells[b])) return (a, b);
            }
        }
        return null;
    }

    /// <summary>Swaps a block of kind <paramref name="id"/> (other than <paramref name="keep"/>) onto <paramref name="target"/>.</summary>
    private static void MoveKindTo(DestructionBlockData[] dealt, int id, int target, int keep)
    {
        if (dealt[target].BlockID == id) return;
        int from = Array.FindIndex(dealt, k => k.BlockID == id);
        if (from == keep) from = Array.FindIndex(dealt, keep + 1, k => k.BlockID == id);
        (dealt[target], dealt[from]) = (dealt[from], dealt[target]);
    }
}
