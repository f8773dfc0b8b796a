using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using DestructionBlocks;
using GameLoop;
using Velmo.DeveloperUtilities;

namespace Blinkstack.Benchmarks;

/// <summary>
/// Where a player would tap the loaded level to merge: the block a tutorial step asks for, else a visible block of
/// the largest group, of a kind the tasks do not need if there is one, so the level lasts for the next merges.
/// </summary>
internal static class LevelTap
{
    public static Vector2? Point(World world)
    {
        var input = LevelInputDetection.Instance;
        var manager = world.FindObjectOfType<BlockManager>();
        var tasks = world.FindObjectOfType<SceneController>()?.ItemsNeedCollectData;
        if (input is not { IsCanDetect: true } || manager is null || Camera.Main is not { } camera) return null;
        if (input.IsNeedClickToBlock)
        {
            return manager.TryGetDestructionBlock(input.BlockIdToNeedClicked) is { } asked && AutoplayBot.IsVisible(camera, asked, out var p) ? p : null;
        }
        Vector2? needed = null;
        // Largest first.
        foreach (var group in BuildingGroups.Groups(manager))
        {
            bool isNeeded = tasks is not null && tasks.TryGetValue(group[0].ID, out int left) && left > 0;
            if (isNeeded && needed is not null) continue;
            if (VisiblePoint(camera, group) is not { } point) continue;
            if (!isNeeded) return point;
            needed = point;
        }
        return needed;
    }

    private static Vector2? VisiblePoint(Camera camera, List<DestructionBlock> group)
    {
        foreach (var block in group)
        {
            if (AutoplayBot.IsVisible(camera, block, out var point)) return point;
        }
        return null;
    }
}
