using System.Numerics;
using Blinkstack.Content.Blocks;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Content.Building;

/// <summary>
/// Puts the building into a scene: the rotater turning a pivot that holds the board and the block parent, the
/// block manager with its templates and tuning, and the visibility detection.
/// </summary>
public static class BlockManagerSection
{
    public const float MergeTime = 1f;
    public const float MoveDownTime = 0.5f;
    public const float RotateSensitivity = 5f;

    /// <summary>Builds the building's objects under <paramref name="parent"/> (a scene root when none).</summary>
    public static BlockManager AddBuilding(Transform? parent = null)
    {
        var building = new SceneObject("Building", parent);
        var pivot = new SceneObject("Rotation", building.Transform);
        var board = building.World.Instantiate(BoardTemplate.Create(), pivot.Transform);
        // The board's top is the floor of the bottom row of cells.
        board.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var blocks = new SceneObject("Blocks", pivot.Transform);
        var rotater = building.AddComponent<BuildingRotater>(r =>
        {
            r.model = pivot.Transform;
            r.sensitivity = RotateSensitivity;
        });
        new SceneObject("VisibleDetection", building.Transform).AddComponent<VisibleDetection>(v => v.isActive = true);
        return building.AddComponent<BlockManager>(m =>
        {
            m.blockTemplate = DestructionBlockTemplate.Create();
            m.rotater = rotater;
            m.visualBoard = board.Transform;
            m.blockParent = blocks.Transform;
            m.mergeTime = MergeTime;
            m.moveDownTime = MoveDownTime;
            m.destroyParticle = DestructionBurstTemplate.Create();
            // Falls speed up like a drop; new blocks come from higher up and land harder.
            m.dropBlockCurve = new AnimationCurve(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 1.8f, 1.8f));
            m.dropSpawnedBlockCurve = new AnimationCurve(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 2.4f, 2.4f));
        });
    }

    /// <summary>The label of merges left before the next refill, placed by the HUD that owns <paramref name="parent"/>.</summary>
    public static RefreshTimer AddRefreshTimer(Transform parent, Vector2 anchor, Vector2 position, float fontSize = 44f)
    {
        var node = UIElements.Node("RefreshTimer", parent);
        node.Place(anchor, position, new Vector2(520f, 70f));
        // Light text on its own soft pill, readable over any decor the building stands before.
        var label = UIElements.SceneLabel(node, "", fontSize, UIPalette.Paper);
        return node.AddComponent<RefreshTimer>(r => r.text = label);
    }
}
