using System.Numerics;
using Blinkstack.Engine.Core;
using DestructionBlocks;

/// <summary>
/// While a press rests on a block in play, before it is released and unless it turns into a drag, the block's
/// face-connected group keeps its colours and the rest of the building dims, so the player sees what the tap will
/// merge; a block that stands alone is the only one left bright.
/// </summary>
public sealed class GroupHighlight : Component
{
    public BlockManager? blockManager;
    public LevelInputDetection? input;

    /// <summary>What the blocks outside the held group are multiplied by: darker, but still their own hue.</summary>
    public Color dimmedShade = new(0.45f, 0.45f, 0.5f);

    /// <summary>How far the pointer may move from where it was pressed, in screen widths, before the press is a drag.</summary>
    public float dragSlop = 0.02f;

    private readonly HashSet<DestructionBlock> litGroup = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<BlockModel> shadedModels = new(ReferenceEqualityComparer.Instance);
    private Vector2 pressPosition;
    private bool isDragged;

    /// <summary>The blocks lit now; empty while nothing is held.</summary>
    public IReadOnlyCollection<DestructionBlock> LitGroup => litGroup;

    protected override void Update()
    {
        var pointer = World.Pointer;
        if (pointer.GetMouseButtonDown(0))
        {
            pressPosition = pointer.Position;
            isDragged = false;
        }
        if (!pointer.GetMouseButton(0))
        {
            Clear();
            return;
        }
        if (Vector2.Distance(pointer.Position, pressPosition) > dragSlop * World.Screen.Width) isDragged = true;
        if (isDragged || HeldBlock(pointer.Position) is not { } block)
        {
            Clear();
            return;
        }
        Show(block);
    }

    protected override void OnDisable() => Clear();

    private DestructionBlock? HeldBlock(Vector2 position)
    {
        if (blockManager is null || input is null) return null;
        if (!input.IsCanDetect || input.IsLockToClickDetection || input.CurrentMode != InputModeType.Play || !input.IsPressOnLevel()) return null;
        return input.BlockAt(position) is { } block && blockManager.IsChoosable(block) ? block : null;
    }

    private void Show(DestructionBlock held)
    {
        litGroup.Clear();
        foreach (var block in BuildingGroups.GroupOf(blockManager!, held))
        {
            if (blockManager!.IsChoosable(block)) litGroup.Add(block);
        }
        foreach (var block in BuildingGroups.BlocksInGrid(blockManager!))
        {
            if (block.Model is not { } model) continue;
            bool lit = litGroup.Contains(block);
            model.SetShade(lit ? Color.White : dimmedShade);
            if (lit) shadedModels.Remove(model);
            else shadedModels.Add(model);
        }
    }

    private void Clear()
    {
        litGroup.Clear();
        if (shadedModels.Count == 0) return;
        foreach (var model in shadedModels)
        {
            if (model != null) model.SetShade(Color.White);
        }
        shadedModels.Clear();
    }
}
