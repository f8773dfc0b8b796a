/*
 * Builds the settings interface in code and hands its parts to a SettingsPanelUI, which gets them
 * in one callback at the end. Build puts the gear button under the HUD transform, so it shows and
 * hides with it, while the panel gets a separate canvas under the holder. Frame, SwitchRow and
 * CloseButton each add their piece to the panel's holder node, and the last two return what the
 * component needs. The privacy text opens in a modal panel with its own canvas.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;
using Velmo.UI;

namespace Blinkstack.Content.UI.Settings;

/// <summary>
/// The player's settings: a gear button on the HUD and, on a canvas of its own above the screens, a dimmed panel
/// with the sound, music and vibration switches, a privacy-policy button and a close button. The panel's frame carries a
/// golden outline band.
/// </summary>
public static class SettingsPanelUISection
{
    /// <summary>
    /// Sits between the top canvas at 20 and the modal panels at 40, so the privacy text and the
    /// question before quitting show over the settings.
    /// </summary>
    public const int SortOrder = 30;
    public const string Title = "Settings";
    public const string SoundLabel = "Sound";
    public const string MusicLabel = "Music";
    public const string VibrationLabel = "Vibration";
    public const string PrivacyPolicyLabel = "Privacy Policy";
    public const string CloseLabel = "Close";

    /// <summary>What the game keeps and where: the save and the event log in the data folder, and nothing sent.</summary>
    public const string PrivacyText =
        "Blinkstack keeps everything on this computer, in its data folder.\n\n" +
        "There it saves your progress and settings: your level, stars and coins, the tutorial steps done, your tries " +
        "at the current level, the time played and the sound, music and vibration switches. Beside them it logs game " +
        "events (levels started, won and lost) and keeps the pictures it draws.\n\n" +
        "Nothing is sent anywhere: the game makes no network connections and has no accounts. " +
        "Delete the data folder to remove it all.";

    public static readonly Vector2 HolderSize = new(820f, 1120f);
    /// <summary>
    /// The badge is square and must fit its 180 unit row; 150 leaves 15 units above and below.
    /// </summary>
    public const float SwitchSize = 150f;

    /// <summary>Builds the gear button under <paramref name="hud"/> (below the HUD's restart button) and the panel
    /// on a canvas under <paramref name="holder"/>.</summary>
    public static SettingsPanelUI Build(Transform hud, SceneObject holder)
    {
        var settingsButton = GearButton(hud);
        var canvas = UIElements.Node("SettingsCanvas", holder.Transform);
        UIElements.ScreenCanvas(canvas, SortOrder);

        var root = UIElements.Node("SettingsPanel", canvas.Transform);
        root.Stretch();
        // The group sits on the root, over both the dimmer and the window, so one alpha covers
        // them together.
        var content = root.AddComponent<CanvasGroup>();
        var dimmer = UIElements.Node("Background", root.Transform);
        // A negative margin pushes the dimmer 4 units past the edges of the root.
        dimmer.Stretch(-4f);
        var background = UIElements.Fill(dimmer, UIPalette.NightDeep);

        var holderNode = UIElements.Node("SettingsHolder", root.Transform);
        holderNode.PlaceCentered(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), HolderSize);
        // Comes before the title, rows and buttons, so they follow it among the holder's children
        // and are drawn over the frame.
        Frame(holderNode);

        var title = UIElements.Node("Title", holderNode.Transform);
        title.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(600f, 110f));
        UIElements.Label(title, Title, 84f, UIPalette.Ink);

        // Offsets are from the holder's centre and step by 200, which leaves 20 units between rows
        // 180 high. The first row ends at 250 + 90 = 340, below the title's lower edge at 560 - 60
        // - 110 = 390, so a taller title or a fourth row needs HolderSize and these offsets
        // changed together.
        var (soundButton, sound) = SwitchRow(holderNode.Transform, "Sound", SoundLabel, 250f);
        var (musicButton, music) = SwitchRow(holderNode.Transform, "Music", MusicLabel, 50f);
        var (vibrationButton, vibration) = SwitchRow(holderNode.Transform, "Vibration", VibrationLabel, -150f);

        var privacyNode = UIElements.Node("PrivacyPolicyButton", holderNode.Transform);
        privacyNode.PlaceCentered(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(540f, 120f));
        var privacy = UIElements.RaisedButton(privacyNode, UIPalette.Sky, UIPalette.SkyDark, PrivacyPolicyLabel, 52f);

        var close = CloseButton(holderNode.Transform);
        // Parented to the holder rather than to the settings canvas, because TextPanel makes its
        // own canvas with its own sort order. It must exist before the component below is wired to
        // it.
        var privacyPanel = ModalPanelSection.TextPanel(holder.Transform, "PrivacyPolicy", PrivacyPolicyLabel, PrivacyText, CloseLabel);

        var panel = root.AddValidatedComponent<SettingsPanelUI>(s =>
        {
            s.settingsButton = settingsButton;
            s.soundButton = soundButton;
            s.vibrationButton = vibrationButton;
            s.musicButton = musicButton;
            s.sound = sound;
            s.vibration = vibration;
            s.music = music;
            s.background = background;
            // The switch images are created without a sprite; these on and off pairs are what the
            // component has to show in them.
            s.soundOn = SettingsSprites.SoundOn();
            s.soundOff = SettingsSprites.SoundOff();
            s.vibrationOn = SettingsSprites.VibrationOn();
            s.vibrationOff = SettingsSprites.VibrationOff();
            s.musicOn = SettingsSprites.MusicOn();
            s.musicOff = SettingsSprites.MusicOff();
            s.content = content;
            s.settingsHolder = holderNode.Transform;
            s.showPrivacyPolicyButton = true;
            s.closeSettingsButton = close;
            s.privacyPolicyButton = privacy;
            s.privacyPanel = privacyPanel;
            s.fadeEase = Ease.CubicInOut;
        });
        return panel;
    }

    /// <summary>A round button in the HUD's colours with the sprite kit's gear.</summary>
    public static Button GearButton(Transform hud)
    {
        var node = UIElements.Node("SettingsButton", hud);
        // Lines up with the restart button, which starts 34 units down and is 116 high: it ends at
        // 150, and this one begins 34 units lower, at 184. Moving or resizing either one means
        // adjusting the other.
        node.Place(new Vector2(0f, 1f), new Vector2(36f, -184f), new Vector2(116f, 116f));
        // The radius is half of the 116 unit side, which makes the button a circle.
        var button = UIElements.RaisedButton(node, UIPalette.Sky, UIPalette.SkyDark, radius: 58);
        // Hung on the button's target graphic rather than on the node, so the icon follows that
        // graphic when it moves.
        var icon = UIElements.Node("Icon", button.TargetGraphic!.Transform);
        icon.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(78f, 78f));
        UIElements.Picture(icon, GameIcons.Gear(node.World, 96), UIPalette.White);
        return button;
    }

    /// <summary>The panel's face over its shadow, ringed by an outline band just outside it.</summary>
    private static void Frame(SceneObject holder)
    {
        var band = UIElements.Node("Outline", holder.Transform);
        band.Stretch();
        band.AddComponent<UIOutline>(o =>
        {
            o.Color = UIPalette.Action;
            o.OutlineWidth = 16f;
            // Matches the corner radius given to the face below, so the band follows its corners;
            // change both together.
            o.CornerRadius = 64f;
            o.CornerSegments = 10;
            // The band is decoration and must not take presses.
            o.RaycastTarget = false;
        });
        var face = UIElements.Node("Frame", holder.Transform);
        face.Stretch();
        UIElements.ShadowedPanel(face, UIPalette.Paper, 64, 18f);
    }

    /// <summary>A label on the left and the switch's badge on the right; the badge is the button.</summary>
    private static (Button Button, Image Icon) SwitchRow(Transform holder, string name, string label, float y)
    {
        var row = UIElements.Node($"{name}Row", holder);
        row.PlaceCentered(new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(660f, 180f));
        // The row's backing ignores presses, leaving the badge as the part that reacts.
        UIElements.Panel(row, UIPalette.PaperShade, 44).RaycastTarget = false;
        var text = UIElements.Node("Label", row.Transform);
        text.Place(new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(400f, 100f));
        UIElements.Label(text, label, 64f, UIPalette.Ink, alignment: TextAnchor.MiddleLeft);

        var node = UIElements.Node($"{name}Button", row.Transform);
        // The anchor is the row's right edge and the offset is to the badge's centre, so half its
        // size is added to the 30 unit margin: -30 - 75 = -105. In a 660 unit row the badge spans
        // 480 to 630, clear of the label, which ends at 48 + 400 = 448.
        node.PlaceCentered(new Vector2(1f, 0.5f), new Vector2(-30f - SwitchSize / 2f, 0f), new Vector2(SwitchSize, SwitchSize));
        // The same image is the switch's icon and its button's target graphic, so it is returned
        // for the component to change its sprite.
        var icon = node.AddComponent<Image>(i => i.PreserveAspect = true);
        var button = node.AddComponent<Button>(b => b.TargetGraphic = icon);
        return (button, icon);
    }

    /// <summary>A round red button with a white cross, on the frame's upper right corner.</summary>
    private static Button CloseButton(Transform holder)
    {
        var node = UIElements.Node("CloseButton", holder);
        // The centre lies 20 units inside the corner, so a button with a 56 unit radius sticks out
        // 36 units past the holder's top and right edges.
        node.PlaceCentered(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(112f, 112f));
        var button = UIElements.RaisedButton(node, UIPalette.Lose, UIPalette.LoseDark, radius: 56);
        // Two equal bars crossed at right angles, each turned 45 degrees, form the cross.
        foreach (float angle in new[] { 45f, -45f })
        {
            var bar = UIElements.Node("Cross", button.TargetGraphic!.Transform);
            bar.PlaceCentered(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 14f));
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
            // Radius 7 is half the bar's 14 unit thickness, which rounds its ends. The bars ignore
            // presses so that they land on the button underneath.
            UIElements.Panel(bar, UIPalette.White, 7).RaycastTarget = false;
        }
        return button;
    }
}
