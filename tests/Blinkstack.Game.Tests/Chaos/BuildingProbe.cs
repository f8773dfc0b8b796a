using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Physics;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using DestructionBlocks;

namespace Blinkstack.Game.Tests.Chaos;

/// <summary>What a player can see of the building: blocks a tap would hit, and whether they have a group.</summary>
internal static class BuildingProbe
{
    private static readonly Int3[] Faces = [new(0, 1, 0), new(0, -1, 0), new(-1, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, -1)];

    /// <summary>A block that a tap on its screen point would hit, that can still be chosen and has a face neighbour
    /// of its kind, among those <paramref name="wanted"/> accepts; null if there is none.</summary>
    public static DestructionBlock? VisibleGroupBlock(World world, Func<DestructionBlock, bool>? wanted = null)
    {
        var blocks = BlockManager.Instance;
        var camera = Camera.Main;
        if (blocks is null || camera is null) return null;
        foreach (var list in blocks.BlocksWithTypes.Values)
        {
            foreach (var block in list)
            {
                if (wanted is not null && !wanted(block)) continue;
                if (!blocks.IsChoosable(block) || !HasNeighbourOfItsKind(blocks, block)) continue;
                if (ScreenPointIfHit(world, camera, block) is not null) return block;
            }
        }
        return null;
    }

    /// <summary>The block's screen point if a tap there would hit the block itself and no UI above it.</summary>
    public static Vector2? ScreenPointIfHit(World world, Camera camera, DestructionBlock block)
    {
        var projected = camera.WorldToScreenPoint(block.Transform.Position);
        var point = new Vector2(projected.X, projected.Y);
        var screen = world.Screen;
        if (projected.Z <= 0f || point.X < 0 || point.Y < 0 || point.X >= screen.Width || point.Y >= screen.Height) return null;
        if (EventSystem.For(world).Raycast(point) is { } ui && ui.SceneObject != InputSystem.Instance?.SceneObject) return null;
        if (!Physics.Of(world).Raycast(camera.ScreenPointToRay(point), LevelInputDetection.TapRayLength, LayerMask.Everything, out var hit)) return null;
        return hit.SceneObject.GetComponent<DestructionBlock>() == block ? point : null;
    }

    private static bool HasNeighbourOfItsKind(BlockManager blocks, DestructionBlock block)
    {
        foreach (var face in Faces)
        {
            if (blocks.TryGetDestructionBlock(block.Identification + face) is { } other && other.ID == block.ID && blocks.IsChoosable(other)) return true;
        }
        return false;
    }
}
