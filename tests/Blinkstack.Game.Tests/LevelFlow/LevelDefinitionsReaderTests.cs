/*
 * Feeds small JSON packs, held in memory as name and text pairs, to the default LevelPackLoader
 * and checks what comes out. Good files must become LevelDefinitions with the numbered levels in
 * order and the loop level apart; bad ones must raise a LevelPackException whose Problems say
 * where the fault is. Load adds the shared kinds and cube layout to a test's level files, and
 * ProblemsOf turns the refusal into strings. The last two tests call the loader directly with
 * layouts of their own, since their limits depend on which blocks a building holds and refills
 * with.
 */
using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.LevelPack;
using Boosters;
using CameraControl;
using EnvironmentVisual;

namespace Blinkstack.Game.Tests.LevelFlow;

public sealed class LevelDefinitionsReaderTests
{
    /// <summary>
    /// Only BlockIDs 1 and 2 exist here, so tasks that name 7 or 9 point at no kind.
    /// </summary>
    private const string Kinds = """
        { "Kinds": [
          { "BlockID": 1, "BlockName": "Ember", "Color": "#E8553A", "Model": "Stripes" },
          { "BlockID": 2, "BlockName": "Moss", "Color": "#5DBB4A", "Model": "Spots" } ] }
        """;

    /// <summary>
    /// One column two cells high with a single block in it, refilled with both kinds. Its two cells
    /// give the limit of 2 blocks per move in the problem about NeedCollected 2147483647.
    /// </summary>
    private const string Cube = """
        { "BuildingSize": [1, 2, 1], "blocksDataCanUseAtLevel": [1, 2], "Data": [ { "Identification": [0, 0, 0], "Kind": 1 } ] }
        """;

    /// <summary>
    /// A valid loop level, passed along so that the missing-loop problem does not join the one
    /// under test. Its 4 blocks of kind 1 are within reach: the kind is refilled, and 10 moves of
    /// up to 2 blocks give 20.
    /// </summary>
    private const string Loop = """{ "Loop": true, "Building": "cube", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": 4 } ] }""";

    private static Blinkstack.Content.LevelPack.LevelPack Load(params (string Name, string Text)[] levelFiles) =>
        LevelPackLoader.CreateDefault().Load([("kinds.blocks.json", Kinds), ("cube.building.json", Cube), .. levelFiles]);

    /// <summary>
    /// Fails the test if the pack loads, since Assert.Throws needs a LevelPackException. The list
    /// keeps the order of Problems, which the callers compare.
    /// </summary>
    private static List<string> ProblemsOf(params (string Name, string Text)[] levelFiles) =>
        Assert.Throws<LevelPackException>(() => Load(levelFiles)).Problems.Select(p => p.ToString()).ToList();

    [Fact]
    public void Level_files_become_level_definitions_in_play_order()
    {
        // Level 2 is handed in before level 1, so the order checked below cannot simply be the
        // order of the files.
        var pack = Load(
            ("b.level.json", """
                { "Level": 2, "Building": "cube", "EnvironmentVisualStyle": "Visual_3", "CameraPosPresetType": "Preset_2",
                  "Moves": 12, "BestMoves": 4, "MergeCountToRefresh": 2,
                  "Tasks": [ { "Kind": 2, "NeedCollected": 6 }, { "Kind": 1, "NeedCollected": 3 } ],
                  "BoostersTasks": [ { "BoosterType": "Vertical", "CanUseAtLevel": 0 }, { "BoosterType": "OneColor", "CanUseAtLevel": 2 } ] }
                """),
            ("a.level.json", """{ "Level": 1, "Building": "cube", "Moves": 20, "BestMoves": 5, "Tasks": [ { "Kind": 1, "NeedCollected": 10 } ] }"""),
            ("loop.level.json", Loop));

        var levels = pack.Section<LevelDefinitions>();
        Assert.Equal(2, levels.Levels.Count);
        var first = levels.Levels[0];
        // The file of level 1 leaves out MergeCountToRefresh, the style, the camera preset and the
        // boosters, so this and the next two checks pin the defaults: 3, Visual_1, Preset_1 and an
        // empty list.
        Assert.Equal((20, 5, 3), (first.LevelTask.Moves, first.LevelTask.BestMoves, first.LevelTask.MergeCountToRefresh));
        Assert.Equal((VisualStyleType.Visual_1, CameraPosPresetType.Preset_1), (first.EnvironmentVisualStyle, first.CameraPosPresetType));
        Assert.Empty(first.LevelTask.BoostersTasks);
        Assert.Same(pack.BuildingLayouts["cube"], first.BuildingData);

        var second = levels.Levels[1];
        Assert.Equal((VisualStyleType.Visual_3, CameraPosPresetType.Preset_2), (second.EnvironmentVisualStyle, second.CameraPosPresetType));
        Assert.Equal(2, second.LevelTask.MergeCountToRefresh);
        // Tasks stay in file order, kind 2 before kind 1, and are not sorted by BlockID.
        Assert.Equal([(2, 6), (1, 3)], second.LevelTask.Tasks.Select(t => (t.blockData.BlockID, t.NeedCollected)));
        Assert.Equal([(BoosterType.Vertical, 0), (BoosterType.OneColor, 2)], second.LevelTask.BoostersTasks.Select(b => (b.BoosterType, b.CanUseAtLevel)));
        pack.BlockKinds.TryGet(2, out var moss);
        // The task's BlockID 2 is resolved to the very object held in the pack's BlockKinds.
        Assert.Same(moss, second.LevelTask.Tasks[0].blockData);

        Assert.NotNull(levels.Loop);
        Assert.Equal(10, levels.Loop.LevelTask.Moves);
    }

    [Fact]
    public void A_pack_without_level_files_is_refused_since_it_has_nothing_to_play()
    {
        // With neither a numbered nor a loop level, a single problem covers both; the missing loop
        // is not reported as well.
        Assert.Equal(["(pack): the pack defines no levels; add a file ending in .level.json with \"Level\": 1"], ProblemsOf());
    }

    /// <summary>
    /// Each row pairs one broken level with the full text of the first problem expected for it. The
    /// limits follow from the row: with Moves 10, BestMoves may be 1 to 9, and Moves below 2 would
    /// leave it no value at all. Ten moves plus 2 booster uses at up to 2 blocks each collect at
    /// most 24. Styles, presets and boosters are matched by name, so the text "2" is no camera
    /// preset, and None is refused as a booster.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { """{ "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 9, "NeedCollected": 2 } ] }""",
            "l.level.json, level 1, Tasks[0].Kind: names BlockID 9, which no block kind has" },
        { """{ "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": -4 } ] }""",
            "l.level.json, level 1, Tasks[0].NeedCollected: must be 1 or more, not -4" },
        { """{ "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1 } ] }""",
            "l.level.json, level 1, Tasks[0].NeedCollected: is missing" },
        { """{ "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 3, "Tasks": [ 1 ] }""",
            "l.level.json, level 1, Tasks[0]: must be an object with Kind and NeedCollected" },
        { """{ "Level": 1, "Building": "cube", "Moves": -3, "BestMoves": 1, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ] }""",
            "l.level.json, level 1, Moves: must be 2 or more, not -3: the move bar needs BestMoves from 1 to Moves - 1" },
        { """{ "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 0, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ] }""",
            "l.level.json, level 1, BestMoves: is 0, but the move bar needs it from 1 to Moves - 1 (9)" },
        { """{ "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 10, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ] }""",
            "l.level.json, level 1, BestMoves: is 10, but the move bar needs it from 1 to Moves - 1 (9)" },
        { """{ "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 3, "MergeCountToRefresh": 0, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ] }""",
            "l.level.json, level 1, MergeCountToRefresh: must be 1 or more, not 0" },
        { """{ "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ], "BoostersTasks": [ { "BoosterType": "Vertical", "CanUseAtLevel": 1 }, { "BoosterType": "Vertical", "CanUseAtLevel": 2 } ] }""",
            "l.level.json, level 1, BoostersTasks[1].BoosterType: Vertical is already listed at BoostersTasks[0]; list each booster once" },
        { """{ "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ], "BoostersTasks": [ { "BoosterType": "Rocket", "CanUseAtLevel": 1 } ] }""",
            "l.level.json, level 1, BoostersTasks[0].BoosterType: \"Rocket\" is not a booster; use one of OneColor, Vertical, Horizontal" },
        { """{ "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ], "BoostersTasks": [ { "BoosterType": "None", "CanUseAtLevel": 1 } ] }""",
            "l.level.json, level 1, BoostersTasks[0].BoosterType: \"None\" is not a booster; use one of OneColor, Vertical, Horizontal" },
        { """{ "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ], "BoostersTasks": [ { "BoosterType": "OneColor", "CanUseAtLevel": -1 } ] }""",
            "l.level.json, level 1, BoostersTasks[0].CanUseAtLevel: must be 0 or more, not -1" },
        { """{ "Level": 1, "Building": "tower", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ] }""",
            "l.level.json, level 1, Building: names the layout \"tower\", which no file defines; a layout is named after its .building.json file" },
        { """{ "Level": 1, "Building": "cube", "EnvironmentVisualStyle": "Visual_9", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ] }""",
            "l.level.json, level 1, EnvironmentVisualStyle: \"Visual_9\" is not a style; use one of Visual_1, Visual_2, Visual_3, Visual_4" },
        { """{ "Level": 1, "Building": "cube", "CameraPosPresetType": "2", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ] }""",
            "l.level.json, level 1, CameraPosPresetType: \"2\" is not a camera preset; use one of Preset_1, Preset_2, Preset_3" },
        { """{ "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 3 }""",
            "l.level.json, level 1, Tasks: is missing" },
        { """{ "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 3, "Tasks": [] }""",
            "l.level.json, level 1, Tasks: is empty; a level needs at least one task, or it is won by spending its moves" },
        { """{ "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 3, "BoostersTasks": [ { "BoosterType": "OneColor", "CanUseAtLevel": 2 } ], "Tasks": [ { "Kind": 1, "NeedCollected": 2147483647 } ] }""",
            "l.level.json, level 1, Tasks[0].NeedCollected: is 2147483647, more than any play can collect (24: 12 moves and booster uses of at most 2 blocks each)" },
        { """{ "Level": 0, "Building": "cube", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ] }""",
            "l.level.json, Level: must be 1 or more, not 0" },
        { """{ "Building": "cube", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ] }""",
            "l.level.json: needs \"Level\": N (its place in the play order, from 1) or \"Loop\": true" },
        { """{ "Level": 1, "Loop": true, "Building": "cube", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ] }""",
            "l.level.json: has both \"Level\" and \"Loop\": true; a file is either one numbered level or the loop level" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void Broken_level_is_refused_with_a_clear_problem(string level, string expected)
    {
        // Only the first problem is compared, so a row may cause others after it without failing.
        Assert.Equal(expected, ProblemsOf(("l.level.json", level), ("loop.level.json", Loop))[0]);
    }

    [Fact]
    public void Every_problem_of_a_level_is_reported_at_once()
    {
        var problems = ProblemsOf(("l.level.json", """
            { "Level": 1, "Building": "cube", "Moves": 10, "BestMoves": 12,
              "Tasks": [ { "Kind": 7, "NeedCollected": 1 }, { "Kind": 1, "NeedCollected": 0 } ] }
            """), ("loop.level.json", Loop));

        // The whole list is compared, so count and order matter too: BestMoves 12 is above 9 and
        // comes first, then the tasks by index.
        Assert.Equal([
            "l.level.json, level 1, BestMoves: is 12, but the move bar needs it from 1 to Moves - 1 (9)",
            "l.level.json, level 1, Tasks[0].Kind: names BlockID 7, which no block kind has",
            "l.level.json, level 1, Tasks[1].NeedCollected: must be 1 or more, not 0",
        ], problems);
    }

    [Fact]
    public void Numbering_must_run_from_one_without_gaps_or_twins_and_a_loop_level_must_exist()
    {
        // Here {0} is a plain marker that At replaces. string.Format would not work on this text,
        // as it would read the JSON braces as format items.
        const string Level = """{ "Level": {0}, "Building": "cube", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": 1 } ] }""";
        string At(int n) => Level.Replace("{0}", n.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

        // The numbers are 2, 2 and 5 with no loop level. The second 2 is a twin and is charged to
        // the later file, 1 is missing at the start, and 3 and 4 are missing between 2 and 5, so
        // one load gives all four problems.
        var problems = ProblemsOf(("a.level.json", At(2)), ("b.level.json", At(2)), ("c.level.json", At(5)));

        Assert.Equal([
            "b.level.json, level 2, Level: level 2 is already defined in a.level.json",
            "(pack): level 1 is missing; levels are numbered 1, 2, 3, ... without gaps",
            "(pack): levels 3 to 4 are missing; levels are numbered 1, 2, 3, ... without gaps",
            "(pack): no level file has \"Loop\": true; the levels after the last one are played on the loop level",
        ], problems);
    }

    [Fact]
    public void Only_one_loop_level()
    {
        // No numbered level is given, yet that adds no problem here: the list below names just the
        // second loop file, and the first keeps its place.
        var problems = ProblemsOf(("loop.level.json", Loop), ("loop2.level.json", Loop));

        Assert.Equal(["loop2.level.json, loop level, Loop: the loop level is already defined in loop.level.json"], problems);
    }

    [Fact]
    public void A_task_needs_a_kind_the_level_produces_and_no_more_of_it_than_the_building_holds_when_it_never_refills()
    {
        // One block of kind 2 beside one of kind 1, and refills bring kind 1 alone. Once the kind
        // 2 block is gone no other arrives, so a task can ask for 1 at most.
        const string Stump = """
            { "BuildingSize": [2, 1, 1], "blocksDataCanUseAtLevel": [1], "Data": [ { "Identification": [0, 0, 0], "Kind": 2 }, { "Identification": [1, 0, 0], "Kind": 1 } ] }
            """;
        const string Level = """
            { "Level": 1, "Building": "stump", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 2, "NeedCollected": 2 } ] }
            """;

        // The loop level is moved to the stump as well, because this pack has no cube layout and
        // naming it would add a problem. Its 4 blocks of kind 1 stay reachable through refills.
        var problems = Assert.Throws<LevelPackException>(() => LevelPackLoader.CreateDefault().Load([("kinds.blocks.json", Kinds),
            ("stump.building.json", Stump), ("l.level.json", Level), ("loop.level.json", Loop.Replace("cube", "stump", StringComparison.Ordinal))]))
            .Problems.Select(p => p.ToString());

        Assert.Equal(["l.level.json, level 1, Tasks[0].NeedCollected: is 2, more than any play can collect (1: the building holds 1 of that kind and never refills with it)"], problems);
    }

    [Fact]
    public void A_task_of_a_kind_the_building_neither_holds_nor_refills_with_is_refused()
    {
        // Both blocks and the refills are of kind 1. Kind 2 exists in the pack, so the BlockID
        // itself is valid and only the building rules it out.
        const string Plain = """
            { "BuildingSize": [2, 1, 1], "blocksDataCanUseAtLevel": [1], "Data": [ { "Identification": [0, 0, 0], "Kind": 1 }, { "Identification": [1, 0, 0], "Kind": 1 } ] }
            """;

        // The broken task sits in the loop level, which is held to the same rule as a numbered
        // one.
        var problems = Assert.Throws<LevelPackException>(() => LevelPackLoader.CreateDefault().Load([("kinds.blocks.json", Kinds),
            ("plain.building.json", Plain), ("loop.level.json", """{ "Loop": true, "Building": "plain", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 2, "NeedCollected": 1 } ] }""")]))
            .Problems.Select(p => p.ToString());

        // The problem is placed on Kind, not on NeedCollected, as no lower count would help.
        Assert.Equal(["loop.level.json, loop level, Tasks[0].Kind: names BlockID 2, which the building neither holds nor refills with; the task could never be met"], problems);
    }
}
