using BenchmarkDotNet.Attributes;
using Blinkstack.Engine.Hosting;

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
    private const int PassesPerInvoke = 20;
    private const double MergeSeconds = 1.05;

    private HeadlessHost host = null!;
    private BlockManager manager = null!;

    [IterationSetup]
    public void BuildBuilding()
    {
        host = new HeadlessHost(seed: 3);
        manager = BenchBuilding.Build(host.World, withSun: false);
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
        BenchBuilding.TapGroup(manager);
        host.Step(MergeSeconds);
    }

    [Benchmark]
    public void Merge50Work()
    {
        BenchBuilding.TapGroup(manager);
        host.World.Tick(MergeSeconds);
    }
}
