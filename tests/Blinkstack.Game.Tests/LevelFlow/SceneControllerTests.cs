/*
 * Checks how the scene controller picks, prepares, names and ends levels, using small packs
 * started through PlayTable. The packs share one wall layout and differ in their level files, so a
 * move budget or an object reference tells which definition was loaded. Later tests restart the
 * loop level repeatedly, call OnValidate directly, or play a level without tasks to its end.
 */
using EnvironmentVisual;

namespace Blinkstack.Game.Tests.LevelFlow;

public sealed class SceneControllerTests
{
    /// <summary>
    /// Makes the move budget depend on the level number, 10 + n, so level 3 has 13 moves and can be
    /// told apart from the loop level, which has 10.
    /// </summary>
    private static (string, string) LevelFile(int n) =>
        ($"{n}.level.json", $$"""{ "Level": {{n}}, "Building": "wall", "Moves": {{10 + n}}, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": 2 } ] }""");

    /// <summary>
    /// Level 3 of 3 plays its own file with 13 moves, while level 4 of 3 falls through to the loop
    /// with 10. With nothing authored, even level 1 plays the loop.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 13)]
    [InlineData(4, 3, 10)]
    [InlineData(1, 0, 10)]
    public void Levels_beyond_the_authored_list_play_the_loop_definition(int level, int authored, int moves)
    {
        var files = Enumerable.Range(1, authored).Select(LevelFile).Append(("wall.building.json", PlayLevelTests.Wall)).Append(PlayTable.LoopOn("wall"));

        var table = PlayTable.Start(level, 1, [.. files]);

        Assert.Equal(moves, table.Scene.TotalMoves);
        Assert.Equal(authored < level, ReferenceEquals(table.Scene.CurrentLevelData, table.Scene.loopData));
    }

    /// <summary>
    /// Level 2 with one authored file lands on the loop. The draws are random, so the test gathers
    /// twelve loads and asks only for some variety: more than one style and more than two of the
    /// six limits from 0 to 5.
    /// </summary>
    [Fact]
    public void The_loop_level_redraws_its_style_and_booster_limits_on_every_load()
    {
        var table = PlayTable.Start(2, 5, LevelFile(1), ("wall.building.json", PlayLevelTests.Wall), PlayTable.LoopOn("wall"));
        var styles = new HashSet<VisualStyleType>();
        var limits = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            var loop = table.Scene.loopData!;
            styles.Add(loop.EnvironmentVisualStyle);
            foreach (var booster in loop.LevelTask.BoostersTasks)
            {
                limits.Add(booster.CanUseAtLevel);
                var button = table.Button(booster.BoosterType);
                // A limit of 0 hides the booster's button altogether; any other limit shows it.
                Assert.Equal(booster.CanUseAtLevel != 0, button.SceneObject.ActiveSelf);
            }
            GameController.Instance!.RestartLevel();
            table.StepSeconds(0.2);
        }

        Assert.True(styles.Count > 1);
        Assert.True(limits.Count > 2);
        Assert.All(limits, n => Assert.InRange(n, 0, 5));
    }

    [Fact]
    public void Authored_levels_are_named_after_their_place_style_and_camera()
    {
        var table = PlayTable.Start(1, 1, LevelFile(1), LevelFile(2), LevelFile(3), ("wall.building.json", PlayLevelTests.Wall), PlayTable.LoopOn("wall"));
        // The list counts from 0, so index 2 is level 3. Its style changes before OnValidate runs,
        // because the name is built from the values found at that moment.
        table.Scene.levelsData[2].EnvironmentVisualStyle = VisualStyleType.Visual_2;

        table.Scene.OnValidate();

        Assert.Equal("Level_3_Visual_2_Camera-Preset_1", table.Scene.levelsData[2].Name);
        Assert.Equal("Level_1_Visual_1_Camera-Preset_1", table.Scene.levelsData[0].Name);
    }

    /// <summary>
    /// With an empty task list nothing is left to collect, so spending the last of the two moves
    /// counts as a win and is reported once.
    /// </summary>
    [Fact]
    public void A_level_without_tasks_is_won_when_its_moves_run_out()
    {
        var table = PlayTable.Start(1, 1, ("wall.building.json", PlayLevelTests.Wall),
            ("1.level.json", """{ "Level": 1, "Building": "wall", "Moves": 2, "BestMoves": 1, "Tasks": [] }"""), PlayTable.LoopOn("wall"));

        table.TapBlock(2, 0, 0);
        table.TapBlock(0, 0, 0);
        table.StepSeconds(2.1);

        Assert.True(Assert.Single(table.Results).Win);
    }
}
