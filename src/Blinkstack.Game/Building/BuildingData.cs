using DestructionBlocks;

/// <summary>One cell entry of a layout: the cell and the kind of the block created for it.</summary>
public sealed class BuildingData
{
    public Int3 Identification;
    public DestructionBlockData Data;

    public BuildingData(Int3 identification, DestructionBlockData data)
    {
        Identification = identification;
        Data = data;
    }
}
