using System.Diagnostics;
using Blinkstack.Engine.Hosting;

namespace Blinkstack.Benchmarks;

/// <summary>
/// Headless frames of the 10 x 10 x 10 building: the idle frame (the anchor), then the frames after a tap that
/// merges the group of 50 (removals, visibility, 50 columns falling, new blocks dropping in) until the building
/// rests. Reports the worst frame of each of several runs and the managed bytes a frame allocates.
/// </summary>
internal static class MergeCascadeBenchmark
{
    private const int Runs = 7;
    private const int IdleFrames = 240;
    private const int MergeFrames = 240;

    public static void Run()
    {
        var idle = new FrameTimes();
        var merge = new FrameTimes();
        var worstPerRun = new FrameTimes();
        var worstCpuPerRun = new FrameTimes();
        var worstFrames = new List<string>();
        long idleBytes = 0, mergeBytes = 0;
        for (int run = 0; run < Runs; run++)
        {
            var host = new HeadlessHost(seed: 3);
            var manager = BenchBuilding.Build(host.World, withSun: false);
            host.StepFrames(60);
            // The worlds of earlier runs are garbage now; collected here, not in the middle of this run's frames.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            idleBytes = WholeFrameBenchmark.BytesPerFrame(host.StepFrame, IdleFrames);
            for (int i = 0; i < IdleFrames; i++) idle.Add(Timed(host.StepFrame));

            var thisRun = new FrameTimes();
            // Made before the frames, so the measuring allocates nothing the frames' bytes would count.
            var costs = new FrameCost[MergeFrames + 1];
            long before = GC.GetAllocatedBytesForCurrentThread();
            costs[0] = Measure(() =>
            {
                BenchBuilding.TapGroup(manager);
                host.StepFrame();
            }, thisRun);
            long afterTap = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 1; i <= MergeFrames; i++) costs[i] = Measure(host.StepFrame, thisRun);
            mergeBytes = (GC.GetAllocatedBytesForCurrentThread() - afterTap) / MergeFrames;
            if (run == 0)
            {
                Console.WriteLine($"tap frame allocates          : {afterTap - before} B (first run)");
                continue; // the first run pays the JIT
            }
            worstPerRun.Add(thisRun.Worst);
            int worst = 0;
            for (int i = 1; i < costs.Length; i++) worst = costs[i].Cpu > costs[worst].Cpu ? i : worst;
            worstCpuPerRun.Add(costs[worst].Cpu);
            worstFrames.Add(costs[worst].Describe(worst));
            for (int i = 0; i < MergeFrames; i++) merge.Add(thisRun.Percentile(i / (double)MergeFrames));
        }
        Console.WriteLine($"headless idle frame (anchor) : {idle}");
        Console.WriteLine($"headless merge frames        : {merge}");
        Console.WriteLine($"worst merge frame per run    : median {worstPerRun.Median:F2} ms, max {worstPerRun.Worst:F2} ms over {worstPerRun.Count} runs");
        if (ThreadCpuClock.Available)
        {
            Console.WriteLine($"  its CPU (the frame's thread): median {worstCpuPerRun.Median:F2} ms, max {worstCpuPerRun.Worst:F2} ms; at frames {string.Join(", ", worstFrames)} after the tap (0: the tap's own), with the collections that ran in them");
        }
        Console.WriteLine($"headless idle frame          : {idleBytes} B allocated per frame (mean of {IdleFrames})");
        Console.WriteLine($"headless frame mid-merge     : {mergeBytes} B allocated per frame (mean of the {MergeFrames} frames after the tap frame)");
    }

    private static double Timed(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static FrameCost Measure(Action frame, FrameTimes wall)
    {
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        double cpuStart = ThreadCpuClock.Milliseconds();
        wall.Add(Timed(frame));
        double cpu = ThreadCpuClock.Milliseconds() - cpuStart;
        // Each generation's count includes the younger ones' collections that ran with it.
        int g2 = GC.CollectionCount(2) - gen2, g1 = GC.CollectionCount(1) - gen1 - g2, g0 = GC.CollectionCount(0) - gen0 - g1 - g2;
        return new FrameCost(cpu, g0, g1, g2);
    }

    /// <summary>A frame's own CPU time and the collections of each generation that ran in it.</summary>
    private readonly record struct FrameCost(double Cpu, int Gen0, int Gen1, int Gen2)
    {
        public string Describe(int frame)
        {
            string collections = string.Join(" ", new[] { (Gen0, "gen0"), (Gen1, "gen1"), (Gen2, "gen2") }.Where(g => g.Item1 > 0).Select(g => g.Item2));
            return collections.Length == 0 ? $"{frame}" : $"{frame} ({collections})";
        }
    }
}
