namespace DestructionBlocks;

/// <summary>The merge search's mark on a block.</summary>
public struct SearchData
{
    public bool IsWasChecked;
}
