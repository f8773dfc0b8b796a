using System.Numerics;
using Blinkstack.Content.Building;
using Blinkstack.Content.LevelPack;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Rendering;
using DestructionBlocks;

namespace Blinkstack.Game.Tests.Building;

/// <summary>
/// A building in a headless world, seen by a camera in front of it, with the hub's announcements recorded.
/// Layouts are written one layer per line, top layer first; in a line, rows of z = 0, 1, ... are separated by
/// spaces and each row lists the kinds for x = 0, 1, ... by letter (see <see cref="Letters"/>).
/// </summary>
internal sealed class BuildingFixture
{
    public const string Letters = "RGBYPKWC";

    private static readonly Lazy<BlockKinds> SharedKinds = new(() => LevelPackLoader.CreateDefault().Load(LevelPackLoader.DefaultFolder).BlockKinds);

    private BuildingFixture(int seed, bool hearEvents = true)
    {
        Host = new HeadlessHost(seed, 1080, 1920);
        // The haptic tick goes through the controller instance; a switched-off controller is enough for that.
        new SceneObject(World, "GameController").AddComponent<GameController>(c => c.Enabled = false);
        var camera = new SceneObject(World, "Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
        Camera = camera.AddComponent<Camera>();
        Manager = BlockManagerSection.AddBuilding();
        Detection = World.FindObjectOfType<VisibleDetection>()!;
        if (hearEvents) HearEvents();
        Host.StepFrame();
    }

    private void HearEvents()
    {
        EventManager.OnDestroyBlock.AddListener((id, count) => Heard.Add($"OnDestroyBlock({id}, {count})"));
        EventManager.OnDestroyedBlocks.AddListener(n => Heard.Add($"OnDestroyedBlocks({n})"));
        EventManager.OnMergeToRefreshChanged.AddListener(n => Heard.Add($"OnMergeToRefreshChanged({n})"));
        EventManager.OnMoves.AddListener(() => Heard.Add("OnMoves"));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public BlockManager Manager { get; }

    public VisibleDetection Detection { get; }

    public Camera Camera { get; }

    /// <summary>The hub's announcements in order.</summary>
    public List<string> Heard { get; } = new();

    public static BlockKinds Kinds => SharedKinds.Value;

    public int LightHaptics => World.Haptics.Played.Count(p => p == HapticPattern.LightImpact);

    public static DestructionBlockData Kind(char letter)
    {
        Kinds.TryGet(Letters.IndexOf(letter) + 1, out var kind);
        return kind;
    }

    public static char Letter(DestructionBlockData kind) => Letters[kind.BlockID - 1];

    /// <summary>Builds <paramref name="layers"/>; <paramref name="queued"/> adds refill kinds to columns ("x,z" to letters).</summary>
    public static BuildingFixture Build(string layers, int mergeCountToRefresh = 3, string pool = "RGBY", int seed = 1,
        params (string Column, string Kinds)[] queued) => Build(Layout(layers, pool, queued), mergeCountToRefresh, seed);

    /// <summary>The scene without a building; build one with <c>Manager.Init</c>. Without <paramref name="hearEvents"/>
    /// nothing records the hub's announcements (recording allocates).</summary>
    public static BuildingFixture Empty(int seed = 1, bool hearEvents = true) => new(seed, hearEvents);

    public static BuildingFixture Build(LevelBuildingData layout, int mergeCountToRefresh = 3, int seed = 1)
    {
        var fixture = new BuildingFixture(seed);
        fixture.Manager.Init(layout, mergeCountToRefresh);
        return fixture;
    }

    public static LevelBuildingData Layout(string layers, string pool = "RGBY", params (string Column, string Kinds)[] queued)
    {
        var lines = layers.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Reverse().ToArray();
        var rows = lines.Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var size = new Int3(rows[0][0].Length, lines.Length, rows[0].Length);
        var data = new List<BuildingData>();
        for (int x = 0; x < size.x; x++)
        {
            for (int z = 0; z < size.z; z++)
            {
                for (int y = 0; y < size.y; y++) data.Add(new BuildingData(new Int3(x, y, z), Kind(rows[y][z][x])));
                string extra = queued.FirstOrDefault(q => q.Column == $"{x},{z}").Kinds ?? "";
                for (int i = 0; i < extra.Length; i++) data.Add(new BuildingData(new Int3(x, size.y + i, z), Kind(extra[i])));
            }
        }
        return new LevelBuildingData { BuildingSize = size, Data = data, blocksDataCanUseAtLevel = pool.Select(Kind).ToArray() };
    }

    public DestructionBlock Block(int x, int y, int z) =>
        Manager.TryGetDestructionBlock(new Int3(x, y, z)) ?? throw new InvalidOperationException($"No block at ({x}, {y}, {z}).");

    /// <summary>What the level input detection does with a short press on a block in play mode.</summary>
    public void TapBlock(DestructionBlock block)
    {
        block.OnClicked();
        Manager.TryMergeBlocks(block);
    }

    public void TapBlock(int x, int y, int z) => TapBlock(Block(x, y, z));

    /// <summary>A booster's way of taking one block out (the path merges share).</summary>
    public void RemoveBlock(DestructionBlock block)
    {
        block.Destroy();
        Manager.OnBlockDestroy(block);
        Manager.UpdateBlocks([.. Manager.BlocksWhichRemoved]);
    }

    public void StepSeconds(double seconds) => Host.Step(seconds);

    public void StepFrame() => Host.StepFrame();

    /// <summary>The kinds of a column bottom up, '.' for an empty cell.</summary>
    public string Column(int x, int z) =>
        new(Enumerable.Range(0, Manager.BuildingSize.y).Select(y => Manager.TryGetDestructionBlock(new Int3(x, y, z)) is { Data: { } d } ? Letter(d) : '.').ToArray());
}
