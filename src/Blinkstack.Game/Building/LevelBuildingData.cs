using Blinkstack.Engine.Core;
using DestructionBlocks;

/// <summary>
/// One building layout. Within a column (x, z), entries are used in list order as the column's blocks are
/// created: the first <c>BuildingSize.y</c> build it bottom up, later ones feed its refills.
/// </summary>
public sealed class LevelBuildingData
{
    public Int3 BuildingSize;
    public List<BuildingData> Data = new();
    public DestructionBlockData[] blocksDataCanUseAtLevel = [];

    /// <summary>One entry per cell of <paramref name="dataToSet"/>, each column's entries running bottom to top.</summary>
    public void SetData(Int3 sizeParameters, DestructionBlockData[,,] dataToSet)
    {
        var entries = new List<BuildingData>(sizeParameters.x * sizeParameters.y * sizeParameters.z);
        for (int x = 0; x < sizeParameters.x; x++)
        {
            for (int y = 0; y < sizeParameters.y; y++)
            {
                for (int z = 0; z < sizeParameters.z; z++) entries.Add(new BuildingData(new Int3(x, y, z), dataToSet[x, y, z]));
            }
        }
        // OrderBy is stable: entries of equal height keep their x-major, z-minor order.
        Data = entries.OrderBy(e => e.Identification.y).ToList();
    }

    public DestructionBlockData? GetBuildingData(Int3 Identification) =>
        Data.Find(e => e.Identification == Identification)?.Data;

    public void RewriteData(Int3 Identification, DestructionBlockData newData)
    {
        var entry = Data.Find(e => e.Identification == Identification);
        if (entry is not null) entry.Data = newData;
    }

    /// <summary>Each column's kinds in list order; the entries' heights are not looked at.</summary>
    public Dictionary<Int2, List<DestructionBlockData>> GetDataToDictionary()
    {
        var columns = new Dictionary<Int2, List<DestructionBlockData>>();
        foreach (var entry in Data)
        {
            var key = new Int2(entry.Identification.x, entry.Identification.z);
            if (!columns.TryGetValue(key, out var kinds))
            {
                kinds = new List<DestructionBlockData>();
                columns.Add(key, kinds);
            }
            kinds.Add(entry.Data);
        }
        return columns;
    }

    public DestructionBlockData GetRandom(EngineRandom random)
    {
        if (blocksDataCanUseAtLevel.Length == 0)
            throw new InvalidOperationException("This layout has no kinds in blocksDataCanUseAtLevel to draw a random block from.");
        return blocksDataCanUseAtLevel[random.Range(0, blocksDataCanUseAtLevel.Length)];
    }
}
