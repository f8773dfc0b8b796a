/*
 * Assembles a small game out of real controllers and marker scenes, for tests of level loading and
 * saving. Create installs the store, builds the scene list, loads the shell scene and then
 * subscribes to the controller; tests step the host and read Events, Timeline, Store and the
 * Marker. The saved level goes through the static SLS data, not through a field of the shell.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Scenes;

namespace Blinkstack.Game.Tests.TestSupport;

/// <summary>
/// A headless game with a shell of game controller, levels controller, provider and save system, and empty level
/// scenes holding a <see cref="LevelMarker"/>. Records the controller's events with the frame they came in.
/// </summary>
internal sealed class TestShell
{
    private TestShell(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingStore Store { get; private set; } = null!;

    public GameController Controller { get; private set; } = null!;

    public LevelsController Levels { get; private set; } = null!;

    public SaveLoadSystem SaveSystem { get; private set; } = null!;

    public List<string> Events { get; } = new();

    public List<(string Event, int Frame)> Timeline { get; } = new();

    public static TestShell Create(
        int levelScenes = 10,
        int levelOffset = 0,
        string? storedData = null,
        float saveDelay = 1f,
        bool withProvider = true,
        bool activateNewScene = false,
        bool fadeStandIn = true)
    {
        var shell = new TestShell(new HeadlessHost());
        var world = shell.World;
        shell.Store = new RecordingStore(world);
        if (storedData is not null) shell.Store.SetString(SaveLoadSystem.DataKey, storedData);
        // Seeding the saved data is itself a recorded write, so the list is emptied and later
        // entries come from the game.
        shell.Store.Writes.Clear();
        // The store must be in place before the shell scene loads, as the save system is created
        // during that load.
        world.Store = shell.Store;

        var scenes = new List<SceneDefinition>
        {
            new("Shell", _ =>
            {
                new SceneObject("SaveLoadSystem").AddComponent<SaveLoadSystem>(s => s.saveDelay = saveDelay);
                new SceneObject("GameController").AddComponent<GameController>();
                var levels = new SceneObject("LevelsController");
                // The provider is added before the levels controller, so it is already on the
                // object when the controller arrives; without it the controller has no provider
                // beside it.
                if (withProvider) levels.AddComponent<SceneLevelsProvider>(p => p.activateNewScene = activateNewScene);
                levels.AddComponent<LevelsController>(l => l.levelOffset = levelOffset);
            }),
        };
        for (int i = 1; i <= levelScenes; i++)
        {
            // A for loop shares one variable among its lambdas, and these run later: without the
            // copy, ten level scenes would each name their object Level_11.
            int index = i;
            scenes.Add(new SceneDefinition($"Level_{index}", _ => new SceneObject($"Level_{index}").AddComponent<LevelMarker>()));
        }
        // The shell has build index 0, which puts Level_n at build index n.
        world.Scenes.SetBuildList(scenes);
        world.Scenes.LoadScene(0);

        shell.Controller = world.FindObjectOfType<GameController>()!;
        shell.Levels = world.FindObjectOfType<LevelsController>()!;
        shell.SaveSystem = world.FindObjectOfType<SaveLoadSystem>()!;
        // Subscribing needs the controller that the load has just created, so events raised during
        // LoadScene itself are not recorded.
        shell.Record();
        // Stands in for the fade screen by starting the level load at once. It subscribes after
        // Record, so OnShowFadeUI is noted before anything the load raises.
        if (fadeStandIn) shell.Controller.OnShowFadeUI += shell.Controller.InvokeOnStartLevelLoading;
        return shell;
    }

    public int SavedLevel
    {
        get => SLS.Data.Game.Level.Value;
        set
        {
            // Changing the level can cause a write of its own; clearing the list keeps the test's
            // setup out of what it counts later.
            SLS.Data.Game.Level.Value = value;
            Store.Writes.Clear();
        }
    }

    /// <summary>The level scene beside the shell, or null.</summary>
    public Scene? LevelScene => World.Scenes.SceneCount > 1 ? World.Scenes.GetSceneAt(1) : null;

    public LevelMarker? Marker => World.FindObjectOfType<LevelMarker>();

    public void StepFrames(int frames) => Host.StepFrames(frames);

    public void StepSeconds(double seconds) => Host.Step(seconds);

    /// <summary>Runs until the next OnLevelLoaded and returns its argument.</summary>
    public int RunUntilLevelLoaded()
    {
        // The count before the wait keeps an earlier load from being taken for the next one.
        int before = Events.Count(e => e.StartsWith("OnLevelLoaded", StringComparison.Ordinal));
        Host.RunUntil(() => Events.Count(e => e.StartsWith("OnLevelLoaded", StringComparison.Ordinal)) > before, maxSeconds: 5);
        var last = Events.Last(e => e.StartsWith("OnLevelLoaded", StringComparison.Ordinal));
        // Cuts the number out of the noted text: "OnLevelLoaded(12)" gives 12.
        return int.Parse(last["OnLevelLoaded(".Length..^1], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Takes the latest occurrence and throws if there is none; evt must include the argument as
    /// noted, such as "OnLevelEnd(True)".
    /// </summary>
    public int FrameOf(string evt) => Timeline.Last(t => t.Event == evt).Frame;

    private void Record()
    {
        var c = Controller;
        c.OnInitCompleted += () => Note("OnInitCompleted");
        c.OnShowFadeUI += () => Note("OnShowFadeUI");
        c.OnLevelStartLoading += n => Note($"OnLevelStartLoading({n})");
        c.OnLevelLoaded += n => Note($"OnLevelLoaded({n})");
        c.OnLevelStarted += () => Note("OnLevelStarted");
        c.OnLevelEnd += win => Note($"OnLevelEnd({win})");
    }

    private void Note(string evt)
    {
        Events.Add(evt);
        Timeline.Add((evt, World.Time.FrameCount));
    }
}
