using Boosters;
using GameLoop;

namespace Blinkstack.LevelLab.Rules;

/// <summary>
/// What the rules need of one level definition, read once and shared by every play of it: the building's size,
/// each column's queue of kinds (the first rows build it bottom up, later entries feed its refills), the pool
/// of kinds drawn once a queue runs out, the goals, the move budget and the boosters.
/// </summary>
public sealed class RulesLevel
{
    /// <summary>Uses of each listed booster on the loop level are drawn from 0 to this on every load.</summary>
    public const int LoopBoosterUsesMax = 5;

    private RulesLevel(LevelData data, bool isLoop)
    {
        var building = data.BuildingData;
        Size = building.BuildingSize;
        var columns = building.GetDataToDictionary();
        Queues = new int[Size.x * Size.z][];
        for (int x = 0; x < Size.x; x++)
        {
            for (int z = 0; z < Size.z; z++)
                Queues[Column(x, z)] = columns.TryGetValue(new Int2(x, z), out var kinds) ? kinds.Select(k => k.BlockID).ToArray() : [];
        }
        Pool = building.blocksDataCanUseAtLevel.Select(k => k.BlockID).ToArray();
        foreach (var kind in building.Data.Select(d => d.Data).Concat(building.blocksDataCanUseAtLevel)) Kinds.TryAdd(kind.BlockID, kind);
        var task = data.LevelTask;
        // A later goal on the same kind replaces the earlier count, as the game counts them.
        var goals = new Dictionary<int, int>();
        foreach (var goal in task.Tasks) goals[goal.blockData.BlockID] = goal.NeedCollected;
        Goals = goals.Select(g => (g.Key, g.Value)).ToArray();
        Moves = task.Moves;
        BestMoves = task.BestMoves;
        MergeCountToRefresh = task.MergeCountToRefresh;
        Boosters = task.BoostersTasks.Select(b => (b.BoosterType, b.CanUseAtLevel)).ToArray();
        IsLoop = isLoop;
        Camera = data.CameraPosPresetType;
    }

    public Int3 Size { get; }

    /// <summary>Column x * Size.z + z: its kinds in the order its blocks take them.</summary>
    public int[][] Queues { get; }

    public int[] Pool { get; }

    /// <summary>The level's block kinds by id: every kind its building or pool can hold.</summary>
    public Dictionary<int, DestructionBlocks.DestructionBlockData> Kinds { get; } = new();

    public (int Kind, int Need)[] Goals { get; }

    public int Moves { get; private set; }

    public int BestMoves { get; private set; }

    public int MergeCountToRefresh { get; }

    /// <summary>The listed boosters with their authored uses; on the loop level the uses are drawn per play.</summary>
    public (BoosterType Type, int Uses)[] Boosters { get; }

    public bool IsLoop { get; }

    public CameraControl.CameraPosPresetType Camera { get; }

    public int Column(int x, int z) => x * Size.z + z;

    /// <summary>The same level with another move budget and three-star line.</summary>
    public RulesLevel WithMoves(int moves, int bestMoves)
    {
        var copy = (RulesLevel)MemberwiseClone();
        copy.Moves = moves;
        copy.BestMoves = bestMoves;
        return copy;
    }

    public static RulesLevel Of(LevelData data, bool isLoop = false) => new(data, isLoop);
}
