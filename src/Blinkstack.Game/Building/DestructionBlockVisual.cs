using Blinkstack.Engine.Core;

namespace DestructionBlocks;

/// <summary>How blocks of one kind look.</summary>
public sealed class DestructionBlockVisual
{
    /// <summary>The animated model placed inside every block of the kind; its root carries a <see cref="BlockModel"/>.</summary>
    public Prefab? ModelToGet;
}
