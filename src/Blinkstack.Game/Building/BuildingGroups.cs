using DestructionBlocks;

/// <summary>
/// Groups of the building as the player can reach them: blocks of one kind joined face to face, counted over every
/// block in the grid, since the player can turn the building to any side.
/// </summary>
public static class BuildingGroups
{
    private static readonly Int3[] Faces = [new(0, 1, 0), new(0, -1, 0), new(-1, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, -1)];

    /// <summary>The blocks in the grid, in cell order.</summary>
    public static List<DestructionBlock> BlocksInGrid(BlockManager manager)
    {
        var blocks = new List<DestructionBlock>();
        var size = manager.BuildingSize;
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                for (int z = 0; z < size.z; z++)
                {
                    if (manager.TryGetDestructionBlock(new Int3(x, y, z)) is { } block) blocks.Add(block);
                }
            }
        }
        return blocks;
    }

    /// <summary>The group <paramref name="start"/> belongs to, itself first.</summary>
    public static List<DestructionBlock> GroupOf(BlockManager manager, DestructionBlock start)
    {
        var group = new List<DestructionBlock> { start };
        var seen = new HashSet<Int3> { start.Identification };
        for (int i = 0; i < group.Count; i++)
        {
            foreach (var face in Faces)
            {
                var next = group[i].Identification + face;
                if (seen.Contains(next) || manager.TryGetDestructionBlock(next) is not { } other || other.ID != start.ID) continue;
                seen.Add(next);
                group.Add(other);
            }
        }
        return group;
    }

    /// <summary>Every group of two or more blocks, largest first.</summary>
    public static List<List<DestructionBlock>> Groups(BlockManager manager)
    {
        var groups = new List<List<DestructionBlock>>();
        var grouped = new HashSet<DestructionBlock>(ReferenceEqualityComparer.Instance);
        foreach (var block in BlocksInGrid(manager))
        {
            if (grouped.Contains(block)) continue;
            var group = GroupOf(manager, block);
            grouped.UnionWith(group);
            if (group.Count >= 2) groups.Add(group);
        }
        groups.Sort((a, b) => b.Count.CompareTo(a.Count));
        return groups;
    }

    /// <summary>Whether two blocks of one kind touch anywhere in the grid; walks the grid in place, as the building
    /// is judged after every move.</summary>
    public static bool HasGroup(BlockManager manager)
    {
        var size = manager.BuildingSize;
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                for (int z = 0; z < size.z; z++)
                {
                    var cell = new Int3(x, y, z);
                    if (manager.TryGetDestructionBlock(cell) is not { } block) continue;
                    foreach (var face in Faces)
                    {
                        if (manager.TryGetDestructionBlock(cell + face)?.ID == block.ID) return true;
                    }
                }
            }
        }
        return false;
    }

    /// <summary>Whether the cell has a face neighbour whose kind <paramref name="kindAt"/> gives as <paramref name="kind"/>.</summary>
    public static bool HasNeighbourOfKind(Int3 cell, int kind, Func<Int3, int?> kindAt) => Array.Exists(Faces, face => kindAt(cell + face) == kind);

    public static bool AreNeighbours(Int3 a, Int3 b) => Array.Exists(Faces, face => a + face == b);
}
