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
        double decidedAt = -1;
        table.World.Log.Clear();
        EventManagerProbe.OnNextLevelEnd(() => decidedAt = table.World.Time.TimeAsDouble);
        table.StepSeconds(1.2);

        Assert.True(table.Scene.IsLevelEnd);
        Assert.Equal(["move", "hub level end", "move"], table.Heard);
        Assert.Empty(table.Results);
        table.StepSeconds(2.0);
        var result = Assert.Single(table.Results);
        Assert.True(result.Win);
        Assert.InRange(result.Time - decidedAt, 2.0 - 1e-6, 2.0 + 1 / 60.0 + 1e-6);
        Assert.Equal(0, table.Scene.TotalMoves);
        Assert.Equal(2, table.Panel.MovesAtLevel());
        Assert.Equal(4, table.Score.CurrentScore);
    }

    [Fact]
    public void Running_out_of_moves_with_a_task_left_loses_and_later_taps_reach_nothing()
    {
        var table = Play(Level(2, 1, """{ "Kind": 1, "NeedCollected": 2 }, { "Kind": 2, "NeedCollected": 2 }"""));

        table.TapBlock(2, 0, 0);
        table.TapBlock(0, 0, 0);

        Assert.True(table.Scene.IsLevelEnd);
        Assert.False(table.Input.IsCanDetect);
        table.StepSeconds(2.0);
        Assert.False(Assert.Single(table.Results).Win);
        Assert.Equal(0, table.Scene.ItemsNeedCollectData[1]);
        Assert.Equal(2, table.Scene.ItemsNeedCollectData[2]);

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
        table.TapBlock(2, 1, 0, settle: 0.1);

        Assert.True(table.Input.IsLockToClickDetection);
        Assert.Equal(InputModeType.Play, table.Input.CurrentMode);
        table.StepSeconds(0.5);
        Assert.False(table.Input.IsLockToClickDetection);
        Assert.True(table.Scene.IsLevelEnd);
        Assert.DoesNotContain("move", table.Heard);
        Assert.Equal(3, table.Scene.TotalMoves);
        Assert.Equal(0, table.Score.CurrentScore);
        Assert.Equal(1, table.Blocks.MergeCount);
        Assert.Equal(1, table.Boosters.UsedBoostersAtLevel[BoosterType.Vertical]);
        Assert.Equal("0", button.canUseCountText.Value);
        Assert.Same(button.inactiveSprite, button.ChangedImage!.Sprite);
        table.StepSeconds(2.0);
        Assert.True(Assert.Single(table.Results).Win);
    }
}
