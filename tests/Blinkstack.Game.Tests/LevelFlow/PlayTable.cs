using System.Numerics;
using Blinkstack.Content.Blocks;
using Blinkstack.Content.Boosters;
using Blinkstack.Content.Building;
using Blinkstack.Content.Input;
using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.LevelPack;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Scenes;
using Blinkstack.Engine.UI;
using Boosters;
using DestructionBlocks;
using GameLoop;

namespace Blinkstack.Game.Tests.LevelFlow;

/// <summary>
/// A whole game headless: the shell with game controller, level loading and save system, the building, input, the
/// level flow and the boosters as the content builders compose them, a camera in front of the building and the
/// levels of a small pack. A player acts through the pointer only: <see cref="TapBlock"/>, <see cref="DragBy"/>,
/// <see cref="PressBooster"/>.
/// </summary>
internal sealed class PlayTable
{
    /// <summary>Kinds 1 to 4, written R, G, B and Y in layouts.</summary>
    public const string Kinds = """
        { "Kinds": [
          { "BlockID": 1, "BlockName": "Ember", "Color": "#E8553A", "Model": "Stripes" },
          { "BlockID": 2, "BlockName": "Moss", "Color": "#5DBB4A", "Model": "Spots" },
          { "BlockID": 3, "BlockName": "Tide", "Color": "#3C8FE0", "Model": "Rings" },
          { "BlockID": 4, "BlockName": "Sun", "Color": "#F4C430", "Model": "Stars" } ] }
        """;

    /// <summary>A loop level on <paramref name="building"/> with all three boosters listed.</summary>
    public static (string Name, string Text) LoopOn(string building) => ("loop.level.json", $$"""
        { "Loop": true, "Building": "{{building}}", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 1, "NeedCollected": 2 } ],
          "BoostersTasks": [ { "BoosterType": "OneColor", "CanUseAtLevel": 1 }, { "BoosterType": "Vertical", "CanUseAtLevel": 1 },
                             { "BoosterType": "Horizontal", "CanUseAtLevel": 1 } ] }
        """);

    private PlayTable(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Camera Camera { get; private set; } = null!;

    public BlockManager Blocks { get; private set; } = null!;

    public SceneController Scene { get; private set; } = null!;

    public LevelTaskUIController Panel => LevelTaskUIController.Instance!;

    public BoosterManager Boosters => BoosterManager.Instance!;

    public LevelInputDetection Input => LevelInputDetection.Instance!;

    public ScoreController Score => ScoreController.Instance!;

    /// <summary>What the game controller said at the level's end, with the game time it said it.</summary>
    public List<(bool Win, double Time)> Results { get; } = new();

    public List<string> Heard { get; } = new();

    /// <summary>Builds the game on <paramref name="files"/> (level files and layouts; the kinds are added) and
    /// plays it up to the loaded level <paramref name="level"/>.</summary>
    public static PlayTable Start(int level, int seed = 1, params (string Name, string Text)[] files)
    {
        var table = new PlayTable(new HeadlessHost(seed, 1080, 1920));
        // Tests play odd levels on purpose (no tasks, a building of one block) to see the game cope.
        var pack = LevelPackLoader.CreateWithoutPlayRules().Load([("kinds.blocks.json", Kinds), .. files]);
        var levels = pack.Section<LevelDefinitions>();
        var prices = pack.Section<Blinkstack.Content.Economy.Tuning>().BoosterPrices;
        var world = table.World;
        var scenes = new List<SceneDefinition> { new("Shell", _ => table.BuildShell(levels, prices)) };
        scenes.AddRange(Enumerable.Range(1, 3).Select(i => new SceneDefinition($"Level_{i}", _ => { })));
        world.Scenes.SetBuildList(scenes);
        world.Scenes.LoadScene(0);
        SLS.Data.Game.Level.Value = level;
        var controller = GameController.Instance!;
        // No fader here: the load starts as soon as a fade is asked for.
        controller.OnShowFadeUI += controller.InvokeOnStartLevelLoading;
        controller.OnLevelEnd += win => table.Results.Add((win, world.Time.TimeAsDouble));
        EventManager.OnLevelEnd.AddListener(() => table.Heard.Add("hub level end"));
        EventManager.OnMoves.AddListener(() => table.Heard.Add("move"));
        EventManager.OnBoosterWasUsed.AddListener(() => table.Heard.Add("booster used"));
        table.Host.RunUntil(() => table.Input.IsCanDetect, maxSeconds: 5);
        table.StepSeconds(0.5);
        return table;
    }

    private void BuildShell(LevelDefinitions levels, IReadOnlyDictionary<BoosterType, int> prices)
    {
        new SceneObject("SaveLoadSystem").AddComponent<SaveLoadSystem>(s => s.saveDelay = 1f);
        new SceneObject("GameController").AddComponent<GameController>();
        var levelsObject = new SceneObject("LevelsController");
        levelsObject.AddComponent<SceneLevelsProvider>();
        levelsObject.AddComponent<LevelsController>();

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3.5f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 0f));
        Camera = camera.AddComponent<Camera>();

        var hud = new SceneObject("HUD", null, RectTransform.Create);
        hud.AddComponent<Canvas>(c =>
        {
            c.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            c.ReferenceResolution = new Vector2(1080, 1920);
        });
        Blocks = BlockManagerSection.AddBuilding();
        LevelInputDetectionSection.Build(hud.Transform, Blocks);
        Scene = SceneControllerSection.Build(hud.Transform, levels, Blocks);
        BoosterManagerSection.Build(hud.Transform, DestructionBurstTemplate.Create(), prices);
    }

    public void StepSeconds(double seconds) => Host.Step(seconds);

    public DestructionBlock Block(int x, int y, int z) =>
        Blocks.TryGetDestructionBlock(new Int3(x, y, z)) ?? throw new InvalidOperationException($"No block at ({x}, {y}, {z}).");

    public Vector2 ScreenPointOf(DestructionBlock block)
    {
        var p = Camera.WorldToScreenPoint(block.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A short press on the block's screen point, then the merge (or booster) plays out.</summary>
    public void TapBlock(int x, int y, int z, double settle = 1.2)
    {
        TapAt(ScreenPointOf(Block(x, y, z)));
        StepSeconds(settle);
    }

    public void TapAt(Vector2 point)
    {
        Host.PointerDown(point);
        Host.StepFrame();
        Host.PointerUp();
        Host.StepFrame();
    }

    /// <summary>Presses at the centre of the screen and drags sideways by <paramref name="pixels"/> over half a second.</summary>
    public void DragBy(float pixels, int frames = 30)
    {
        var start = new Vector2(540, 960);
        Host.PointerDown(start);
        Host.StepFrame();
        for (int i = 1; i <= frames; i++)
        {
            Host.PointerMove(start + new Vector2(pixels * i / frames, 0));
            Host.StepFrame();
        }
        Host.PointerUp();
        Host.StepFrame();
    }

    public BoosterActiveButton Button(BoosterType type) => Boosters.boosterActiveButtons.Find(b => b.BoosterType == type)!;

    public void PressBooster(BoosterType type)
    {
        var rect = ((RectTransform)Button(type).Transform).ScreenRect;
        TapAt(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }
}
