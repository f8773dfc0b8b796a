using Blinkstack.Engine.Core;
using DestructionBlocks;

namespace Blinkstack.Game.Tests.Chaos;

/// <summary>
/// Checks the building after every frame: each block announced destroyed once per kind, exactly when it left the
/// grid; every cell holding at most one block, in that cell; every kind list holding only blocks of the grid; no
/// block standing in the scene outside the grid. A rebuilt building (a level load) starts a new count.
/// </summary>
internal sealed class BuildingAudit : IWorldSystem
{
    private readonly World world;
    private Dictionary<DestructionBlock, int> inGrid = new();
    private Dictionary<DestructionBlock, int> now = new();
    private readonly Dictionary<int, int> announced = new();
    private readonly Dictionary<int, int> left = new();
    private readonly Dictionary<DestructionBlock, double> straySince = new();
    private bool rebuilding = true;

    private BuildingAudit(World world)
    {
        this.world = world;
        EventManager.OnDestroyBlock.AddListener((id, count) => announced[id] = announced.GetValueOrDefault(id) + count);
        if (GameController.Instance is { } controller) controller.OnLevelStartLoading += _ => rebuilding = true;
    }

    /// <summary>Seconds a block may keep standing after it left the grid.</summary>
    public const double MaxStraySeconds = 0.5;

    public FramePhase Phase => FramePhase.Late;

    public List<string> Violations { get; } = new();

    /// <summary>Blocks announced destroyed since the audit began, all kinds.</summary>
    public int Destroyed { get; private set; }

    public static BuildingAudit Watch(World world) => world.GetOrAddService(static w => new BuildingAudit(w));

    public void Tick(World _)
    {
        var blocks = BlockManager.Instance;
        if (blocks is null) return;
        Grid(blocks, now);
        if (!rebuilding && BlockManager.Instance is { BuildingSize.y: > 0 })
        {
            left.Clear();
            foreach (var (block, id) in inGrid)
            {
                if (!now.ContainsKey(block)) left[id] = left.GetValueOrDefault(id) + 1;
            }
            foreach (int id in left.Keys.Union(announced.Keys))
            {
                int l = left.GetValueOrDefault(id), a = announced.GetValueOrDefault(id);
                if (l != a) Violate($"kind {id}: {a} announced destroyed, {l} left the grid");
                Destroyed += a;
            }
            CheckKindLists(blocks, now);
            CheckStrays(now);
        }
        rebuilding = false;
        announced.Clear();
        (inGrid, now) = (now, inGrid);
    }

    private void Grid(BlockManager blocks, Dictionary<DestructionBlock, int> found)
    {
        found.Clear();
        var size = blocks.BuildingSize;
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                for (int z = 0; z < size.z; z++)
                {
                    var cell = new Int3(x, y, z);
                    if (blocks.TryGetDestructionBlock(cell) is not { } block) continue;
                    if (block.Identification != cell) Violate($"the block in {cell} thinks it is in {block.Identification}");
                    if (!found.TryAdd(block, block.ID)) Violate($"one block in two cells, {cell} and another");
                }
            }
        }
    }

    private void CheckKindLists(BlockManager blocks, Dictionary<DestructionBlock, int> grid)
    {
        int listed = 0;
        foreach (var (id, list) in blocks.BlocksWithTypes)
        {
            foreach (var block in list)
            {
                listed++;
                if (!grid.ContainsKey(block) || block.ID != id) Violate($"kind {id} lists a block that is not in the grid ({block.Identification})");
            }
        }
        if (listed != grid.Count) Violate($"{grid.Count} blocks in the grid, {listed} in the kind lists");
    }

    /// <summary>A block with its model on is standing in the scene; outside the grid nothing can ever reach it. A
    /// booster takes its target out a moment before the target starts to dissolve, so only a lasting one counts.</summary>
    private void CheckStrays(Dictionary<DestructionBlock, int> grid)
    {
        double now = world.Time.TimeAsDouble;
        foreach (var block in world.FindObjectsOfType<DestructionBlock>())
        {
            if (block.Model is null || grid.ContainsKey(block))
            {
                straySince.Remove(block);
                continue;
            }
            if (!straySince.TryGetValue(block, out double since)) straySince[block] = now;
            else if (now - since > MaxStraySeconds && since >= 0)
            {
                Violate($"a block has stood at {block.Identification} outside the grid for {MaxStraySeconds} s");
                straySince[block] = -1;
            }
        }
    }

    private void Violate(string what) => Violations.Add($"frame {world.Time.FrameCount}: {what}");
}
