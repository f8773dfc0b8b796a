/*
 * Starts the whole game on a data folder, plays until the level is playable and works the settings
 * panel with pointer taps. Panel finds the component in the running world and Tap presses the
 * centre of a button's screen rectangle. After opening, the tests step 0.6 s so that the animation
 * has ended before they go on. Haptics are judged by what was added to the Played list since a
 * count taken earlier.
 */
using System.Numerics;
using Blinkstack.Content.UI.Settings;
using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.UI;
using Blinkstack.Game.Tests.PlayThrough;
using Velmo.UI;

namespace Blinkstack.Game.Tests.UI.Settings;

/// <summary>The shell's settings panel, played through the pointer in the whole game.</summary>
public sealed class SettingsPanelTests
{
    [Fact]
    public void Switches_pressed_in_the_panel_are_remembered_by_the_next_run()
    {
        // Both runs use this folder, which is how the second one finds the switches as the first
        // left them. The first run quits before the second starts.
        var folder = GameRun.NewDataFolder();
        var first = GameRun.Start(folder);
        first.RunUntilPlayable();
        var panel = Panel(first);

        Tap(first, panel.settingsButton!);
        first.StepSeconds(0.6);
        Assert.True(panel.IsOpened);
        Tap(first, panel.soundButton!);
        Tap(first, panel.vibrationButton!);
        Tap(first, panel.musicButton!);
        Assert.False(AudioMixer.Of(first.World).Effects.Enabled);
        Assert.False(AudioMixer.Of(first.World).MusicChannel.Enabled);
        Assert.False(first.World.Haptics.Enabled);
        first.Quit();

        var second = GameRun.Start(folder);
        // One frame only: the stored switches must reach the mixer, the haptics and the icons
        // before the level is playable and before any tap.
        second.Host.StepFrame();
        var again = Panel(second);
        Assert.False(AudioMixer.Of(second.World).Effects.Enabled);
        Assert.False(AudioMixer.Of(second.World).MusicChannel.Enabled);
        Assert.False(second.World.Haptics.Enabled);
        Assert.Same(again.soundOff, again.sound!.Sprite);
        Assert.Same(again.vibrationOff, again.vibration!.Sprite);
        Assert.Same(again.musicOff, again.music!.Sprite);

        second.RunUntilPlayable();
        Tap(second, again.settingsButton!);
        // Checks the entire second run, start-up and the tap on the settings button included, so
        // nothing at all may have played while vibration is off.
        Assert.Empty(second.World.Haptics.Played);
    }

    [Fact]
    public void Turning_vibration_off_is_silent_and_turning_it_on_plays_the_selection_haptic()
    {
        var run = GameRun.Start(GameRun.NewDataFolder());
        run.RunUntilPlayable();
        var panel = Panel(run);
        var haptics = run.World.Haptics;
        Tap(run, panel.settingsButton!);
        run.StepSeconds(0.6);
        // Taken after the panel was opened, so a haptic from the opening tap does not count
        // towards the switch.
        int before = haptics.Played.Count;

        Tap(run, panel.vibrationButton!);
        Assert.Equal(before, haptics.Played.Count);

        Tap(run, panel.vibrationButton!);
        // Counts only the selection pattern among the new entries. The check after switching off
        // is stricter: there the list may not grow by any pattern.
        Assert.Equal(1, haptics.Played.Skip(before).Count(p => p == HapticPattern.Selection));
        Assert.Same(panel.vibrationOn, panel.vibration!.Sprite);
    }

    [Fact]
    public void The_panel_grows_in_over_the_dimmed_game_and_locks_only_when_its_close_fade_has_ended()
    {
        var run = GameRun.Start(GameRun.NewDataFolder());
        run.RunUntilPlayable();
        var panel = Panel(run);
        Assert.False(panel.IsOpened);
        Assert.Equal(0f, panel.content.Alpha);
        Assert.False(panel.content.BlocksRaycasts);

        Tap(run, panel.settingsButton!);
        Assert.True(panel.IsOpened);
        // The content is opaque and usable right after the tap. Opening animates the holder's
        // scale, from a little over 0.5 up to 1, and the dimmed background, not the content's
        // alpha.
        Assert.True(panel.content.Interactable && panel.content.BlocksRaycasts);
        Assert.Equal(1f, panel.content.Alpha);
        Assert.InRange(panel.settingsHolder.LocalScale.X, 0.5f, 0.6f);
        run.StepSeconds(0.25);
        Assert.InRange(panel.background!.Alpha, 0.2f, 0.55f);
        run.StepSeconds(0.3);
        Assert.Equal(Vector3.One, panel.settingsHolder.LocalScale);
        Assert.Equal(panel.maxBackgroundFadeAlpha, panel.background.Alpha, 3);

        Tap(run, panel.closeSettingsButton);
        // IsOpened turns false at once, while the content keeps its raycasts until the fade ends.
        // The two must not be taken for the same state.
        Assert.False(panel.IsOpened);
        run.StepSeconds(0.25);
        Assert.InRange(panel.content.Alpha, 0.2f, 0.8f);
        Assert.True(panel.content.BlocksRaycasts, "clickable during the close fade");
        run.StepSeconds(0.3);
        Assert.Equal(0f, panel.content.Alpha);
        Assert.False(panel.content.Interactable || panel.content.BlocksRaycasts);
    }

    [Fact]
    public void Opening_again_during_the_close_fade_leaves_the_panel_open_and_usable()
    {
        var run = GameRun.Start(GameRun.NewDataFolder());
        run.RunUntilPlayable();
        var panel = Panel(run);
        Tap(run, panel.settingsButton!);
        run.StepSeconds(0.6);
        Tap(run, panel.closeSettingsButton);
        // Still inside the close fade: the test above finds the content half transparent at 0.25
        // s.
        run.StepSeconds(0.2);

        panel.TogglePanel();
        // Longer than what was left of the close fade, so if that fade still ran to its end and
        // locked the content, the checks below would catch it.
        run.StepSeconds(0.6);

        Assert.True(panel.IsOpened);
        Assert.True(panel.content.Interactable && panel.content.BlocksRaycasts);
        Assert.Equal(1f, panel.content.Alpha);
        Assert.Equal(panel.maxBackgroundFadeAlpha, panel.background!.Alpha, 3);
    }

    /// <summary>
    /// The panel must still be open after the tap, and the label is read from the first Text below
    /// the button.
    /// </summary>
    [Fact]
    public void The_privacy_policy_button_gives_the_selection_haptic_and_leaves_the_panel_open()
    {
        var run = GameRun.Start(GameRun.NewDataFolder());
        run.RunUntilPlayable();
        var panel = Panel(run);
        Tap(run, panel.settingsButton!);
        run.StepSeconds(0.6);
        int before = run.World.Haptics.Played.Count;

        Tap(run, panel.privacyPolicyButton!);

        Assert.Equal(1, run.World.Haptics.Played.Skip(before).Count(p => p == HapticPattern.Selection));
        Assert.True(panel.IsOpened);
        Assert.Equal(SettingsPanelUISection.PrivacyPolicyLabel, panel.privacyPolicyButton!.SceneObject.GetComponentInChildren<Text>()!.Value);
    }

    /// <summary>
    /// Looks the panel up anew in the given run. Each run has its own world, so a panel from one
    /// run cannot be used with another.
    /// </summary>
    private static SettingsPanelUI Panel(GameRun run) => run.World.FindObjectOfType<SettingsPanelUI>()!;

    /// <summary>
    /// Goes through the host's pointer rather than calling the button, so the tap lands on whatever
    /// is at that point. The rectangle is read at the moment of the tap, so a button that is still
    /// moving is pressed where it is then.
    /// </summary>
    private static void Tap(GameRun run, Button button)
    {
        var rect = ((RectTransform)button.Transform).ScreenRect;
        run.Host.Tap(rect.Center);
    }
}
