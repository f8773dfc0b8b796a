using System.Numerics;
using Blinkstack.Engine.Core;

namespace EnvironmentVisual;

/// <summary>
/// Keeps the decor in proportion with the board: the camera backs away from large buildings and closes in on small
/// ones, so the decor grows and shrinks with the building's footprint, about the board's top, where it was laid out
/// for a footprint of <see cref="DesignFootprint"/> cells.
/// </summary>
public sealed class DecorScale : Component
{
    public const float DesignFootprint = 5f;

    /// <summary>Height of the board's top, which stays put.</summary>
    public const float BoardTop = -0.5f;

    private BlockManager? blockManager;
    private int scaledFootprint;

    protected override void LateUpdate()
    {
        blockManager ??= World.FindObjectOfType<BlockManager>();
        if (blockManager is null) return;
        var size = blockManager.BuildingSize;
        int footprint = Math.Max(size.x, size.z);
        if (footprint <= 0 || footprint == scaledFootprint) return;
        scaledFootprint = footprint;
        float s = Math.Clamp(footprint / DesignFootprint, 0.6f, 1.3f);
        Transform.LocalScale = new Vector3(s);
        Transform.LocalPosition = new Vector3(0f, BoardTop * (1f - s), 0f);
    }
}
