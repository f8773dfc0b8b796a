/*
 * Runs a headless level on a stepped clock and reads IdleHint.Breathing to see when blocks are
 * hinted and when none may be. Three of the tests share the small wall level built by Play, while
 * the tutorial case starts a GameRun in a new data folder. The hint is looked up in the world, so
 * a level must be running first.
 */
using Boosters;
using GameLoop;

namespace Blinkstack.Game.Tests.LevelFlow;

/// <summary>A player who stops is shown one of the largest groups in sight, breathing until the next touch.</summary>
public sealed class IdleHintTests
{
    private static PlayTable Play(string boosters = "") => PlayTable.Start(1, 1, ("wall.building.json", PlayLevelTests.Wall),
        ("1.level.json", $$"""{ "Level": 1, "Building": "wall", "Moves": 9, "BestMoves": 3, "Tasks": [ { "Kind": 4, "NeedCollected": 50 } ], "BoostersTasks": [ {{boosters}} ] }"""),
        PlayTable.LoopOn("wall"));

    private static IdleHint Hint(PlayTable table) => table.World.FindObjectOfType<IdleHint>()!;

    [Fact]
    public void After_the_idle_seconds_a_largest_group_breathes_and_the_next_touch_stops_it()
    {
        var table = Play();
        var hint = Hint(table);
        // Start has already stepped half a second of open play, so this stops about half a second
        // short of the limit and the 1.2 seconds below carry it past.
        table.StepSeconds(SettingsData.DefaultIdleHintSeconds - 1);
        Assert.Empty(hint.Breathing);

        table.StepSeconds(1.2);
        // The wall is made of three pairs, so a largest group has two blocks, both of one kind.
        Assert.Equal(2, hint.Breathing.Count);
        Assert.All(hint.Breathing, b => Assert.Equal(hint.Breathing[0].ID, b.ID));
        table.StepSeconds(IdleHint.BreathTime / 2);
        Assert.All(hint.Breathing, b => Assert.True(b.modelParent!.LocalScale.X > 1.02f));

        // A copy is needed because the touch empties Breathing, and the blocks' scale is checked
        // after that.
        var breathed = hint.Breathing.ToList();
        table.Host.PointerDown(new System.Numerics.Vector2(20, 20));
        table.Host.StepFrame();
        Assert.Empty(hint.Breathing);
        Assert.All(breathed, b => Assert.Equal(1f, b.modelParent!.LocalScale.X));
        table.Host.PointerUp();

        // The count starts again from the touch.
        table.StepSeconds(SettingsData.DefaultIdleHintSeconds - 1);
        Assert.Empty(hint.Breathing);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_setting_of_zero_or_less_turns_the_hint_off(int seconds)
    {
        var table = Play();
        // Set after the level has started, so the hint must follow a change made during play.
        SLS.Data.Settings.IdleHintSeconds.Value = seconds;
        table.StepSeconds(30);

        Assert.Empty(Hint(table).Breathing);
    }

    [Fact]
    public void No_hint_while_a_booster_is_armed()
    {
        var table = Play("""{ "BoosterType": "OneColor", "CanUseAtLevel": 1 }""");
        table.PressBooster(BoosterType.OneColor);
        table.StepSeconds(SettingsData.DefaultIdleHintSeconds + 2);

        Assert.Empty(Hint(table).Breathing);
    }

    [Fact]
    public void No_hint_while_the_tutorial_leads_the_player_on_level_one()
    {
        var run = PlayThrough.GameRun.Start(PlayThrough.GameRun.NewDataFolder());
        run.RunUntilPlayable();
        run.StepSeconds(SettingsData.DefaultIdleHintSeconds * 2);

        // Shows that the tutorial is still leading after this wait, so the empty list is not taken
        // from a finished one.
        Assert.True(run.World.FindObjectOfType<TutorialController>()!.IsStageInProgress);
        Assert.Empty(run.World.FindObjectOfType<IdleHint>()!.Breathing);
    }
}
