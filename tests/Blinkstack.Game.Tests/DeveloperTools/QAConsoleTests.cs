/*
 * Drives the QA console with simulated taps and typing, and checks what reaches the running game.
 * OpenConsole starts a game at the given level, logs in with the access code and then opens the
 * console, in that order. Results are read from the saved level, the recorded game events, the
 * stored analytics values and the console's own texts. Level loads take time, so those tests run
 * the game on before reading the outcome.
 */
using Velmo.Analytics;

namespace Blinkstack.Game.Tests.DeveloperTools;

/// <summary>The QA console's buttons, pressed by a tester who has logged in.</summary>
public sealed class QAConsoleTests
{
    private static DeveloperPanelRun OpenConsole(int level = 1)
    {
        var run = DeveloperPanelRun.Start(level: level);
        run.OpenAndLogIn(DeveloperPanelRun.AccessCode);
        run.Tap(run.Console.toggleConsole!);
        return run;
    }

    [Fact]
    public void Loading_level_7_while_level_3_is_shown_stores_it_fades_and_loads_its_scene()
    {
        var run = OpenConsole(level: 3);
        var loading = new List<int>();
        // Subscribing after the game has started keeps level 3's own load out of the list, and
        // doing so before the tap makes sure level 7's is caught.
        GameController.Instance!.OnLevelStartLoading += loading.Add;

        run.TypeInto(run.Console.levelInputField!, "7");
        run.Tap(run.Console.loadLevelButton!);

        // These checks come before the game is run on, so closing, storing and starting the fade
        // must not wait for the new scene.
        Assert.False(run.Console.isOpened);
        Assert.False(run.Console.content!.ActiveSelf);
        Assert.Equal(7, run.Game.SavedLevel);
        Assert.True(run.Game.Fader.canvasGroup!.BlocksRaycasts);
        run.Game.RunUntilPlayable();
        Assert.Equal([7], loading);
        Assert.StartsWith("OnLevelLoaded(", run.Game.Events[^1], StringComparison.Ordinal);
        Assert.Equal("Level 7", run.Game.LevelText);
    }

    /// <summary>
    /// "1.5" is here to show that a decimal is refused rather than cut down to level 1.
    /// </summary>
    [Theory]
    [InlineData("seven")]
    [InlineData("")]
    [InlineData("1.5")]
    public void Text_that_is_not_an_integer_loads_nothing(string typed)
    {
        var run = OpenConsole(level: 2);
        // Counted after the console is open, so an equal count later means that no event at all
        // was raised.
        int events = run.Game.Events.Count;

        run.TypeInto(run.Console.levelInputField!, typed);
        run.Tap(run.Console.loadLevelButton!);
        // Two seconds give a load started by mistake time to show itself in the events.
        run.Game.StepSeconds(2);

        Assert.True(run.Console.isOpened);
        Assert.Equal(2, run.Game.SavedLevel);
        Assert.Equal(events, run.Game.Events.Count);
    }

    /// <summary>
    /// "-4" is a valid integer, so it takes the loading path and is raised to 1 instead of being
    /// refused. Starting on level 3 makes the stored 1 a real change.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-4")]
    public void A_level_below_1_stores_and_plays_level_1(string typed)
    {
        var run = OpenConsole(level: 3);

        run.TypeInto(run.Console.levelInputField!, typed);
        run.Tap(run.Console.loadLevelButton!);
        run.Game.RunUntilPlayable();

        Assert.Equal(1, run.Game.SavedLevel);
        Assert.Equal("Level 1", run.Game.LevelText);
    }

    [Fact]
    public void Winning_twice_from_the_console_ends_the_level_twice_and_reports_the_completion_once()
    {
        var run = OpenConsole();

        run.Tap(run.Console.winLevelButton!);
        run.Tap(run.Console.winLevelButton!);

        Assert.Equal(["OnLevelEnd(True)", "OnLevelEnd(True)"], run.Game.Events.Where(e => e.StartsWith("OnLevelEnd", StringComparison.Ordinal)));
        // The second win raises the end event again but must not log another completion.
        Assert.Single(run.World.Log.Entries, e => e.Message.StartsWith("CompleteLevel:", StringComparison.Ordinal));
        // Starting from level 1, one counted completion stores 2; counting both wins would store
        // 3.
        Assert.Equal(2, run.World.Store.GetInt(AnalyticsHelper.LevelKey));
    }

    [Fact]
    public void Losing_from_the_console_ends_the_level_lost()
    {
        var run = OpenConsole();

        run.Tap(run.Console.loseLevelButton!);

        Assert.Equal("OnLevelEnd(False)", run.Game.Events[^1]);
        // One loss on the first attempt leaves attempt 2 stored.
        Assert.Equal(2, run.World.Store.GetInt(AnalyticsHelper.LevelAttemptKey));
    }

    [Fact]
    public void Coins_are_added_by_the_set_amount_and_cleared()
    {
        var run = OpenConsole();

        run.Tap(run.Console.addCoinsButton!);
        run.Tap(run.Console.addCoinsButton!);
        // Worked from coinAmount, so changing the set amount does not break the test; it does rely
        // on the game starting with no coins.
        Assert.Equal(2 * run.Console.coinAmount, run.Game.Coins);
        run.Tap(run.Console.removeCoinsButton!);

        Assert.Equal(0, run.Game.Coins);
    }

    [Fact]
    public void The_menu_interface_and_the_fps_counter_switch_with_their_buttons()
    {
        var run = OpenConsole();
        var holder = MenuUI.Instance!.UIHolder;

        run.Tap(run.Console.toggleMenuUIButton!);
        // The label names what the next press will do, so it reads "Show UI" while the interface
        // is hidden.
        Assert.Equal((false, "Show UI"), (holder.ActiveSelf, run.Console.toggleMenuUIText!.Value));
        run.Tap(run.Console.toggleMenuUIButton!);
        Assert.Equal((true, "Hide UI"), (holder.ActiveSelf, run.Console.toggleMenuUIText.Value));

        run.Tap(run.Console.showFPSButton!);
        Assert.True(run.Console.FPSCounter!.ActiveSelf);
        // The counter needs some frames to measure before its text means anything.
        run.Game.StepSeconds(1);
        var counter = run.Console.FPSCounter.GetComponent<Velmo.DeveloperUtilities.FPSCounter>();
        Assert.NotNull(counter);
        Assert.NotNull(counter.fpsText);
        // A count taken over about a second at 60 steps a second can miss one frame, so 59 passes
        // too.
        Assert.Matches("^(59|60) FPS$", counter.fpsText.Value);
        run.Tap(run.Console.showFPSButton!);
        Assert.False(run.Console.FPSCounter.ActiveSelf);
    }

    [Fact]
    public void Opening_the_console_shows_the_level_scene_and_the_build_version()
    {
        var run = DeveloperPanelRun.Start(level: 2);
        // Set before the console is opened, because opening is what fills in the texts.
        run.World.Application.Version = "2.3.1";
        run.OpenAndLogIn(DeveloperPanelRun.AccessCode);

        run.Tap(run.Console.toggleConsole!);

        Assert.Equal("SCENE NAME: Level_2", run.Console.levelNameText!.Value);
        Assert.Equal("SCENE NUMBER IN BUILD: 2", run.Console.levelNumberText!.Value);
        Assert.Equal("BUILD VERSION: 2.3.1", run.Console.buildVersionText!.Value);
    }
}
