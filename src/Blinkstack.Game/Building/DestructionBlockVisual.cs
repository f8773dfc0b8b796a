using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;

namespace DestructionBlocks;

/// <summary>How blocks of one kind look.</summary>
public sealed class DestructionBlockVisual
{
    /// <summary>Carries the kind's colour as its main colour.</summary>
    public Material? Material;

    /// <summary>The animated model placed inside every block of the kind; its root carries a <see cref="BlockModel"/>.</summary>
    public Prefab? ModelToGet;

    /// <summary>The kind's icon on the task panel.</summary>
    public Sprite? IconSprite;
}
