using System.Numerics;
using Blinkstack.Content.Scenes;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.UI;
using Blinkstack.Tests.Shared;
using GameLoop;
using Velmo.DeveloperUtilities;
using Velmo.SceneFaders;
using Velmo.UI;

namespace Blinkstack.Game.Tests.PlayThrough;

/// <summary>
/// One run of the whole game, headless, on its saves in its data folder: the shell as the game builds
/// it, its level scenes and the shipped level pack. A player acts through the pointer; quitting writes the saves.
/// </summary>
internal sealed class GameRun
{
    private GameRun(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MenuUI Menu => MenuUI.Instance!;

    public LevelUI Hud => Menu.levelUI;

    public WinUI WinScreen => Menu.winUI;

    public LoseUI LoseScreen => Menu.loseUI;

    public SceneFaderContoller Fader => World.FindObjectOfType<SceneFaderContoller>()!;

    public SceneController Scene => World.FindObjectOfType<SceneController>()!;

    public List<string> Events { get; } = new();

    public static GameRun Start(string dataFolder, int seed = 1)
    {
        var run = new GameRun(HeadlessGame.Start(world => FileKeyValueStore.InFolder(dataFolder, world.Log), dataFolder, seed));
        var controller = GameController.Instance!;
        controller.OnLevelLoaded += n => run.Events.Add($"OnLevelLoaded({n})");
        controller.OnLevelEnd += won => run.Events.Add($"OnLevelEnd({won})");
        return run;
    }

    /// <summary>A fresh data folder whose saves stand at <paramref name="level"/>.</summary>
    public static string DataFolderAt(int level)
    {
        var folder = NewDataFolder();
        var store = new FileKeyValueStore(Path.Combine(folder, FileKeyValueStore.FileName), new Log(() => 0));
        HeadlessGame.SaveAtLevel(store, level);
        store.Save();
        return folder;
    }

    public static string NewDataFolder() => TempFolders.New("blinkstack-run-");

    /// <summary>Quits the program, as closing the window does: pending saves are written and the store flushed.</summary>
    public void Quit()
    {
        World.Application.Quit();
        Host.StepFrame();
    }

    public void StepSeconds(double seconds) => Host.Step(seconds);

    /// <summary>Until the level is loaded, uncovered and takes input; the level map, open at start, is left by its
    /// "Play" button.</summary>
    public void RunUntilPlayable(double maxSeconds = 10) => HeadlessGame.RunUntilPlayable(Host, maxSeconds);

    public LevelMapUI? Map => World.FindObjectOfType<LevelMapUI>(includeInactive: true);

    /// <summary>Lets the autoplay bot play the level to its end, then runs <paramref name="settleSeconds"/> more so the end
    /// screen has shown.</summary>
    public bool PlayWithBot(double maxSeconds = 400, double settleSeconds = 2)
    {
        var bot = AutoplayBot.Attach(World);
        int ends = Events.Count(e => e.StartsWith("OnLevelEnd", StringComparison.Ordinal));
        Host.RunUntil(() => Events.Count(e => e.StartsWith("OnLevelEnd", StringComparison.Ordinal)) > ends, maxSeconds);
        World.Destroy(bot.SceneObject);
        StepSeconds(settleSeconds);
        return Events[^1] == "OnLevelEnd(True)";
    }

    /// <summary>Presses and releases the pointer over the middle of <paramref name="button"/>, as a player would.</summary>
    public void Tap(Button button)
    {
        var rect = ((RectTransform)button.Transform).ScreenRect;
        Host.Tap(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    /// <summary>The HUD's restart, confirmed on the question it asks.</summary>
    public void TapRestartAndConfirm()
    {
        Tap(Hud.restartButton);
        Tap(Hud.restartConfirm.confirmButton);
    }

    public string LevelText => Hud.levelText.Value;

    public string CoinsText => Menu.coinsUI.coinsText.Value;

    public int SavedLevel => SLS.Data.Game.Level.Value;

    public int Coins => SLS.Data.Game.Coins.Value;
}
