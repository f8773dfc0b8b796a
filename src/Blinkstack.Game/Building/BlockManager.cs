using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Pooling;
using Blinkstack.Engine.Tweening;
using DestructionBlocks;
using Velmo.Helpers;

/// <summary>
/// The building of the current level: the grid of blocks, the blocks of each kind, the per-column queues of kinds
/// for new blocks; the merge of a tapped block's group, and the falling and refilling that follow.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The set-up field blockParent and its property BlockParent keep the game's own names.")]
public sealed partial class BlockManager : SceneSingleton<BlockManager>
{
    public const float visualBoardSideScaleFactor = 0.2f;
    private const int SpawnHeight = 10;
    private const float BounceTime = 0.15f;
    private const float BounceDepth = 0.1f;

    public Prefab? blockTemplate;
    public BuildingRotater? rotater;
    public Transform? visualBoard;
    public Transform? blockParent;
    public float mergeTime = 1f;
    public float moveDownTime = 0.5f;
    public Prefab? destroyParticle;
    public AnimationCurve? dropBlockCurve;
    public AnimationCurve? dropSpawnedBlockCurve;
    private DestructionBlock?[,,] blockData = new DestructionBlock?[0, 0, 0];
    private readonly Dictionary<int, List<DestructionBlock>> blocksWithTypes = new();
    private int mergeCount;
    private readonly List<RemovedBlockData> blocksWhichRemoved = new();
    private Int3 buildingSize;
    private int mergeCountToGetNewBlocks = 3;
    private LevelBuildingData? levelData;
    private Dictionary<Int2, List<DestructionBlockData>> savedData = new();
    private Dictionary<Int2, int> yPosData = new();
    private bool isWaiting;
    private Sequence mergeSequence;

    public Transform? BlockParent => blockParent;

    public Int3 BuildingSize => buildingSize;

    public int MergeCount => mergeCount;

    public int MergeCountToGetNewBlocks => mergeCountToGetNewBlocks;

    public bool IsWaiting => isWaiting;

    public IReadOnlyList<RemovedBlockData> BlocksWhichRemoved => blocksWhichRemoved;

    public IReadOnlyDictionary<int, List<DestructionBlock>> BlocksWithTypes => blocksWithTypes;

    /// <summary>The seed of this building's own stream of new kinds (refills a queue lacks, shuffles), drawn from the
    /// world's source when the building is built. Blinks and wobbles draw from the world's source as frames pass;
    /// a stream of its own keeps the building's kinds from depending on how many frames went by.</summary>
    public int KindDrawSeed { get; private set; }

    public EngineRandom KindDraws { get; private set; } = new(0);

    public void Init(LevelBuildingData levelData, int mergeCountToGetNewBlocks)
    {
        this.levelData = levelData;
        KindDrawSeed = World.Random.Range(0, int.MaxValue);
        KindDraws = new EngineRandom(KindDrawSeed);
        GetDictionaryData(levelData);
        this.mergeCountToGetNewBlocks = mergeCountToGetNewBlocks;
        mergeCount = 0;
        EventManager.SendMergeToRefreshChanged(mergeCountToGetNewBlocks);
        rotater?.ResetBuildingRot();
        buildingSize = levelData.BuildingSize;
        if (visualBoard != null)
        {
            float side = Math.Max(buildingSize.x, buildingSize.z) * visualBoardSideScaleFactor;
            visualBoard.LocalScale = new Vector3(side, 0.5f, side);
        }
        GenerateBuilding();
        VisibleDetection.UpdateStatuses();
    }

    public void ResetData()
    {
        // A merge, a merge lock or a pending bounce would reach into the next building, whose blocks may be these
        // very objects back from the pool.
        if (mergeSequence.IsActive) mergeSequence.Kill();
        TweenManager.For(World).KillTweensOf(this);
        StopAllRoutines();
        isWaiting = false;
        blocksWhichRemoved.Clear();
        blocksWithTypes.Clear();
        claimedBlocks.Clear();
        foreach (var block in blockData)
        {
            if (block != null) block.Destroy();
        }
        Array.Clear(blockData);
    }

    public void GetDictionaryData(LevelBuildingData levelData)
    {
        savedData = levelData.GetDataToDictionary();
        // A loop rather than LINQ over the keys: the key collection of a struct key seen as a sequence is generic
        // code not compiled ahead of time, compiled at the first level's load.
        yPosData = new Dictionary<Int2, int>(savedData.Count);
        foreach (var column in savedData.Keys) yPosData.Add(column, 0);
    }

    public void GenerateBuilding()
    {
        blockData = new DestructionBlock?[buildingSize.x, buildingSize.y, buildingSize.z];
        if (blockParent != null)
            blockParent.LocalPosition = new Vector3(-(buildingSize.x * 0.5f - 0.5f), 0f, -(buildingSize.z * 0.5f - 0.5f));
        for (int x = 0; x < buildingSize.x; x++)
        {
            for (int y = 0; y < buildingSize.y; y++)
            {
                for (int z = 0; z < buildingSize.z; z++) GenerateBlock(new Int3(x, y, z));
            }
        }
    }

    public void GenerateBlock(Int3 positionToBlock)
    {
        var block = TakeBlock(new Vector3(positionToBlock.x, positionToBlock.y, positionToBlock.z));
        block.Init(GetData(positionToBlock), positionToBlock);
        block.OnStand();
        AddBlockToIDHolders(block);
        VisibleDetection.AddBlock(block, false);
        blockData[positionToBlock.x, positionToBlock.y, positionToBlock.z] = block;
    }

    /// <summary>No turn is twice as likely as each quarter or half turn.</summary>
    public Quaternion GetRandomRotation() => World.Random.Range(0, 5) switch
    {
        1 => Rotations.Euler(new Vector3(0f, 90f, 0f)),
        2 => Rotations.Euler(new Vector3(0f, -90f, 0f)),
        3 => Rotations.Euler(new Vector3(0f, 180f, 0f)),
        _ => Quaternion.Identity,
    };

    /// <summary>The kind of the next block created in the cell's column, whatever its row.</summary>
    public DestructionBlockData GetData(Int3 positionToBlock)
    {
        var column = new Int2(positionToBlock.x, positionToBlock.z);
        int index = yPosData.GetValueOrDefault(column);
        var kind = TryGetData(column, index);
        yPosData[column] = index + 1;
        return kind;
    }

    public DestructionBlockData TryGetData(Int2 key, int index)
    {
        if (savedData.TryGetValue(key, out var kinds) && index <= kinds.Count - 1) return kinds[index];
        return (levelData ?? throw new InvalidOperationException("No building has been built.")).GetRandom(KindDraws);
    }

    public void AddBlockToIDHolders(DestructionBlock block)
    {
        if (!blocksWithTypes.TryGetValue(block.ID, out var list))
        {
            list = new List<DestructionBlock>();
            blocksWithTypes.Add(block.ID, list);
        }
        list.Add(block);
    }

    /// <summary>Gives a block of the building another kind, keeping the per-kind lists right.</summary>
    public void ChangeBlockKind(DestructionBlock block, DestructionBlockData kind)
    {
        RemoveBlockAtIDHolders(block);
        block.ChangeKind(kind);
        AddBlockToIDHolders(block);
    }

    public void RemoveBlockAtIDHolders(DestructionBlock block)
    {
        if (blocksWithTypes.TryGetValue(block.ID, out var list)) list.Remove(block);
    }

    /// <summary>The live list of the kind's blocks, not a copy.</summary>
    /// <summary>No block of any kind is away from its cell: nothing falls, bounces or drops in. Walked every frame
    /// while a move settles, so without allocating.</summary>
    public bool AreAllBlocksInTheirCells()
    {
        foreach (var kind in blocksWithTypes.Values)
        {
            foreach (var block in kind)
            {
                var cell = block.Identification;
                if (block.Transform.LocalPosition != new Vector3(cell.x, cell.y, cell.z)) return false;
            }
        }
        return true;
    }

    public List<DestructionBlock> GetAllBlockWithID(int idToNeed)
    {
        if (!blocksWithTypes.TryGetValue(idToNeed, out var list))
        {
            list = new List<DestructionBlock>();
            blocksWithTypes.Add(idToNeed, list);
        }
        return list;
    }

    public DestructionBlock? TryGetDestructionBlock(Int3 blockIdentification)
    {
        if (!IsInside(blockIdentification)) return null;
        return blockData[blockIdentification.x, blockIdentification.y, blockIdentification.z];
    }

    public void AddToBlockAtData(DestructionBlock blockToAdd, Int3 blockIdentification) =>
        blockData[blockIdentification.x, blockIdentification.y, blockIdentification.z] = blockToAdd;

    public void RemoveBlockAtData(Int3 blockIdentification) =>
        blockData[blockIdentification.x, blockIdentification.y, blockIdentification.z] = null;

    public void OnDrug(Float2 value, float distance) => rotater?.OnDrug(value, distance);

    private bool IsInside(Int3 p) =>
        p.x >= 0 && p.y >= 0 && p.z >= 0 && p.x < blockData.GetLength(0) && p.y < blockData.GetLength(1) && p.z < blockData.GetLength(2);

    private DestructionBlock TakeBlock(Vector3 localPosition)
    {
        var template = blockTemplate ?? throw new InvalidOperationException("The block manager has no block template.");
        return ObjectPool.Of(World).Take<DestructionBlock>(template, localPosition, GetRandomRotation(), blockParent, Space.Self);
    }
}
