using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blinkstack.Content.Blocks;
using Blinkstack.Content.Building;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;
using DestructionBlocks;

namespace Blinkstack.Benchmarks;

/// <summary>
/// A 10 x 10 x 10 building of creatures, seen from the game's camera pose. VisibilityPass: one evaluation of all
/// 1,000 watched blocks (one ray each). Merge50: a tap that merges the 50 blocks of one kind that make up the front
/// half of the bottom layer, then the merge's 1.05 s of frames, against the same frames with no tap (IdleSecond,
/// the baseline); Merge50Work runs that second as one long frame, so it is the merge's own work (50 removals, 50
/// visibility passes, the collapse of 50 columns) plus one frame of animation.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class BuildingBenchmarks
{
    private const int Side = 10;
    private const int PassesPerInvoke = 20;
    private const double MergeSeconds = 1.05;

    private static readonly Color[] Colors =
        [new(0.9f, 0.33f, 0.23f), new(0.36f, 0.73f, 0.29f), new(0.24f, 0.56f, 0.88f), new(0.96f, 0.77f, 0.19f), new(0.61f, 0.35f, 0.82f), new(0.94f, 0.5f, 0.69f)];

    private readonly DestructionBlockData[] kinds = Colors
        .Select((c, i) => new DestructionBlockData
        {
            BlockID = i + 1,
            BlockName = $"Kind {i + 1}",
            VisualData = BlockCreature.CreateVisual($"Kind {i + 1}", new BlockKindLook(c, (BlockPattern)i, (BlockPattern)i)),
        })
        .ToArray();

    private HeadlessHost host = null!;
    private BlockManager manager = null!;

    [IterationSetup]
    public void BuildBuilding()
    {
        host = new HeadlessHost(seed: 3);
        new SceneObject(host.World, "GameController").AddComponent<GameController>(c => c.Enabled = false);
        var camera = new SceneObject(host.World, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 14f, -20f);
        camera.Transform.LookAt(new Vector3(0f, 4.5f, 0f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 50f);
        manager = BuildingComposition.AddBuilding();
        host.StepFrame();
        manager.Init(Layout(), 3);
        host.StepFrames(2);
    }

    [Benchmark(OperationsPerInvoke = PassesPerInvoke)]
    public void VisibilityPass()
    {
        for (int i = 0; i < PassesPerInvoke; i++) VisibleDetection.UpdateStatuses();
    }

    [Benchmark(Baseline = true)]
    public void IdleSecond() => host.Step(MergeSeconds);

    [Benchmark]
    public void Merge50()
    {
        manager.TryMergeBlocks(manager.TryGetDestructionBlock(new Int3(0, 0, 0))!);
        host.Step(MergeSeconds);
    }

    [Benchmark]
    public void Merge50Work()
    {
        manager.TryMergeBlocks(manager.TryGetDestructionBlock(new Int3(0, 0, 0))!);
        host.World.Tick(MergeSeconds);
    }

    /// <summary>Kind 1 fills the bottom layer's front half (z 0 to 4): one group of 50. No other cell holds kind 1.</summary>
    private LevelBuildingData Layout()
    {
        var random = new System.Random(11);
        var data = new List<BuildingData>();
        for (int x = 0; x < Side; x++)
        {
            for (int z = 0; z < Side; z++)
            {
                for (int y = 0; y < Side; y++)
                {
                    var kind = y == 0 && z < Side / 2 ? kinds[0] : kinds[random.Next(1, kinds.Length)];
                    data.Add(new BuildingData(new Int3(x, y, z), kind));
                }
            }
        }
        return new LevelBuildingData { BuildingSize = new Int3(Side, Side, Side), Data = data, blocksDataCanUseAtLevel = kinds[1..] };
    }
}
