using Blinkstack.Game.Tests.Chaos;
using Blinkstack.Game.Tests.LevelFlow;
using Blinkstack.Game.Tests.Tutorial;
using Boosters;

namespace Blinkstack.Game.Tests.Boosters;

/// <summary>Merges and boosters that overlap in time, on the three-column wall: every block is destroyed and
/// counted once, and a block that is leaving can be chosen by nothing.</summary>
public sealed class OneDestructionPerBlockTests
{
    private static PlayTable Table(int moves = 9, string tasks = """{ "Kind": 4, "NeedCollected": 50 }""") =>
        PlayTable.Start(1, 1, ("wall.building.json", PlayLevelTests.Wall),
            ("1.level.json", $$"""{ "Level": 1, "Building": "wall", "Moves": {{moves}}, "BestMoves": 1, "Tasks": [ {{tasks}} ], "BoostersTasks": [ {{Uses}} ] }"""),
            PlayTable.LoopOn("wall"));

    private const string Uses = """
        { "BoosterType": "OneColor", "CanUseAtLevel": 2 }, { "BoosterType": "Vertical", "CanUseAtLevel": 2 }, { "BoosterType": "Horizontal", "CanUseAtLevel": 2 }
        """;

    [Fact]
    public void A_booster_fired_during_a_merge_leaves_the_merging_blocks_to_the_merge()
    {
        var table = Table();
        var audit = BuildingAudit.Watch(table.World);
        var destroyed = new List<int>();
        EventManager.OnDestroyBlock.AddListener((id, _) => destroyed.Add(id));

        // The reds merge: (0, 0) goes at once, (1, 0) half a second later; the tornado sweeps their layer meanwhile.
        table.TapAt(table.ScreenPointOf(table.Block(0, 0, 0)));
        table.StepSeconds(0.05);
        table.PressBooster(BoosterType.Horizontal);
        table.TapBlock(2, 0, 0, settle: 2);

        Assert.Empty(audit.Violations);
        Assert.Equal(2, destroyed.Count(id => id == 1));
        Assert.Equal(4, destroyed.Count);
        Assert.Equal(1, table.Boosters.UsedBoostersAtLevel[BoosterType.Horizontal]);
    }

    [Theory]
    [InlineData(BoosterType.OneColor)]
    [InlineData(BoosterType.Vertical)]
    [InlineData(BoosterType.Horizontal)]
    public void A_tap_on_a_dissolving_block_fires_no_booster_and_spends_nothing(BoosterType type)
    {
        var table = Table();
        var audit = BuildingAudit.Watch(table.World);
        var lastBlue = table.Block(2, 1, 0);
        // The blues merge; the upper one leaves the grid half a second in, then dissolves for a quarter second.
        table.TapAt(table.ScreenPointOf(table.Block(2, 0, 0)));
        table.StepSeconds(0.1);
        table.PressBooster(type);
        table.StepSeconds(0.45);
        Assert.Null(table.Blocks.TryGetDestructionBlock(new Int3(2, 0, 0)));
        Assert.True(lastBlue.SceneObject.ActiveInHierarchy);

        table.TapAt(table.ScreenPointOf(lastBlue));
        table.StepSeconds(1.5);

        Assert.Empty(audit.Violations);
        Assert.Equal(2, audit.Destroyed);
        Assert.Equal(2, table.Button(type).canUsedCount);
        Assert.Equal(0, table.Boosters.UsedBoostersAtLevel[type]);
        Assert.Same(table.Button(type), table.Boosters.CurrentButton);
        Assert.False(table.Input.IsLockToClickDetection);
    }

    [Fact]
    public void A_merge_in_the_tutorial_while_the_disco_ball_plays_keeps_its_blocks_and_each_is_counted_once()
    {
        var run = TutorialRun.StartAt(3, firstStageDone: true);
        var audit = BuildingAudit.Watch(run.World);

        // The tutorial opens the clicks as soon as the booster is used; the player taps groups of the ball's kind.
        run.PressBooster(BoosterType.OneColor);
        var tapped = run.Block(new Int3(3, 2, 0));
        run.TapCell(tapped.Identification, settle: 0.1);
        for (int i = 0; i < 4; i++)
        {
            if (BuildingProbe.VisibleGroupBlock(run.World, b => b.ID == tapped.ID) is { } block) run.TapAt(run.ScreenPointOf(block));
            run.StepSeconds(0.2);
        }
        run.StepSeconds(2);

        Assert.Empty(audit.Violations);
    }

    [Fact]
    public void A_restart_during_the_end_of_level_delay_reports_no_result_for_either_level()
    {
        var table = Table(tasks: """{ "Kind": 3, "NeedCollected": 2 }""");
        table.TapBlock(2, 0, 0);
        Assert.True(table.Scene.IsLevelEnd);

        table.StepSeconds(0.5);
        GameController.Instance!.RestartLevel();
        table.StepSeconds(3);

        Assert.Empty(table.Results);
        Assert.False(table.Scene.IsLevelEnd);
        Assert.True(table.Input.IsCanDetect);
        Assert.Equal(1, SLS.Data.Game.Level.Value);
    }

    [Fact]
    public void A_booster_armed_when_the_level_ends_or_restarts_is_disarmed()
    {
        var table = Table(moves: 2);
        table.TapBlock(2, 0, 0);
        // The last move's merge runs; the booster is armed before its end decides the level.
        table.TapAt(table.ScreenPointOf(table.Block(0, 0, 0)));
        table.PressBooster(BoosterType.Vertical);
        table.StepSeconds(1.2);
        Assert.True(table.Scene.IsLevelEnd);
        Assert.Null(table.Boosters.CurrentBooster);
        Assert.Equal(InputModeType.Play, table.Input.CurrentMode);

        GameController.Instance!.RestartLevel();
        table.StepSeconds(1);
        table.PressBooster(BoosterType.Vertical);
        GameController.Instance!.RestartLevel();
        table.StepSeconds(1);

        Assert.Null(table.Boosters.CurrentBooster);
        Assert.Null(table.Boosters.CurrentButton);
        Assert.Equal(InputModeType.Play, table.Input.CurrentMode);
        Assert.False(table.Button(BoosterType.Vertical).isActive);
    }
}
