/*
 * Builds a small settings screen with SettingsUI on it, steps simulated time and checks what the
 * switches show and what audio and haptics are set to. Each test starts from Create, which lays
 * out the nodes, wires the component, runs one frame and returns the game with the component.
 * Tests open the panel either through TogglePanel or by a tap on the settings button, then step
 * time and read Alpha and ActiveSelf. The fade takes 0.2 s, so the steps are chosen to land inside
 * it or past its end.
 */
using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.UI;

namespace Blinkstack.Game.Tests.UI.Settings;

/// <summary>The compact settings: switches that fade in beside the settings button, on a small test layout.</summary>
public sealed class CompactSettingsTests
{
    [Fact]
    public void Opening_fades_the_switches_in_over_a_fifth_of_a_second_and_the_button_backing_out()
    {
        var (game, settings) = Create();
        Assert.False(settings.soundButton!.SceneObject.ActiveSelf);

        settings.TogglePanel();
        Assert.True(settings.soundButton.SceneObject.ActiveSelf);
        Assert.True(settings.vibrationButton!.SceneObject.ActiveSelf);
        // Half of the 0.2 s fade. The ranges are wide enough for an eased curve, and they show the
        // icon rising while the button's own image falls. The next step brings the total to 0.25
        // s, past the end.
        game.StepSeconds(0.1);
        Assert.InRange(settings.sound!.Alpha, 0.4f, 0.7f);
        Assert.InRange(settings.buttonBg!.Alpha, 0.3f, 0.6f);
        game.StepSeconds(0.15);

        Assert.All(new Graphic[] { settings.background!, settings.sound, settings.vibration!, Face(settings.soundButton) }, g => Assert.Equal(1f, g.Alpha));
        Assert.Equal(0f, settings.buttonBg.Alpha);
    }

    [Fact]
    public void Pressing_the_settings_button_twice_within_the_fade_ends_with_the_switches_hidden()
    {
        var (game, settings) = Create();

        // The second tap comes 0.05 s into the opening, so the close must take over from a fade
        // that is still running. Closing still takes its own full 0.2 s: the switches are active
        // 0.1 s after the tap and hidden at 0.25 s.
        game.Tap(settings.settingsButton!);
        game.StepSeconds(0.05);
        game.Tap(settings.settingsButton!);
        Assert.False(settings.IsOpened);
        game.StepSeconds(0.1);
        Assert.True(settings.soundButton!.SceneObject.ActiveSelf, "the close fade runs its full length");
        game.StepSeconds(0.15);

        Assert.False(settings.soundButton.SceneObject.ActiveSelf);
        Assert.False(settings.vibrationButton!.SceneObject.ActiveSelf);
        Assert.Equal(0f, settings.sound!.Alpha);
        Assert.Equal(1f, settings.buttonBg!.Alpha);
    }

    [Fact]
    public void A_hidden_vibration_switch_is_never_activated()
    {
        // Create deactivates both switches, so the vibration one stays hidden here only if opening
        // leaves it alone. The sound switch is checked as well, to show that the panel did open.
        var (game, settings) = Create(showVibration: false);

        settings.TogglePanel();
        game.StepSeconds(0.3);

        Assert.True(settings.soundButton!.SceneObject.ActiveSelf);
        Assert.False(settings.vibrationButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_game_started_with_sound_off_is_silent_from_the_first_frame()
    {
        // The saved data holds the sound switch only. Music and haptics have no entry and must
        // come out enabled, while the sound icon already shows its off sprite after the single
        // frame that Create runs.
        var (game, settings) = Create(storedData: "{\"Settings\":{\"SoundEnabled\":{\"value\":false}}}");

        Assert.False(AudioMixer.Of(game.World).Effects.Enabled);
        Assert.True(AudioMixer.Of(game.World).MusicChannel.Enabled, "an old save without the music switch plays music");
        Assert.Same(settings.soundOff, settings.sound!.Sprite);
        Assert.True(game.World.Haptics.Enabled);
    }

    /// <summary>
    /// The image on the button's own object, as opposed to the icon, which sits on a child node and
    /// is faded as a separate graphic.
    /// </summary>
    private static Image Face(Button button) => button.SceneObject.GetComponent<Image>()!;

    /// <summary>
    /// Returns a game that has run one frame. The layout callback must have run by the time
    /// ScreenGame.Create returns, because it is what assigns the settings variable.
    /// </summary>
    private static (ScreenGame Game, SettingsUI Settings) Create(bool showVibration = true, string? storedData = null)
    {
        SettingsUI settings = null!;
        var game = ScreenGame.Create(canvas =>
        {
            var world = canvas.SceneObject.World;
            var white = Blinkstack.Engine.UI.Sprites.SpriteFactory.For(world).White();
            var root = UIElements.Node("Settings", canvas);
            root.Stretch();
            var backing = Switch(root.Transform, "Backing", new Vector2(0f, 0f));
            var buttonBg = Switch(root.Transform, "ButtonBg", new Vector2(0f, 300f));
            // The settings button sits on the same object as the image given to buttonBg, so the
            // graphic that fades out on opening is the button's own face.
            var settingsButton = buttonBg.AddComponent<Button>(b => b.TargetGraphic = buttonBg.GetComponent<Image>());
            var sound = Switch(root.Transform, "SoundButton", new Vector2(-200f, 0f));
            var vibration = Switch(root.Transform, "VibrationButton", new Vector2(200f, 0f));
            // Both switches start inactive, which the opening test asserts before it toggles the
            // panel.
            sound.SetActive(false);
            vibration.SetActive(false);
            settings = root.AddComponent<SettingsUI>(s =>
            {
                s.showVibrationButton = showVibration;
                s.settingsButton = settingsButton;
                s.soundButton = sound.AddComponent<Button>(b => b.TargetGraphic = sound.GetComponent<Image>());
                s.vibrationButton = vibration.AddComponent<Button>(b => b.TargetGraphic = vibration.GetComponent<Image>());
                s.sound = Icon(sound.Transform);
                s.vibration = Icon(vibration.Transform);
                s.background = backing.GetComponent<Image>();
                s.buttonBg = buttonBg.GetComponent<Image>();
                s.soundOn = white;
                // A different sprite from soundOn, so that the sound-off test can tell the two
                // states apart by reference.
                s.soundOff = Blinkstack.Engine.UI.Sprites.SpriteFactory.For(world).Circle(8);
            });
        }, storedData: storedData);
        game.StepFrames(1);
        return (game, settings);
    }

    private static SceneObject Switch(Transform parent, string name, Vector2 position)
    {
        // The squares are 160 wide and their centres 200 or more apart, so none overlap: the sound
        // switch spans -280 to -120 and the backing -80 to 80. A tap at a centre therefore meets
        // one square only.
        var node = UIElements.Node(name, parent);
        node.PlaceCentered(new Vector2(0.5f, 0.5f), position, new Vector2(160f, 160f));
        UIElements.Fill(node, UIPalette.Sky);
        return node;
    }

    private static Image Icon(Transform parent)
    {
        var node = UIElements.Node("Icon", parent);
        node.Stretch(20f);
        return UIElements.Fill(node, UIPalette.White);
    }
}
