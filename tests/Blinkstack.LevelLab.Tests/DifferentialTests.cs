/*
 * Plays a level twice side by side, once in the lab's rules and once in the whole headless game,
 * and compares the two after each action. A save at the wanted level starts the game, whose level
 * data, booster counts and kind seed then set up the rules play. Each round picks an action, sends
 * it to the game as pointer input and to the rules as a cell, waits until the game is quiet, and
 * compares. Comparing earlier would catch the game halfway through a move.
 */
using System.Numerics;
using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.LevelPack;
using Blinkstack.Content.Scenes;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using Blinkstack.LevelLab.Rules;
using Boosters;
using DestructionBlocks;
using GameLoop;

namespace Blinkstack.LevelLab.Tests;

/// <summary>
/// The lab's rules play and the whole game, headless, tapped alike: after every tap, booster and turn the two hold
/// the same grid, goal counts, moves and outcome. Seeds per level: <c>BLINKSTACK_DIFFERENTIAL_SEEDS</c> (default 2);
/// a long run is <c>BLINKSTACK_DIFFERENTIAL_SEEDS=100 dotnet test tests/Blinkstack.LevelLab.Tests -- --filter-class
/// "*DifferentialTests"</c>.
/// </summary>
public sealed class DifferentialTests
{
    /// <summary>
    /// Bounds a run whose level does not end; a level that ends sooner stops the loop itself.
    /// </summary>
    private const int MaxActions = 60;

    /// <summary>Seconds the game must stand quiet before the next action: longer than the shuffle's wait to judge.</summary>
    private const double QuietSeconds = 0.8;

    /// <summary>
    /// An unset, unreadable, zero or negative value falls back to 2.
    /// </summary>
    private static int SeedsPerLevel =>
        int.TryParse(Environment.GetEnvironmentVariable("BLINKSTACK_DIFFERENTIAL_SEEDS"), out int n) && n > 0 ? n : 2;

    /// <summary>Hand-made and designed levels of the pack and its loop level; the tutorial leads levels 1 to 3 tap by tap.</summary>
    public static TheoryData<int> Levels()
    {
        // The first number past the authored levels. Listed levels above it are dropped, and
        // Distinct covers a match: with 49 authored levels the loop is 50, so 100 goes and 50 is
        // kept once.
        int loop = LevelPackLoader.CreateDefault().Load(LevelPackLoader.DefaultFolder).Section<LevelDefinitions>().Levels.Count + 1;
        return new TheoryData<int>(new[] { 4, 6, 8, 10, 15, 27, 50, 100, loop }.Where(level => level <= loop).Distinct());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_rules_play_and_the_headless_game_agree_after_every_action(int level)
    {
        for (int seed = 1; seed <= SeedsPerLevel; seed++) PlayBoth(level, seed);
    }

    private static void PlayBoth(int level, int seed)
    {
        var store = new MemoryKeyValueStore();
        // The save has to be in the store before the game starts, since the start reads its level
        // from there.
        HeadlessGame.SaveAtLevel(store, level);
        var host = HeadlessGame.Start(_ => store, seed: seed);
        var world = host.World;
        HeadlessGame.RunUntilPlayable(host);
        var scene = world.FindObjectOfType<SceneController>()!;
        var blocks = world.FindObjectOfType<BlockManager>()!;
        var boosters = world.FindObjectOfType<BoosterManager>()!;
        int authored = LevelPackLoader.CreateDefault().Load(LevelPackLoader.DefaultFolder).Section<LevelDefinitions>().Levels.Count;
        var rules = RulesLevel.Of(scene.CurrentLevelData!, isLoop: level > authored);
        // A booster without a button in the game gets no uses in the rules.
        var uses = rules.Boosters.ToDictionary(b => b.Type, b => Button(boosters, b.Type)?.canUsedCount ?? 0);
        // Seeded from the game's own block manager, so both plays draw the same kinds; any other
        // seed would make the grids drift apart at the first refill.
        var play = new RulesPlay(rules, new EngineRandom(blocks.KindDrawSeed), uses);
        // A generator of its own, so choosing actions does not use up draws meant for block kinds.
        // Seed 2 on level 4 gives 2004, which makes a failing run repeatable.
        var choices = new EngineRandom(seed * 1000 + level);
        string where = $"level {level}, seed {seed}";
        WaitUntilQuiet(host, blocks);
        AssertSame(play, scene, blocks, $"{where}, at the start");

        for (int step = 1; step <= MaxActions && !scene.IsLevelEnd; step++)
        {
            string action = Act(host, play, boosters, choices);
            WaitUntilQuiet(host, blocks);
            AssertSame(play, scene, blocks, $"{where}, action {step} ({action})");
        }
    }

    /// <summary>Turns the building, or taps a block in sight (arming a booster first now and then) in both plays.</summary>
    private static string Act(HeadlessHost host, RulesPlay play, BoosterManager boosters, EngineRandom choices)
    {
        var world = host.World;
        // About one action in five is a turn. The rules play is told nothing, because a turn must
        // leave grid, goals and moves as they are, and the comparison that follows checks this.
        if (choices.Value < 0.2f)
        {
            Drag(host, choices.Value < 0.5f ? 1f : -1f);
            return "turn";
        }
        var inSight = BlocksInSight(world);
        // With no block to tap, turning brings other sides of the building into view.
        if (inSight.Count == 0)
        {
            Drag(host, 1f);
            return "turn, nothing in sight";
        }
        var (block, point) = inSight[choices.Range(0, inSight.Count)];
        // Worked out before any tap, while the block still stands in its cell.
        int cell = play.Cell(block.Identification.x, block.Identification.y, block.Identification.z);
        var armed = boosters.boosterActiveButtons.Where(b => b.SceneObject.ActiveInHierarchy && b.isCanUse).ToList();
        if (armed.Count > 0 && choices.Value < 0.25f)
        {
            var button = armed[choices.Range(0, armed.Count)];
            Tap(host, Centre(button));
            // Gives the game time to arm the booster before the block is tapped.
            host.Step(0.1);
            Tap(host, point);
            play.UseBooster(button.BoosterType, cell);
            return $"{button.BoosterType} on {block.Identification}";
        }
        Tap(host, point);
        play.Tap(cell);
        return $"tap {block.Identification}";
    }

    /// <summary>
    /// Compares the grids first and the outcome last, so the first failure names the earliest
    /// difference. Who won is compared only once the level has ended.
    /// </summary>
    private static void AssertSame(RulesPlay play, SceneController scene, BlockManager blocks, string where)
    {
        Assert.True(Grid(play) == Grid(blocks), $"{where}: the grids differ\n  rules {Grid(play)}\n  game  {Grid(blocks)}");
        var goals = play.Level.Goals.Select((g, i) => (g.Kind, play.GoalsLeft[i])).ToArray();
        var counted = play.Level.Goals.Select(g => (g.Kind, scene.ItemsNeedCollectData[g.Kind])).ToArray();
        Assert.True(goals.SequenceEqual(counted), $"{where}: goals left {string.Join(",", goals)} in the rules, {string.Join(",", counted)} in the game");
        Assert.True(play.MovesLeft == scene.TotalMoves, $"{where}: {play.MovesLeft} moves left in the rules, {scene.TotalMoves} in the game");
        Assert.True(play.Ended == scene.IsLevelEnd, $"{where}: ended {play.Ended} in the rules, {scene.IsLevelEnd} in the game");
        if (play.Ended) Assert.True(play.Won == scene.IsAllTaskDone(), $"{where}: won {play.Won} in the rules, {scene.IsAllTaskDone()} in the game");
    }

    private static string Grid(RulesPlay play)
    {
        var size = play.Level.Size;
        return Cells(size, (x, y, z) => play.KindAt(x, y, z));
    }

    /// <summary>
    /// A cell without a block counts as empty, so gaps read the same in both grids.
    /// </summary>
    private static string Grid(BlockManager blocks) =>
        Cells(blocks.BuildingSize, (x, y, z) => blocks.TryGetDestructionBlock(new Int3(x, y, z))?.ID ?? RulesPlay.Empty);

    /// <summary>
    /// Writes one word per column, its cells listed from y = 0 upward, with z running faster than
    /// x. A column holding kinds 2 and 0 under a gap reads "20.".
    /// </summary>
    private static string Cells(Int3 size, Func<int, int, int, int> kindAt)
    {
        var columns = new List<string>();
        for (int x = 0; x < size.x; x++)
        {
            for (int z = 0; z < size.z; z++)
                columns.Add(string.Concat(Enumerable.Range(0, size.y).Select(y => kindAt(x, y, z) is var k && k == RulesPlay.Empty ? "." : k.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        }
        return string.Join(" ", columns);
    }

    /// <summary>Blocks a tap on the screen point of their centre reaches, with that point.</summary>
    private static List<(DestructionBlock Block, Vector2 Point)> BlocksInSight(World world)
    {
        var input = LevelInputDetection.Instance!;
        var camera = Camera.Main!;
        var ui = EventSystem.For(world);
        var found = new List<(DestructionBlock, Vector2)>();
        foreach (var kind in world.FindObjectOfType<BlockManager>()!.BlocksWithTypes.Values)
        {
            foreach (var block in kind)
            {
                var p = camera.WorldToScreenPoint(block.Transform.Position);
                var point = new Vector2(p.X, p.Y);
                // A point behind the camera or off the screen cannot be tapped.
                if (p.Z <= 0 || point.X < 0 || point.Y < 0 || point.X >= world.Screen.Width || point.Y >= world.Screen.Height) continue;
                // A button or other control above the block would take the tap instead.
                if (ui.Raycast(point) is { } over && over.SceneObject.GetComponentInParent<Selectable>() is not null) continue;
                // Another block in front would be hit, and the rules would then be told the wrong
                // cell.
                if (!ReferenceEquals(input.BlockAt(point), block)) continue;
                found.Add((block, point));
            }
        }
        // The kinds' lists follow the order blocks joined them; cell order keeps the choice independent of it.
        return found.OrderBy(f => (f.Item1.Identification.x, f.Item1.Identification.y, f.Item1.Identification.z)).ToList();
    }

    private static BoosterActiveButton? Button(BoosterManager boosters, BoosterType type) =>
        boosters.boosterActiveButtons.Find(b => b.BoosterType == type);

    /// <summary>
    /// Counts quiet time frame by frame and starts again from zero at any busy frame, so a short
    /// pause between two falls does not pass for the end. A missing input detector counts as busy,
    /// a missing rescue as not shuffling; the wait is limited to 20 seconds.
    /// </summary>
    private static void WaitUntilQuiet(HeadlessHost host, BlockManager blocks)
    {
        var rescue = host.World.FindObjectOfType<NoMoveRescue>();
        double quiet = 0;
        host.RunUntil(() =>
        {
            var input = LevelInputDetection.Instance;
            bool still = !blocks.IsWaiting && input is { IsLockToClickDetection: false } && rescue is not { IsShuffling: true };
            quiet = still ? quiet + host.FrameDelta : 0;
            return quiet >= QuietSeconds;
        }, 20);
    }

    /// <summary>
    /// Frames run both between press and release and after the release, so the game gets to process
    /// each of them.
    /// </summary>
    private static void Tap(HeadlessHost host, Vector2 point)
    {
        host.PointerDown(point);
        host.StepFrames(2);
        host.PointerUp();
        host.StepFrame();
    }

    /// <summary>A slow sideways drag: it turns the building and taps nothing.</summary>
    private static void Drag(HeadlessHost host, float direction)
    {
        var screen = host.World.Screen;
        var start = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
        host.PointerDown(start);
        host.StepFrame();
        // Thirty frames of 1 % of the screen width each, 30 % in all; on a 1280-wide screen that
        // is 12.8 pixels a frame.
        for (int i = 1; i <= 30; i++)
        {
            host.PointerMove(start + new Vector2(direction * screen.Width * 0.3f * i / 30, 0f));
            host.StepFrame();
        }
        host.PointerUp();
        host.StepFrame();
    }

    /// <summary>
    /// Works in screen pixels, as pointer input does; a component without a RectTransform makes the
    /// cast throw.
    /// </summary>
    private static Vector2 Centre(Component button)
    {
        var rect = ((RectTransform)button.Transform).ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }
}
