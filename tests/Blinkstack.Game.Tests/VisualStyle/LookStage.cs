using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Scenes;

namespace Blinkstack.Game.Tests.VisualStyle;

/// <summary>
/// A headless game whose shell holds the game controller, level loading, the save record and a sun, and whose four
/// level scenes are built by the level-scene builder (given the scene's number). Levels load as the game loads
/// them: <see cref="PlayLevel"/> saves the level number and runs until the level-loaded event.
/// </summary>
internal sealed class LookStage
{
    private LookStage(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Light Sun { get; private set; } = null!;

    public RenderSettings Render => RenderSettings.Of(World);

    public List<int> Loaded { get; } = new();

    public static LookStage Create(Action<LookStage> shell, Action<LookStage, int>? levelScene = null, int seed = 1)
    {
        var stage = new LookStage(new HeadlessHost(seed));
        var scenes = new List<SceneDefinition>
        {
            new("Shell", _ =>
            {
                new SceneObject("SaveLoadSystem").AddComponent<SaveLoadSystem>();
                new SceneObject("GameController").AddComponent<GameController>();
                var levels = new SceneObject("LevelsController");
                levels.AddComponent<SceneLevelsProvider>();
                levels.AddComponent<LevelsController>();
                stage.Sun = new SceneObject("Sun").AddComponent<Light>();
                shell(stage);
            }),
        };
        for (int i = 1; i <= 4; i++)
        {
            int number = i;
            scenes.Add(new SceneDefinition($"Level_{number}", _ => levelScene?.Invoke(stage, number)));
        }
        stage.World.Scenes.SetBuildList(scenes);
        stage.World.Scenes.LoadScene(0);
        GameController.Instance!.OnLevelLoaded += stage.Loaded.Add;
        return stage;
    }

    /// <summary>Loads <paramref name="level"/> as the game does and runs until it is reported loaded.</summary>
    public void PlayLevel(int level)
    {
        int before = Loaded.Count;
        SLS.Data.Game.Level.Value = level;
        GameController.Instance!.InvokeOnStartLevelLoading();
        Host.RunUntil(() => Loaded.Count > before, maxSeconds: 5);
    }

    /// <summary>A renderer of a quad that asks for the level's objects material.</summary>
    public static RecieveMaterialFromVisualSettings Receiver(string name, Material authored)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = Mesh.Quad);
        obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = authored);
        return obj.AddComponent<RecieveMaterialFromVisualSettings>();
    }
}
