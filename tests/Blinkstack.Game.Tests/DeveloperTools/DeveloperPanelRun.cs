/*
 * Starts the whole game with a bare settings screen and the developer panel's trigger on it, then
 * offers a tester's actions. Start builds everything and returns once the game is playable.
 * HoldTrigger, TypeInto and Tap send input through the host and step a frame afterwards, so that
 * the next read sees the effect; OpenAndLogIn chains them into a login.
 */
using System.Numerics;
using Blinkstack.Content.DeveloperTools;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Blinkstack.Game.Tests.PlayThrough;
using Velmo.Analytics;
using Velmo.DeveloperUtilities;
using Velmo.UI;

namespace Blinkstack.Game.Tests.DeveloperTools;

/// <summary>The whole game with a settings screen that opens and closes, the developer panel's trigger in its
/// corner and an access code in the settings; a tester acts through the pointer and the keyboard.</summary>
internal sealed class DeveloperPanelRun
{
    public const string AccessCode = "4821";

    /// <summary>
    /// Only flips the open state and draws nothing: the first call opens the settings and the
    /// second closes them.
    /// </summary>
    private sealed class PlainSettings : BaseSettingsUI
    {
        public override void TogglePanel() => IsOpened = !IsOpened;
    }

    private DeveloperPanelRun(GameRun game, BaseSettingsUI settings, DeveloperPanelEnabler trigger)
    {
        Game = game;
        Settings = settings;
        Trigger = trigger;
    }

    public GameRun Game { get; }

    public World World => Game.World;

    public BaseSettingsUI Settings { get; }

    public DeveloperPanelEnabler Trigger { get; }

    /// <summary>
    /// Searched for in the world at each read instead of being kept, so reading it only works while
    /// a panel exists.
    /// </summary>
    public DeveloperPanel Panel => World.FindObjectOfType<DeveloperPanel>()!;

    public AccessPanel Access => Panel.accessPanel!;

    public QAConsole Console => World.FindObjectOfType<QAConsole>()!;

    public PerfomanceTester Tester => World.FindObjectOfType<PerfomanceTester>()!;

    public bool AccessShown => Access.content!.ActiveSelf;

    /// <summary>
    /// The query runs when it is enumerated, so each assert sees the canvases as they are at that
    /// moment.
    /// </summary>
    public IEnumerable<bool> ToolCanvases => Panel.developerTools.Select(t => t.canvas!.Enabled);

    public static DeveloperPanelRun Start(string? accessCode = AccessCode, int level = 1)
    {
        var game = GameRun.Start(GameRun.DataFolderAt(level));
        var world = game.World;
        // The code is in place before the trigger is added and the game runs; null plays a game
        // with no code configured.
        world.SetService(new SecretSettings("", accessCode));
        var canvas = new SceneObject(world, "SettingsCanvas", null, RectTransform.Create);
        canvas.AddComponent<Canvas>(c => c.SortOrder = 130);
        var node = new SceneObject(world, "Settings", canvas.Transform, RectTransform.Create);
        var rect = (RectTransform)node.Transform;
        // Anchors in opposite corners with no extra size stretch the settings over the whole
        // canvas, whatever its size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var settings = node.AddComponent<PlainSettings>();
        var trigger = DeveloperPanelSection.AddTrigger(settings);
        game.RunUntilPlayable();
        return new DeveloperPanelRun(game, settings, trigger);
    }

    public void HoldTrigger(double seconds)
    {
        Game.Host.PointerDown(CenterOf(Trigger.Transform));
        Game.StepSeconds(seconds);
        Game.Host.PointerUp();
        Game.Host.StepFrame();
    }

    /// <summary>Opens the settings, holds the trigger 5 s and types <paramref name="code"/> into the access panel.</summary>
    public void OpenAndLogIn(string code)
    {
        // The trigger only counts while the settings are open, so they are opened for the hold and
        // closed again before typing. The extra 0.1 s clears the five-second limit.
        Settings.TogglePanel();
        HoldTrigger(5.1);
        Settings.TogglePanel();
        TypeInto(Access.passwordInputField!, code);
        Tap(Access.loginButton!.Transform);
    }

    public void TypeInto(InputField field, string text)
    {
        // The tap comes first to give the field the focus, since the text goes to the world's
        // keyboard and names no field.
        Tap(field.Transform);
        KeyboardInput.For(World).TypeText(text);
        Game.Host.StepFrame();
    }

    public void Tap(Transform element)
    {
        Game.Host.Tap(CenterOf(element));
        Game.Host.StepFrame();
    }

    public void Tap(Component element) => Tap(element.Transform);

    /// <summary>
    /// The layout is brought up to date first, or an element that has just been shown or moved
    /// could be tapped at its old place. A rect at X 100 with width 40 is tapped at 120.
    /// </summary>
    private Vector2 CenterOf(Transform element)
    {
        Canvas.ForceUpdateCanvases(World);
        var r = ((RectTransform)element).ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }
}
