using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using DestructionBlocks;

/// <summary>
/// A tap in play that merges nothing (a block with no neighbour of its kind, or a tap while the last merge still
/// holds the building) shakes the tapped block from side to side, so the player sees the tap arrived and why
/// nothing happened. The merge rules and their timing stay as they are.
/// </summary>
public sealed class LoneTapShake : Component
{
    public BlockManager? blockManager;
    public LevelInputDetection? input;
    public float duration = 0.4f;

    /// <summary>How far the block's model moves to each side, in the block's own units.</summary>
    public float strength = 0.14f;

    public int vibrato = 16;

    /// <summary>Raised with each shaken block, for a sound or a haptic of its own.</summary>
    public event Action<DestructionBlock>? OnShaken;

    protected override void Start()
    {
        if (input != null) input.OnClickedToBlock += OnTapped;
    }

    protected override void OnDestroy()
    {
        if (input != null) input.OnClickedToBlock -= OnTapped;
    }

    /// <summary>Whether a tap on <paramref name="block"/> now would merge nothing.</summary>
    public bool WillNotMerge(DestructionBlock block) =>
        blockManager is not null && blockManager.IsChoosable(block) &&
        (blockManager.IsWaiting || BuildingGroups.GroupOf(blockManager, block).Count < 2);

    private void OnTapped(DestructionBlock block)
    {
        if (input is null || input.CurrentMode != InputModeType.Play || !WillNotMerge(block)) return;
        if (block.Model is { } model)
        {
            var t = model.Transform;
            t.LocalPosition = Vector3.Zero;
            t.ShakePosition(duration, new Vector3(strength, 0f, 0f), vibrato, randomness: 0f).OnKill(() => t.LocalPosition = Vector3.Zero);
        }
        OnShaken?.Invoke(block);
    }
}
