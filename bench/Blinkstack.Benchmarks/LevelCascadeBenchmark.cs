using Blinkstack.Content.Scenes;
using Blinkstack.Engine.Platform;
using GameLoop;
using Velmo.DeveloperUtilities;

namespace Blinkstack.Benchmarks;

/// <summary>
/// Headless frames of a shipped level (default 99, the largest) played by the autoplay bot from its start: the
/// frame thread's CPU per frame during each of its first two moves' cascades, each from its tap's frame until the
/// next tap, the second at the latest until the building rests. Reports the median over runs of each cascade's
/// mean and worst frame, its least mean (the run the machine disturbed least, which varies far less), and what
/// the play left (frames, score, moves, the grid, the world's random draws), which a change of speed alone must
/// leave as it was.
/// </summary>
internal static class LevelCascadeBenchmark
{
    private const int Runs = 9;
    private const int Moves = 2;
    private const int MaxFrames = 3000;

    public static void Run(int level)
    {
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}");
        var means = new FrameTimes[Moves];
        var worsts = new FrameTimes[Moves];
        for (int move = 0; move < Moves; move++) (means[move], worsts[move]) = (new FrameTimes(), new FrameTimes());
        string outcome = "";
        int frames = 0;
        // The first run pays the JIT.
        void Keep(int run, int move, List<double> cascade)
        {
            if (run > 0)
            {
                means[move].Add(cascade.Average());
                worsts[move].Add(cascade.Max());
            }
            frames = cascade.Count;
            cascade.Clear();
        }
        for (int run = 0; run < Runs; run++)
        {
            var store = new MemoryKeyValueStore();
            HeadlessGame.SaveAtLevel(store, level);
            var host = HeadlessGame.Start(_ => store);
            HeadlessGame.RunUntilPlayable(host);
            AutoplayBot.Attach(host.World);
            var manager = host.World.FindObjectOfType<BlockManager>()!;
            var score = host.World.FindObjectOfType<ScoreController>();
            var scene = host.World.FindObjectOfType<SceneController>()!;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            // A move's cascade runs from its tap until the next tap, the last one's at the latest until the building rests.
            var cascade = new List<double>();
            int move = -1;
            bool waiting = false;
            for (int frame = 0; frame < MaxFrames; frame++)
            {
                double start = ThreadCpuClock.Milliseconds();
                host.StepFrame();
                double cpu = ThreadCpuClock.Milliseconds() - start;
                bool tapped = manager.IsWaiting && !waiting;
                waiting = manager.IsWaiting;
                if (tapped && move >= 0) Keep(run, move, cascade);
                if (tapped && ++move == Moves) break;
                if (move < 0) continue;
                cascade.Add(cpu);
                if (move == Moves - 1 && !waiting && manager.AreAllBlocksInTheirCells())
                {
                    Keep(run, move, cascade);
                    break;
                }
            }
            outcome = $"second cascade {frames} frames, score {score?.CurrentScore}, moves {scene.TotalMoves}, grid {GridPrint(manager):X8}, next draw {host.World.Random.Range(0, int.MaxValue)}";
        }
        for (int move = 0; move < Moves; move++)
        {
            Console.WriteLine($"level {level} move {move + 1}: frame CPU mean {means[move].Median:F3} ms, worst {worsts[move].Median:F3} ms (medians of {means[move].Count} runs); least mean {means[move].Percentile(0):F3} ms");
        }
        Console.WriteLine(outcome);
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}");
    }

    /// <summary>The kind and cell of every block, in no order.</summary>
    private static int GridPrint(BlockManager manager)
    {
        int print = 0;
        foreach (var kind in manager.BlocksWithTypes.Values)
        {
            foreach (var block in kind)
            {
                var cell = block.Identification;
                // Not HashCode: its seed changes from run to run.
                print += (((block.ID * 31 + cell.x) * 31 + cell.y) * 31 + cell.z) * -1640531535;
            }
        }
        return print;
    }
}
