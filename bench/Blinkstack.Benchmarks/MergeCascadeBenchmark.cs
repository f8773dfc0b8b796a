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
        long idleBytes = 0, mergeBytes = 0;
        for (int run = 0; run < Runs; run++)
        {
            var host = new HeadlessHost(seed: 3);
            var manager = BenchBuilding.Build(host.World, withSun: false);
            host.StepFrames(60);
            idleBytes = WholeFrameBenchmark.BytesPerFrame(host.StepFrame, IdleFrames);
            for (int i = 0; i < IdleFrames; i++) idle.Add(Timed(host.StepFrame));

            var thisRun = new FrameTimes();
            long before = GC.GetAllocatedBytesForCurrentThread();
            thisRun.Add(Timed(() =>
            {
                BenchBuilding.TapGroup(manager);
                host.StepFrame();
            }));
            long afterTap = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MergeFrames; i++) thisRun.Add(Timed(host.StepFrame));
            mergeBytes = (GC.GetAllocatedBytesForCurrentThread() - afterTap) / MergeFrames;
            if (run == 0)
            {
                Console.WriteLine($"tap frame allocates          : {afterTap - before} B (first run)");
                continue; // the first run pays the JIT
            }
            worstPerRun.Add(thisRun.Worst);
            for (int i = 0; i < MergeFrames; i++) merge.Add(thisRun.Percentile(i / (double)MergeFrames));
        }
        Console.WriteLine($"headless idle frame (anchor) : {idle}");
        Console.WriteLine($"headless merge frames        : {merge}");
        Console.WriteLine($"worst merge frame per run    : median {worstPerRun.Median:F2} ms, max {worstPerRun.Worst:F2} ms over {worstPerRun.Count} runs");
        Console.WriteLine($"headless idle frame          : {idleBytes} B allocated per frame (mean of {IdleFrames})");
        Console.WriteLine($"headless frame mid-merge     : {mergeBytes} B allocated per frame (mean of the {MergeFrames} frames after the tap frame)");
    }

    private static double Timed(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
