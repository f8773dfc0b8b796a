/*
 * Checks the way into the developer tools as a tester would take it: open the settings, hold the
 * trigger past five seconds, close the settings, type the code and log in. Each test starts its
 * own DeveloperPanelRun, so no login or lock carries over. Most asserts read two states: whether
 * the access panel shows and whether the tool canvases are enabled. A successful login turns the
 * first off and the second on.
 */
using Blinkstack.Engine.Core;
using Velmo.DeveloperUtilities;

namespace Blinkstack.Game.Tests.DeveloperTools;

/// <summary>Opening the hidden panel: the held trigger, the access code from the settings, the tools behind it.</summary>
public sealed class DeveloperPanelTests
{
    /// <summary>
    /// The cases sit just under the limit, just over it, and well over it with the settings closed,
    /// where even a long hold does nothing.
    /// </summary>
    [Theory]
    [InlineData(4.9, true, false)]
    [InlineData(5.05, true, true)]
    [InlineData(6, false, false)]
    public void Holding_the_trigger_five_seconds_while_the_settings_are_open_shows_the_access_panel(double seconds, bool settingsOpen, bool shown)
    {
        var run = DeveloperPanelRun.Start();
        if (settingsOpen) run.Settings.TogglePanel();

        run.HoldTrigger(seconds);
        // The second after the release shows that a hold that was too short does not complete
        // later.
        run.Game.StepSeconds(1);

        Assert.Equal(shown, run.AccessShown);
        Assert.All(run.ToolCanvases, Assert.False);
    }

    [Fact]
    public void The_trigger_waits_in_game_time()
    {
        var run = DeveloperPanelRun.Start();
        run.Settings.TogglePanel();
        run.World.Time.TimeScale = 0.5f;

        // At half speed 9.8 s of holding are 4.9 s of game time, too few, and 10.2 s are 5.1 s,
        // enough.
        run.HoldTrigger(9.8);
        Assert.False(run.AccessShown);
        run.HoldTrigger(10.2);
        Assert.True(run.AccessShown);
    }

    /// <summary>
    /// The wrong inputs are a code with its last digit off, one that is only the beginning, and
    /// none at all. With no code configured neither the usual code nor an empty field may open the
    /// panel, so a missing code must not match empty input.
    /// </summary>
    public static TheoryData<string?, string, bool> Codes => new()
    {
        { DeveloperPanelRun.AccessCode, DeveloperPanelRun.AccessCode, true },
        { DeveloperPanelRun.AccessCode, "4822", false },
        { DeveloperPanelRun.AccessCode, "482", false },
        { DeveloperPanelRun.AccessCode, "", false },
        { null, "4821", false },
        { null, "", false },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Only_the_configured_code_grants_access_and_a_wrong_one_is_ignored_silently(string? configured, string typed, bool granted)
    {
        var run = DeveloperPanelRun.Start(configured);
        // Remembered so that only entries logged during the login are searched for warnings and
        // errors.
        int logged = run.World.Log.Entries.Count;

        run.OpenAndLogIn(typed);

        Assert.Equal(!granted, run.AccessShown);
        Assert.All(run.ToolCanvases, enabled => Assert.Equal(granted, enabled));
        Assert.Equal("", run.Access.passwordInputField!.Text);
        Assert.All(run.Panel.developerTools, t => Assert.False(t.isOpened));
        Assert.DoesNotContain(run.World.Log.Entries.Skip(logged), e => e.Level != LogLevel.Info);
        // Every string contains the empty one, so the case with nothing typed would fail on any
        // log entry.
        if (typed.Length > 0) Assert.DoesNotContain(run.World.Log.Entries, e => e.Message.Contains(typed, StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_the_access_panel_hides_every_tool_again()
    {
        var run = DeveloperPanelRun.Start();
        run.OpenAndLogIn(DeveloperPanelRun.AccessCode);
        // The login has hidden the access panel, so the trigger is held again to bring its close
        // button back.
        run.Settings.TogglePanel();
        run.HoldTrigger(5.1);
        Assert.True(run.AccessShown);

        run.Tap(run.Access.closeButton!);

        Assert.False(run.AccessShown);
        Assert.All(run.ToolCanvases, Assert.False);
    }

    [Fact]
    public void A_tool_opens_and_closes_with_its_own_toggle_and_the_debug_console_only_opens()
    {
        var run = DeveloperPanelRun.Start();
        run.OpenAndLogIn(DeveloperPanelRun.AccessCode);
        var console = run.World.FindObjectOfType<Velmo.DeveloperUtilities.DebugConsole>()!;
        var enabler = run.World.FindObjectOfType<Velmo.DeveloperUtilities.DebugConsoleEnabler>()!;

        run.Tap(run.Tester.toggleConsole!);
        Assert.True(run.Tester.content!.ActiveSelf);
        run.Tap(run.Tester.toggleConsole!);
        Assert.False(run.Tester.content.ActiveSelf);

        run.Tap(enabler.toggleConsole!);
        Assert.True(console.IsShown);
        run.Game.StepSeconds(0.1);
        // The level started before the console was opened, so the console must also show lines
        // logged earlier.
        Assert.Contains("StartLevel:1Try_1", console.logText!.Value, StringComparison.Ordinal);
        console.HidePanel();
        // The same toggle that would close another tool shows the console again after HidePanel,
        // and isOpened stays false throughout.
        run.Tap(enabler.toggleConsole!);
        Assert.True(console.IsShown);
        Assert.False(enabler.isOpened);
    }

    [Fact]
    public void The_field_shows_no_digits_of_the_code_being_typed()
    {
        var run = DeveloperPanelRun.Start();
        run.Settings.TogglePanel();
        run.HoldTrigger(5.1);
        run.Settings.TogglePanel();

        run.TypeInto(run.Access.passwordInputField!, "48");

        // The field keeps the real text for the login while its text component shows one star per
        // character.
        Assert.Equal("48", run.Access.passwordInputField!.Text);
        Assert.Equal("**", run.Access.passwordInputField.TextComponent!.Value);
    }

    [Fact]
    public void After_a_few_wrong_codes_even_the_right_one_waits_out_a_lock_that_grows_with_each_wrong_try()
    {
        var run = DeveloperPanelRun.Start();
        void Try(string code)
        {
            run.TypeInto(run.Access.passwordInputField!, code);
            run.Tap(run.Access.loginButton!.Transform);
        }
        run.Settings.TogglePanel();
        run.HoldTrigger(5.1);
        run.Settings.TogglePanel();
        // The bound is inclusive, so this makes one wrong try more than the free ones, which
        // starts the first lock.
        for (int i = 0; i <= AccessAttempts.FreeTries; i++) Try("0000");

        Try(DeveloperPanelRun.AccessCode);
        Assert.True(run.AccessShown);
        run.Game.StepSeconds(AccessAttempts.FirstLockSeconds + 1);
        // The first lock is over by now, so this wrong try counts and starts a second one. The
        // right code is still refused FirstLockSeconds + 1 later, which shows that the second lock
        // is longer than the first.
        Try("0000");
        run.Game.StepSeconds(AccessAttempts.FirstLockSeconds + 1);
        Try(DeveloperPanelRun.AccessCode);
        Assert.True(run.AccessShown);

        // With the wait above, a little more than twice FirstLockSeconds has passed since the last
        // wrong code. That outlasts the second lock, so the right code tried during it has not
        // pushed the end out of reach.
        run.Game.StepSeconds(AccessAttempts.FirstLockSeconds);
        Try(DeveloperPanelRun.AccessCode);
        Assert.False(run.AccessShown);
        Assert.All(run.ToolCanvases, Assert.True);
    }
}
