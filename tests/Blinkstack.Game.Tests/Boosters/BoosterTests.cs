/*
 * Exercises the three boosters end to end: their buttons, the arm and disarm state, the effect on
 * the blocks and the bookkeeping of uses. A test starts a one-level table from inline JSON,
 * presses a booster button to arm it, then taps a block to fire it, stepping simulated time so
 * that fades and animations can run. Results are read from the button, the booster manager, the
 * input mode and the events raised through EventManager. Listeners have to be added before the
 * press or tap whose events they record.
 */
using Blinkstack.Game.Tests.LevelFlow;
using Boosters;

namespace Blinkstack.Game.Tests.Boosters;

/// <summary>Arming, disarming and firing boosters through their buttons, on the three-column wall.</summary>
public sealed class BoosterTests
{
    /// <summary>
    /// The doubled dollar sign makes double braces the interpolation, so single braces stay literal
    /// JSON. BestMoves is kept below Moves: 9 moves give 3, and 2 moves give Math.Min(3, 1) = 1.
    /// The task asks for 50 blocks, far more than these tests destroy, so a level can end here only
    /// by running out of moves.
    /// </summary>
    private static PlayTable Table(string boosters, int moves = 9) => PlayTable.Start(1, 1, ("wall.building.json", PlayLevelTests.Wall),
        ("1.level.json", $$"""{ "Level": 1, "Building": "wall", "Moves": {{moves}}, "BestMoves": {{Math.Min(3, moves - 1)}}, "Tasks": [ { "Kind": 4, "NeedCollected": 50 } ], "BoostersTasks": [ {{boosters}} ] }"""),
        PlayTable.LoopOn("wall"));

    /// <summary>
    /// The limits differ on purpose: two uses, none and one, so a count read from the wrong entry
    /// shows up.
    /// </summary>
    private const string All = """
        { "BoosterType": "OneColor", "CanUseAtLevel": 2 }, { "BoosterType": "Vertical", "CanUseAtLevel": 0 }, { "BoosterType": "Horizontal", "CanUseAtLevel": 1 }
        """;

    [Fact]
    public void Limits_show_the_uses_left_and_a_zero_hides_the_button()
    {
        var table = Table(All);

        Assert.Equal("2", table.Button(BoosterType.OneColor).canUseCountText!.Value);
        Assert.False(table.Button(BoosterType.Vertical).SceneObject.ActiveSelf);
        Assert.True(table.Button(BoosterType.Horizontal).SceneObject.ActiveSelf);
        // The type with a limit of zero still has an entry, so the used count can be read for it
        // without a missing-key failure.
        Assert.Equal(new Dictionary<BoosterType, int> { [BoosterType.OneColor] = 0, [BoosterType.Vertical] = 0, [BoosterType.Horizontal] = 0 },
            table.Boosters.UsedBoostersAtLevel);
    }

    [Fact]
    public void Arming_fades_the_vignette_in_and_pressing_again_disarms_without_spending_a_use()
    {
        var table = Table(All);
        var button = table.Button(BoosterType.OneColor);

        table.PressBooster(BoosterType.OneColor);
        // The extra 0.05 seconds carries the clock past the end of the fade, so the intensity is
        // compared at its final value.
        table.StepSeconds(table.Boosters.changeTime + 0.05);
        Assert.True(button.isActive);
        Assert.True(button.outline!.ActiveSelf);
        Assert.Equal(table.Boosters.maxValue, table.Boosters.Vignette!.Intensity, 3);
        Assert.Equal(BoostersGroupTint(BoosterType.OneColor), table.Boosters.Vignette.Color);
        Assert.Equal(InputModeType.Select, table.Input.CurrentMode);

        table.PressBooster(BoosterType.OneColor);
        table.StepSeconds(table.Boosters.changeTime + 0.05);
        Assert.False(button.isActive);
        Assert.False(button.outline.ActiveSelf);
        Assert.Equal(0f, table.Boosters.Vignette.Intensity, 3);
        Assert.Equal(InputModeType.Play, table.Input.CurrentMode);
        // Uses are spent on firing, not on arming, so the count is still the 2 given by the level.
        Assert.Equal(2, button.canUsedCount);
    }

    [Fact]
    public void Pressing_another_button_switches_the_armed_booster()
    {
        var table = Table(All);
        int selects = 0;
        // Select mode is announced once per armed booster, so a direct switch from one button to
        // another has to raise the event a second time.
        EventManager.OnActiveSelectMode.AddListener(() => selects++);

        table.PressBooster(BoosterType.OneColor);
        table.PressBooster(BoosterType.Horizontal);

        Assert.Equal(2, selects);
        Assert.False(table.Button(BoosterType.OneColor).isActive);
        Assert.True(table.Button(BoosterType.Horizontal).isActive);
        Assert.Equal(BoosterType.Horizontal, table.Boosters.CurrentBooster!.BoosterType);
    }

    [Fact]
    public void A_button_without_uses_says_no_booster_and_arms_nothing()
    {
        var table = Table("""{ "BoosterType": "Horizontal", "CanUseAtLevel": 1 }""");
        table.Button(BoosterType.OneColor).SetLimits(0);
        // A limit of zero hides the button, so it is shown again by hand to reach the case of a
        // press with no uses left.
        table.Button(BoosterType.OneColor).SceneObject.SetActive(true);

        table.PressBooster(BoosterType.OneColor);

        Assert.Equal("No Booster", PopUpTextText());
        Assert.Null(table.Boosters.CurrentBooster);
        Assert.Equal(InputModeType.Play, table.Input.CurrentMode);
    }

    [Fact]
    public void The_disco_ball_turns_in_then_clears_the_kind_together_and_turns_away()
    {
        var table = Table(All);
        var destroyed = new List<(int Id, double Time)>();
        EventManager.OnDestroyBlock.AddListener((id, _) => destroyed.Add((id, table.World.Time.TimeAsDouble)));

        table.PressBooster(BoosterType.OneColor);
        // Taken before the tap, so the measured delay also includes the frames the tap itself
        // needs; the range below leaves room for them.
        double firedAt = table.World.Time.TimeAsDouble;
        table.TapBlock(1, 0, 0, settle: 0.9);
        Assert.Empty(destroyed);
        // Clicks stay locked while the ball turns in, before anything has been destroyed, and open
        // again once the blocks are gone.
        Assert.True(table.Input.IsLockToClickDetection);
        table.StepSeconds(0.2);

        Assert.Equal([1, 1], destroyed.Select(d => d.Id));
        // The ball takes one second to act, and the upper bound adds three frames at 60 per
        // second: 1.0 to 1.05 seconds. The small epsilon absorbs rounding in the summed frame
        // times.
        Assert.InRange(destroyed[0].Time - firedAt, 1.0, 1.0 + 3 / 60.0 + 1e-6);
        // Exact equality holds only if both blocks go in the same frame, unlike a merge, which
        // removes its blocks one after another.
        Assert.Equal(destroyed[0].Time, destroyed[1].Time);
        Assert.False(table.Input.IsLockToClickDetection);
        // A fired booster counts as a merge but costs no move, so the 9 moves remain.
        Assert.Equal(1, table.Blocks.MergeCount);
        Assert.Equal(9, table.Scene.TotalMoves);
        table.StepSeconds(0.6);
        var ball = table.Boosters.boosters.OfType<DiscoBallBooster>().Single().model!;
        Assert.Equal(System.Numerics.Vector3.Zero, ball.LocalScale);
    }

    [Fact]
    public void The_tornado_sweeps_the_layer_row_by_row_in_half_a_second_and_taps_meanwhile_merge_nothing()
    {
        var table = Table(All);
        var destroyed = new List<int>();
        EventManager.OnDestroyBlock.AddListener((id, _) => destroyed.Add(id));

        table.PressBooster(BoosterType.Horizontal);
        table.TapBlock(0, 1, 0, settle: 0.2);
        // Lands 0.2 seconds into the half-second sweep, while clicks are locked. Were it accepted,
        // the two blues of that column would merge and a second 3 would appear in the list.
        table.TapAt(table.ScreenPointOf(table.Block(2, 0, 0)));
        table.StepSeconds(0.4);

        // The top layer is green, green, blue along x; the tap on the blue column during the sweep merged nothing.
        Assert.Equal([2, 2, 3], destroyed);
        Assert.False(table.Input.IsLockToClickDetection);
        Assert.Equal(1, table.Boosters.UsedBoostersAtLevel[BoosterType.Horizontal]);
        Assert.Equal(9, table.Scene.TotalMoves);
    }

    [Fact]
    public void A_booster_left_with_uses_by_an_earlier_level_is_counted_under_its_own_type()
    {
        var table = Table("""{ "BoosterType": "OneColor", "CanUseAtLevel": 1 }""");
        // The level lists only OneColor, so Vertical gets its use directly on the button. Counting
        // must follow the type of the fired booster and cope with one the level does not list.
        table.Button(BoosterType.Vertical).SetLimits(1);

        table.PressBooster(BoosterType.Vertical);
        table.TapBlock(2, 0, 0);

        Assert.Equal(1, table.Boosters.UsedBoostersAtLevel[BoosterType.Vertical]);
        Assert.Equal(0, table.Boosters.UsedBoostersAtLevel[BoosterType.OneColor]);
    }

    [Fact]
    public void After_the_level_end_button_presses_do_nothing_not_even_the_punch()
    {
        // Two moves are spent by the blue and the red merge below, and with the task unmet the
        // level ends.
        var table = Table(All, moves: 2);
        table.TapBlock(2, 0, 0);
        table.TapBlock(0, 0, 0);
        Assert.True(table.Scene.IsLevelEnd);
        var button = table.Button(BoosterType.OneColor);

        table.PressBooster(BoosterType.OneColor);
        // A punch would still be swinging after 0.1 seconds, so an exact scale of one shows that
        // none was started.
        table.StepSeconds(0.1);

        Assert.False(button.isActive);
        Assert.Equal(System.Numerics.Vector3.One, button.Transform.LocalScale);
    }

    /// <summary>
    /// Types other than the first two fall through to the horizontal tint, so a new booster type
    /// needs its own arm here before a test can compare its colour.
    /// </summary>
    private static Blinkstack.Engine.Core.Color BoostersGroupTint(BoosterType type) => type switch
    {
        BoosterType.OneColor => Blinkstack.Content.Boosters.BoosterManagerSection.OneColorTint,
        BoosterType.Vertical => Blinkstack.Content.Boosters.BoosterManagerSection.VerticalTint,
        _ => Blinkstack.Content.Boosters.BoosterManagerSection.HorizontalTint,
    };

    private static string PopUpTextText() => PopUpTextController.Instance!.popUpText!.Value;
}
