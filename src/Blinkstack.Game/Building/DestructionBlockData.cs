namespace DestructionBlocks;

/// <summary>One block kind: which blocks merge together, which task a destroyed block counts for, and its look.</summary>
public sealed class DestructionBlockData
{
    public int BlockID;
    public string BlockName = "";
    public DestructionBlockVisual VisualData = new();

    public override string ToString() => $"{BlockName} ({BlockID})";
}
