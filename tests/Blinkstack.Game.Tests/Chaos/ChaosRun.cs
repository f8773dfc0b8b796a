using Blinkstack.Content.Scenes;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Rendering;
using Boosters;
using DestructionBlocks;
using Velmo.UI;

namespace Blinkstack.Game.Tests.Chaos;

/// <summary>What one chaos seed played and found.</summary>
internal sealed record ChaosResult(int Seed, int StartLevel, int FramesPerSecond, int LevelsEnded, int Wins, int LevelsLoaded, int Frames, int Actions,
    int AliveChecks, int BlocksDestroyed, int Exceptions, IReadOnlyList<string> Violations);

/// <summary>
/// One seed of chaos: the whole game on the shipped levels, from a save at a level and tutorial progress drawn from
/// the seed, at a frame rate drawn from it too (machines run the game anywhere from a slow 20 to 60 frames a second), played by the <see cref="ChaosPlayer"/> until <c>levels</c> levels have ended. Whenever the game is
/// quiet now and then, a tap on a visible group must merge it (the input is alive).
/// </summary>
internal static class ChaosRun
{
    private const int MaxStartLevel = 12;
    private const int SlowestFramesPerSecond = 20;
    private const int FastestFramesPerSecond = 60;
    private const double AliveCheckEverySeconds = 8;

    public static ChaosResult Play(int seed, int levels, double maxSeconds)
    {
        var random = new Random(seed);
        int startLevel = random.Next(1, MaxStartLevel + 1);
        bool tutorialDone = random.Next(2) == 0;
        int framesPerSecond = random.Next(SlowestFramesPerSecond, FastestFramesPerSecond + 1);
        var host = HeadlessGame.Start(_ =>
        {
            var store = new MemoryKeyValueStore();
            store.SetString(SaveLoadSystem.DataKey, FormattableString.Invariant(
                $"{{\"Game\":{{\"Level\":{{\"value\":{startLevel}}}}},\"Tutorial\":{{\"IsFinishFirstStage\":{Json(tutorialDone)},\"IsFinishBoosterStage\":{Json(tutorialDone)}}}}}"));
            return store;
        }, seed: seed);
        host.FrameDelta = 1.0 / framesPerSecond;
        var world = host.World;
        // As in the game: a fault is logged and play goes on; the invariants count it.
        world.RethrowExceptions = false;
        var invariants = ChaosInvariants.Watch(world);
        var player = new ChaosPlayer(host, seed);
        double lastAliveCheck = 0;
        int aliveChecks = 0;
        while (invariants.LevelsEnded < levels && world.Time.TimeAsDouble < maxSeconds)
        {
            player.Act();
            if (world.Time.TimeAsDouble - lastAliveCheck > AliveCheckEverySeconds && IsQuiet(world))
            {
                lastAliveCheck = world.Time.TimeAsDouble;
                if (CheckAlive(host, player, invariants)) aliveChecks++;
            }
        }
        if (invariants.LevelsEnded < levels) invariants.Violate($"only {invariants.LevelsEnded} of {levels} levels ended in {maxSeconds} s");
        return new ChaosResult(seed, startLevel, framesPerSecond, invariants.LevelsEnded, invariants.Wins, invariants.LevelsLoaded, world.Time.FrameCount, player.Actions,
            aliveChecks, invariants.BlocksDestroyed, invariants.Exceptions, invariants.Violations);
    }

    private static string Json(bool value) => value ? "true" : "false";

    /// <summary>A level in play with nothing going on: no merge, no booster armed or playing, no lock, no panel, no cover.</summary>
    private static bool IsQuiet(World world)
    {
        var input = LevelInputDetection.Instance;
        var blocks = BlockManager.Instance;
        var boosters = BoosterManager.Instance;
        return HeadlessGame.IsPlayable(world)
            && input is { IsLockToClickDetection: false, IsLockToDrugDetection: false, IsNeedClickToBlock: false, CurrentMode: InputModeType.Play }
            && blocks is { IsWaiting: false }
            && boosters is not null && boosters.CurrentBooster is null && !boosters.boosters.Any(b => b.IsEffectRunning)
            && world.FindObjectOfType<GameLoop.SceneController>() is { IsLevelEnd: false }
            && world.FindObjectsOfType<BaseSettingsUI>().All(s => !s.IsOpened)
            && !world.Pointer.GetMouseButton(0);
    }

    /// <summary>Taps a visible group and expects it destroyed within the merge time; false when no group is in sight.</summary>
    private static bool CheckAlive(HeadlessHost host, ChaosPlayer player, ChaosInvariants invariants)
    {
        var blocks = BlockManager.Instance!;
        if (BuildingProbe.VisibleGroupBlock(host.World) is not { } block) return false;
        if (BuildingProbe.ScreenPointIfHit(host.World, Camera.Main!, block) is not { } point) return false;
        int destroyed = invariants.BlocksDestroyed;
        DestructionBlock? clicked = null;
        void Clicked(DestructionBlock b) => clicked ??= b;
        var input = LevelInputDetection.Instance!;
        input.OnClickedToBlock += Clicked;
        player.TapAt(point);
        input.OnClickedToBlock -= Clicked;
        // A building still turning from the last drag may have brought another block under the finger.
        if (clicked != block) return false;
        host.Step(blocks.mergeTime + 0.1);
        // The merged blocks may already be back from the pool as new ones, so what counts is what was destroyed.
        if (invariants.BlocksDestroyed - destroyed < 2) invariants.Violate($"a tap on a visible group at {block.Identification} merged nothing while the game was quiet");
        return true;
    }
}
