using System.Numerics;
using Blinkstack.Engine.Physics;
using Blinkstack.Engine.Rendering;
using DestructionBlocks;

namespace Blinkstack.Game.Tests.PlayThrough;

/// <summary>A player who spends the moves on groups the tasks do not need, turning the building to find them, until
/// the level is lost. Only after a whole turn of the building without one (five drags of about 78 degrees) does it take
/// the smallest group of a needed kind in sight, but never one that would finish the last task: giving in sooner it
/// could spend a needed kind from one side while a smaller group waits on another, and be left with nothing but the
/// winning group.</summary>
internal static class CarelessPlayer
{
    private const int TurnsBeforeGivingIn = 5;

    public static bool PlayToLose(GameRun run, double maxSeconds = 300)
    {
        int ends = run.Events.Count(e => e.StartsWith("OnLevelEnd", StringComparison.Ordinal));
        double start = run.World.Time.TimeAsDouble;
        int turns = 0;
        while (run.Events.Count(e => e.StartsWith("OnLevelEnd", StringComparison.Ordinal)) == ends)
        {
            if (run.World.Time.TimeAsDouble - start > maxSeconds) throw new TimeoutException("The level did not end.");
            var blocks = BlockManager.Instance!;
            if (run.Scene.IsLevelEnd || blocks.IsWaiting || LevelInputDetection.Instance is not { IsCanDetect: true })
            {
                run.StepSeconds(0.1);
                continue;
            }
            if (Pick(run, blocks, allowNeeded: turns >= TurnsBeforeGivingIn) is { } point)
            {
                turns = 0;
                run.Host.Tap(point);
                run.StepSeconds(1.2);
            }
            else
            {
                turns++;
                DragSideways(run);
            }
        }
        run.StepSeconds(2);
        return run.Events[^1] == "OnLevelEnd(True)";
    }

    /// <summary>A block on screen, in sight, of a group of two or more: of a kind no task needs, or, when allowed,
    /// of the smallest group of a needed kind that leaves some task unfinished.</summary>
    private static Vector2? Pick(GameRun run, BlockManager blocks, bool allowNeeded)
    {
        var camera = Camera.Main!;
        var screen = run.World.Screen;
        (Vector2 Point, int Size, bool Needed)? pick = null;
        foreach (var block in blocks.BlocksWithTypes.Values.SelectMany(list => list))
        {
            var projected = camera.WorldToScreenPoint(block.Transform.Position);
            var point = new Vector2(projected.X, projected.Y);
            if (projected.Z <= 0f || point.X < 0 || point.Y < 0 || point.X >= screen.Width || point.Y >= screen.Height) continue;
            if (!Physics.Of(run.World).Raycast(camera.ScreenPointToRay(point), LevelInputDetection.TapRayLength, LayerMask.Everything, out var hit)
                || hit.SceneObject.GetComponent<DestructionBlock>() != block) continue;
            int size = BuildingGroups.GroupOf(blocks, block).Count;
            var tasks = run.Scene.ItemsNeedCollectData;
            bool needed = tasks.TryGetValue(block.ID, out int left) && left > 0;
            bool leavesATask = left - size > 0 || tasks.Any(t => t.Key != block.ID && t.Value > 0);
            if (size < 2 || (needed && (!allowNeeded || !leavesATask))) continue;
            if (pick is not { } p || (p.Needed && !needed) || (p.Needed == needed && size < p.Size)) pick = (point, size, needed);
        }
        return pick?.Point;
    }

    /// <summary>A slow sideways drag across the middle of the screen, which turns the building a step.</summary>
    private static void DragSideways(GameRun run)
    {
        var start = new Vector2(380f, 960f);
        run.Host.PointerDown(start);
        run.Host.StepFrame();
        for (int i = 1; i <= 30; i++)
        {
            run.Host.PointerMove(start + new Vector2(10f * i, 0f));
            run.Host.StepFrame();
        }
        run.Host.PointerUp();
        run.StepSeconds(0.6);
    }
}
