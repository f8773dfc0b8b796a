using DestructionBlocks;

namespace GameLoop;

/// <summary>One goal of a level: destroy <see cref="NeedCollected"/> blocks of the kind <see cref="blockData"/>.</summary>
public sealed class Task
{
    public DestructionBlockData blockData = new();
    public int NeedCollected;
}
