using System.Numerics;
using Blinkstack.Content.Blocks;
using Blinkstack.Content.Building;
using Blinkstack.Content.VisualStyle;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;
using DestructionBlocks;

namespace Blinkstack.Benchmarks;

/// <summary>
/// A 10 x 10 x 10 building of the game's creatures on its board, under the game's sun, seen from the game's front
/// camera pose. Kind 1 fills the bottom layer's front half (z 0 to 4): one group of 50; no other cell holds it.
/// </summary>
internal static class BenchBuilding
{
    public const int Side = 10;

    private static readonly Color[] Colors =
        [new(0.9f, 0.33f, 0.23f), new(0.36f, 0.73f, 0.29f), new(0.24f, 0.56f, 0.88f), new(0.96f, 0.77f, 0.19f), new(0.61f, 0.35f, 0.82f), new(0.94f, 0.5f, 0.69f)];

    private static readonly Lazy<DestructionBlockData[]> kinds = new(() =>
    {
        var looks = Colors.Select((c, i) => ($"Kind {i + 1}", new BlockKindLook(c, (BlockPattern)i, (BlockPattern)i))).ToArray();
        var visuals = BlockCreature.CreateVisuals(looks);
        return looks.Select((look, i) => new DestructionBlockData { BlockID = i + 1, BlockName = look.Item1, VisualData = visuals[i] }).ToArray();
    });

    /// <summary>The cell of the group of 50.</summary>
    public static Int3 GroupCell => new(0, 0, 0);

    /// <summary>Builds the scene in <paramref name="world"/> and lets its blocks settle for a few frames.</summary>
    public static BlockManager Build(World world, bool withSun)
    {
        new SceneObject(world, "GameController").AddComponent<GameController>(c => c.Enabled = false);
        // The controller is off (it would start the whole game); its tweening capacity is not.
        TweenManager.For(world).SetCapacity(GameController.TweenCapacity, GameController.SequenceCapacity);
        var camera = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 14f, -20f);
        camera.Transform.LookAt(new Vector3(0f, 4.5f, 0f));
        camera.AddComponent<Camera>(c => c.FieldOfView = CameraControllerSection.FieldOfView);
        if (withSun)
        {
            var sun = new SceneObject(world, "Sun");
            sun.Transform.Rotation = Rotations.Euler(EnvironmentControllerSection.SunAngles);
            sun.AddComponent<Light>(l =>
            {
                l.Intensity = 1.1f;
                l.Shadows = LightShadows.Soft;
            });
        }
        var manager = BlockManagerSection.AddBuilding();
        world.Tick(1.0 / 60.0);
        manager.Init(Layout(), 3);
        for (int i = 0; i < 3; i++) world.Tick(1.0 / 60.0);
        return manager;
    }

    /// <summary>Takes the building down and builds it again in the same world, so its group of 50 is back: a second
    /// merge in a world whose pools the first one filled is a steady one.</summary>
    public static void Rebuild(BlockManager manager, Action frame)
    {
        manager.ResetData();
        for (int i = 0; i < 30; i++) frame();
        manager.Init(Layout(), 3);
        for (int i = 0; i < 120; i++) frame();
    }

    /// <summary>Taps the group of 50: it merges, and the columns above it fall.</summary>
    public static void TapGroup(BlockManager manager) => manager.TryMergeBlocks(manager.TryGetDestructionBlock(GroupCell)!);

    private static LevelBuildingData Layout()
    {
        var random = new System.Random(11);
        var all = kinds.Value;
        var data = new List<BuildingData>();
        for (int x = 0; x < Side; x++)
        {
            for (int z = 0; z < Side; z++)
            {
                for (int y = 0; y < Side; y++)
                {
                    var kind = y == 0 && z < Side / 2 ? all[0] : all[random.Next(1, all.Length)];
                    data.Add(new BuildingData(new Int3(x, y, z), kind));
                }
            }
        }
        return new LevelBuildingData { BuildingSize = new Int3(Side, Side, Side), Data = data, blocksDataCanUseAtLevel = all[1..] };
    }
}
