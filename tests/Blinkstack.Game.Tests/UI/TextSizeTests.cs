using Blinkstack.Content.DeveloperTools;
using Blinkstack.Content.Tutorial;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Blinkstack.Game.Tests.PlayThrough;
using Blinkstack.Game.Tests.Tutorial;
using GameLoop;
using Velmo.UI;

namespace Blinkstack.Game.Tests.UI;

/// <summary>
/// On the smallest supported window every text a player sees is at least <see cref="MinimumPixels"/> tall: each
/// shipped screen is laid out at 360 x 640 and every visible text on it is measured at the size it is drawn.
/// </summary>
public sealed class TextSizeTests
{
    public const int Width = 360;
    public const int Height = 640;

    /// <summary>The smallest font size, in screen pixels at 360 x 640, that reads on a phone held at arm's length.</summary>
    public const float MinimumPixels = 14f;

    [Fact]
    public void Every_visible_text_on_every_shipped_screen_is_at_least_the_minimum_size_at_360_by_640()
    {
        var misfits = new List<string>();

        var tutorial = TutorialRun.StartAt(1);
        var run = Shrunk(tutorial.Run);
        foreach (string line in (string[])[TutorialControllerSection.SimpleClickText, TutorialControllerSection.DragText,
            TutorialControllerSection.ComboClickText, TutorialControllerSection.BoosterClickText,
            TutorialControllerSection.BoosterBlockText, TutorialControllerSection.BoosterLimitedText])
        {
            tutorial.Overlay.tutorialText!.Value = line;
            Check(run, $"tutorial line \"{line}\"", misfits);
        }

        run = Shrunk(GameRun.Start(GameRun.DataFolderAt(12)));
        run.RunUntilPlayable();
        run.StepSeconds(1);
        Check(run, "level HUD", misfits);
        var map = run.World.FindObjectOfType<LevelMapUI>()!;
        run.Tap(map.openButton!);
        run.StepSeconds(1);
        Check(run, "level map", misfits);
        run.Tap(map.playButton);
        run.StepSeconds(1);

        var settings = run.World.FindObjectOfType<SettingsPanelUI>()!;
        run.Tap(settings.settingsButton!);
        run.StepSeconds(0.6);
        Check(run, "settings", misfits);
        run.Tap(settings.privacyPolicyButton!);
        run.StepSeconds(0.3);
        Check(run, "privacy text", misfits);
        run.World.Application.PressBack();
        run.World.Application.PressBack();
        run.StepSeconds(0.3);
        Check(run, "quit question", misfits);
        run.World.Application.PressBack();
        run.Tap(settings.closeSettingsButton);
        run.StepSeconds(0.6);

        run.Tap(run.Hud.restartButton);
        run.StepSeconds(0.3);
        Check(run, "restart question", misfits);
        run.Tap(run.Hud.restartConfirm.confirmButton);
        run.Host.StepFrames(20);
        Check(run, "restart cover", misfits);
        run.RunUntilPlayable();
        run.StepSeconds(1);

        GameController.Instance!.LevelEnd(true);
        run.StepSeconds(5.5);
        Check(run, "win screen", misfits);
        run.WinScreen.HideInstant();
        GameController.Instance!.NextLevel();
        run.RunUntilPlayable();
        run.StepSeconds(1);

        var revive = run.World.FindObjectOfType<LevelRevive>()!;
        revive.TryOffer(() => { });
        run.StepSeconds(1.5);
        Check(run, "revive offer", misfits);
        revive.reviveUI!.HideInstant();
        GameController.Instance!.LevelEnd(false);
        run.StepSeconds(4.5);
        Check(run, "lose screen", misfits);

        run.World.AddSystem(new Blinkstack.Engine.Platform.StoreFlushSystem());
        Directory.CreateDirectory(Path.Combine(run.World.DataFolder, Blinkstack.Engine.Platform.FileKeyValueStore.FileName + ".tmp"));
        SLS.Data.Game.Coins.Value += 1;
        run.StepSeconds(2.5);
        Check(run, "save problem notice", misfits);

        Assert.True(misfits.Count == 0, $"Texts below {MinimumPixels} px at {Width}x{Height}:\n" + string.Join("\n", misfits.Distinct()));
    }

    private static GameRun Shrunk(GameRun run)
    {
        run.World.Screen.SetResolution(Width, Height);
        run.Host.StepFrames(2);
        return run;
    }

    /// <summary>Every text seen on the screen over two seconds, at the smallest it is drawn (a pulse included).</summary>
    private static void Check(GameRun run, string screen, List<string> misfits)
    {
        var smallest = new Dictionary<Text, float>(ReferenceEqualityComparer.Instance);
        for (int frame = 0; frame < 120; frame += 5)
        {
            Canvas.ForceUpdateCanvases(run.World);
            foreach (var canvas in Canvas.ActiveCanvases(run.World))
            {
                if (!canvas.IsRootCanvas || canvas.SortOrder is DeveloperPanelSection.AccessSortOrder or DeveloperPanelSection.DebugConsoleSortOrder) continue;
                foreach (var graphic in canvas.GraphicsInDrawOrder())
                {
                    if (graphic is not Text text || !Seen(run.World, text)) continue;
                    float pixels = DrawnSize(text);
                    smallest[text] = smallest.TryGetValue(text, out float before) ? MathF.Min(before, pixels) : pixels;
                }
            }
            run.Host.StepFrames(5);
        }
        foreach (var (text, pixels) in smallest)
        {
            if (pixels < MinimumPixels - 0.01f) misfits.Add($"{screen}: {PathOf(text.Transform)} \"{text.Value}\" is {pixels:F1} px");
        }
    }

    /// <summary>The font size on screen. A text that shrinks to fit may shrink to its floor with the window's own
    /// font, whatever this layout's estimate of the glyphs' widths gives, so its floor counts.</summary>
    private static float DrawnSize(Text text)
    {
        float size = text.AutoSize ? MathF.Min(text.GetLayout().FontSize, text.FontSizeMin) : text.GetLayout().FontSize;
        return size * text.Transform.LossyScale.Y;
    }

    /// <summary>Drawn, with some text, not faded out and not shrunk away, and at least partly on the screen.</summary>
    private static bool Seen(World world, Text text)
    {
        if (!text.IsActiveAndEnabled || string.IsNullOrWhiteSpace(text.Value) || text.FinalColor.A < 0.05f) return false;
        if (text.Transform.LossyScale.Y < 0.05f) return false;
        var rect = ((RectTransform)text.Transform).ScreenRect;
        return rect.XMax > 0 && rect.YMax > 0 && rect.X < world.Screen.Width && rect.Y < world.Screen.Height;
    }

    private static string PathOf(Transform transform) =>
        transform.Parent is { } parent && parent.SceneObject.GetComponent<Canvas>() is null ? $"{PathOf(parent)}/{transform.SceneObject.Name}" : transform.SceneObject.Name;
}
