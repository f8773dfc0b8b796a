using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Scenes;
using Blinkstack.Engine.UI;
using Velmo.SceneFaders;

namespace Blinkstack.Game.Tests.UI;

/// <summary>
/// A headless game whose shell holds the save system, the game controller, the levels controller with its provider,
/// a screen canvas with whatever the test builds on it, and (unless a fader is under test) a stand-in that loads the
/// level as soon as a fade is asked for. The level scenes are empty. Records the controller's events.
/// </summary>
internal sealed class ScreenGame
{
    private ScreenGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameController Controller => GameController.Instance!;

    public Canvas Canvas { get; private set; } = null!;

    public List<string> Events { get; } = new();

    public int SavedLevel
    {
        get => SLS.Data.Game.Level.Value;
        set => SLS.Data.Game.Level.Value = value;
    }

    public int Coins
    {
        get => SLS.Data.Game.Coins.Value;
        set => SLS.Data.Game.Coins.Value = value;
    }

    /// <summary>Builds the game; <paramref name="buildUI"/> runs while the shell is built, under the canvas.</summary>
    public static ScreenGame Create(Action<Transform> buildUI, int levelScenes = 3, string? storedData = null, bool instantFade = true)
    {
        var game = new ScreenGame(new HeadlessHost());
        var world = game.World;
        var store = new MemoryKeyValueStore();
        if (storedData is not null) store.SetString(SaveLoadSystem.DataKey, storedData);
        world.Store = store;
        var scenes = new List<SceneDefinition>
        {
            new("Shell", _ =>
            {
                new SceneObject("SaveLoadSystem").AddComponent<SaveLoadSystem>(s => s.saveDelay = 1f);
                new SceneObject("GameController").AddComponent<GameController>();
                var levels = new SceneObject("LevelsController");
                levels.AddComponent<SceneLevelsProvider>();
                levels.AddComponent<LevelsController>();
                if (instantFade) new SceneObject("FaderStandIn").AddComponent<FaderStandIn>();
                var canvas = new SceneObject("Canvas", null, RectTransform.Create);
                game.Canvas = canvas.AddComponent<Canvas>();
                buildUI(canvas.Transform);
            }),
        };
        for (int i = 1; i <= levelScenes; i++) scenes.Add(new SceneDefinition($"Level_{i}", _ => { }));
        world.Scenes.SetBuildList(scenes);
        world.Scenes.LoadScene(0);
        game.Record();
        return game;
    }

    public void StepSeconds(double seconds) => Host.Step(seconds);

    public void StepFrames(int frames) => Host.StepFrames(frames);

    /// <summary>Runs until the next OnLevelLoaded.</summary>
    public void RunUntilLevelLoaded()
    {
        int before = Count("OnLevelLoaded");
        Host.RunUntil(() => Count("OnLevelLoaded") > before, maxSeconds: 10);
    }

    /// <summary>Runs until <paramref name="count"/> levels in all have loaded.</summary>
    public void RunUntilLoads(int count) => Host.RunUntil(() => Count("OnLevelLoaded") >= count, maxSeconds: 10);

    public int Count(string eventName) => Events.Count(e => e.StartsWith(eventName, StringComparison.Ordinal));

    /// <summary>Presses and releases the pointer over the middle of <paramref name="button"/>, as a player would.</summary>
    public void Tap(Button button)
    {
        var rect = ((RectTransform)button.Transform).ScreenRect;
        Host.Tap(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    private void Record()
    {
        var c = Controller;
        c.OnInitCompleted += () => Events.Add("OnInitCompleted");
        c.OnShowFadeUI += () => Events.Add("OnShowFadeUI");
        c.OnLevelStartLoading += n => Events.Add($"OnLevelStartLoading({n})");
        c.OnLevelLoaded += n => Events.Add($"OnLevelLoaded({n})");
        c.OnLevelStarted += () => Events.Add("OnLevelStarted");
        c.OnLevelEnd += won => Events.Add($"OnLevelEnd({won})");
    }
}
