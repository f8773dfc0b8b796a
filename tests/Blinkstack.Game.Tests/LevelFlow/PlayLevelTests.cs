/*
 * Plays small levels from first tap to result and checks moves, tasks, score and the order of
 * announcements. Level writes the JSON, Play starts it on Wall with a fixed seed, and taps go
 * through PlayTable, which then steps the clock so the merge can settle. The end comes in two
 * stages that the tests keep apart: the scene is marked as ended first, and the game controller's
 * result follows two seconds later. The last test uses a wider layout of its own and measures
 * allocation instead.
 */
using Blinkstack.Tests.Shared;
using Boosters;

namespace Blinkstack.Game.Tests.LevelFlow;

/// <summary>Whole levels played through the pointer on the manual clock.</summary>
public sealed class PlayLevelTests
{
    // Three columns seen from the front: red under green, red under green, blue under blue; refills are yellow.
    public const string Wall = """
        { "BuildingSize": [3, 2, 1], "blocksDataCanUseAtLevel": [4], "Data": [
          { "Identification": [0, 0, 0], "Kind": 1 }, { "Identification": [0, 1, 0], "Kind": 2 },
          { "Identification": [1, 0, 0], "Kind": 1 }, { "Identification": [1, 1, 0], "Kind": 2 },
          { "Identification": [2, 0, 0], "Kind": 3 }, { "Identification": [2, 1, 0], "Kind": 3 } ] }
        """;

    private static PlayTable Play(string level, int seed = 1) =>
        PlayTable.Start(1, seed, ("wall.building.json", Wall), ("1.level.json", level), PlayTable.LoopOn("wall"));

    private static string Level(int moves, int best, string tasks, string boosters = "") =>
        $$"""{ "Level": 1, "Building": "wall", "Moves": {{moves}}, "BestMoves": {{best}}, "Tasks": [ {{tasks}} ], "BoostersTasks": [ {{boosters}} ] }""";

    [Fact]
    public void The_last_move_that_finishes_the_last_task_wins_and_the_game_controller_hears_it_two_seconds_later()
    {
        var table = Play(Level(2, 1, """{ "Kind": 1, "NeedCollected": 2 }, { "Kind": 2, "NeedCollected": 2 }"""));

        table.TapBlock(0, 0, 0);
        Assert.Equal(1, table.Scene.TotalMoves);
        Assert.Equal(1, table.Panel.TotalMoves);
        Assert.Equal(0, table.Panel.ItemsNeedCollectData[1]);

        // The greens have fallen into the red row; tapping one merges both and spends the last move.
        table.TapBlock(0, 0, 0, settle: 0);
        // The tap above left no settle time, so the listener is added before the merge decides the
        // level. If the announcement never came, the -1 would make the interval check below fail.
        double decidedAt = -1;
        table.World.Log.Clear();
        EventManagerProbe.OnNextLevelEnd(() => decidedAt = table.World.Time.TimeAsDouble);
        table.StepSeconds(1.2);

        Assert.True(table.Scene.IsLevelEnd);
        // The first move belongs to the first tap. For the last tap the level's end is heard
        // before its move.
        Assert.Equal(["move", "hub level end", "move"], table.Heard);
        Assert.Empty(table.Results);
        table.StepSeconds(2.0);
        var result = Assert.Single(table.Results);
        Assert.True(result.Win);
        // The clock advances in frames of 1/60 second, so the result may come up to one frame
        // late; 1e-6 absorbs rounding.
        Assert.InRange(result.Time - decidedAt, 2.0 - 1e-6, 2.0 + 1 / 60.0 + 1e-6);
        Assert.Equal(0, table.Scene.TotalMoves);
        Assert.Equal(2, table.Panel.MovesAtLevel());
        Assert.Equal(4, table.Score.CurrentScore);
    }

    [Fact]
    public void Running_out_of_moves_with_a_task_left_loses_and_later_taps_reach_nothing()
    {
        var table = Play(Level(2, 1, """{ "Kind": 1, "NeedCollected": 2 }, { "Kind": 2, "NeedCollected": 2 }"""));

        // Blue belongs to no task, so this move is wasted and the second finishes just the reds,
        // with 2 greens still owed.
        table.TapBlock(2, 0, 0);
        table.TapBlock(0, 0, 0);

        Assert.True(table.Scene.IsLevelEnd);
        Assert.False(table.Input.IsCanDetect);
        table.StepSeconds(2.0);
        Assert.False(Assert.Single(table.Results).Win);
        Assert.Equal(0, table.Scene.ItemsNeedCollectData[1]);
        Assert.Equal(2, table.Scene.ItemsNeedCollectData[2]);

        // After the loss the greens stand at the bottom left, so the tap has a real pair under it;
        // an equal count shows it was ignored.
        int blocks = table.Blocks.BlocksWithTypes.Values.Sum(l => l.Count);
        table.TapBlock(0, 0, 0);
        Assert.Equal(blocks, table.Blocks.BlocksWithTypes.Values.Sum(l => l.Count));
        Assert.Single(table.Results);
    }

    [Fact]
    public void A_lightning_clears_a_column_for_the_tasks_without_a_move_or_a_score()
    {
        var table = Play(Level(3, 1, """{ "Kind": 3, "NeedCollected": 2 }""", """{ "BoosterType": "Vertical", "CanUseAtLevel": 1 }"""));
        var button = table.Button(BoosterType.Vertical);
        Assert.Equal("1", button.canUseCountText!.Value);

        table.PressBooster(BoosterType.Vertical);
        Assert.Equal(InputModeType.Select, table.Input.CurrentMode);
        // Stops 0.1 seconds in, while the click lock is still held although the mode is already
        // back to Play.
        table.TapBlock(2, 1, 0, settle: 0.1);

        Assert.True(table.Input.IsLockToClickDetection);
        Assert.Equal(InputModeType.Play, table.Input.CurrentMode);
        table.StepSeconds(0.5);
        Assert.False(table.Input.IsLockToClickDetection);
        // Both blues are gone, so the task is met and the level ends with its 3 moves unspent.
        Assert.True(table.Scene.IsLevelEnd);
        Assert.DoesNotContain("move", table.Heard);
        Assert.Equal(3, table.Scene.TotalMoves);
        Assert.Equal(0, table.Score.CurrentScore);
        // The strike counts as a merge even though it costs no move.
        Assert.Equal(1, table.Blocks.MergeCount);
        Assert.Equal(1, table.Boosters.UsedBoostersAtLevel[BoosterType.Vertical]);
        Assert.Equal("0", button.canUseCountText.Value);
        Assert.Same(button.inactiveSprite, button.ChangedImage!.Sprite);
        table.StepSeconds(2.0);
        Assert.True(Assert.Single(table.Results).Win);
    }

    [Fact]
    public void A_move_on_a_level_played_again_allocates_nothing_after_its_tap()
    {
        // A red row of four under two pairs: a good combo, a task counting red icons in, moves and stars going down, and
        // groups left, so nothing is dealt out again.
        const string row = """
            { "BuildingSize": [4, 2, 1], "blocksDataCanUseAtLevel": [4], "Data": [
              { "Identification": [0, 0, 0], "Kind": 1 }, { "Identification": [1, 0, 0], "Kind": 1 },
              { "Identification": [2, 0, 0], "Kind": 1 }, { "Identification": [3, 0, 0], "Kind": 1 },
              { "Identification": [0, 1, 0], "Kind": 2 }, { "Identification": [1, 1, 0], "Kind": 2 },
              { "Identification": [2, 1, 0], "Kind": 3 }, { "Identification": [3, 1, 0], "Kind": 3 } ] }
            """;
        var table = PlayTable.Start(1, 1, ("row.building.json", row),
            ("1.level.json", """{ "Level": 1, "Building": "row", "Moves": 9, "BestMoves": 8, "Tasks": [ { "Kind": 1, "NeedCollected": 30 } ] }"""),
            PlayTable.LoopOn("row"));
        // Reads the counter after the tap, so what the press itself allocates is left out and the
        // three seconds that follow are measured.
        long Move()
        {
            table.TapAt(table.ScreenPointOf(table.Block(0, 0, 0)));
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The row leaves block by block, the top row falls and bounces, the panel counts and the combo shows.
            table.StepSeconds(3);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Restarts the level, then waits for input and one more second before the next move, so
        // loading is not measured either.
        long PlayAgain()
        {
            GameController.Instance!.RestartLevel();
            table.Host.RunUntil(() => table.Input.IsCanDetect, maxSeconds: 5);
            table.StepSeconds(1);
            return Move();
        }
        // This first move's result is dropped, so the costs of playing the level for the first
        // time do not count.
        Move();

        Assert.Equal(0, Allocations.LeastOf(3, PlayAgain));
        // A restart gives back the 9 moves, so one move leaves 8 however often the level was
        // replayed.
        Assert.Equal(8, table.Panel.TotalMoves);
    }
}
