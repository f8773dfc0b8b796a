/*
 * Runs one benchmark per start, chosen by the first command-line word; where a case reads a second
 * word, it replaces that benchmark's default. A missing or unknown word reaches BenchmarkDotNet's
 * switcher with the whole argument list, so its own filters and options still work.
 */
using BenchmarkDotNet.Running;
using Blinkstack.Benchmarks;

// Frame-level measurements need their own loop (interleaved anchors, worst frames, child processes);
// everything else goes through BenchmarkDotNet.
switch (args.FirstOrDefault())
{
    case "frame":
        WholeFrameBenchmark.Run(args.Length > 1 ? args[1] : null);
        break;
    case "game":
        GameFrameAllocationBenchmark.Run(args.Length > 1 ? [.. args[1].Split(',').Select(int.Parse)] : GameFrameAllocationBenchmark.DefaultLevels);
        break;
    case "merge":
        MergeCascadeBenchmark.Run();
        break;
    case "cascade":
        LevelCascadeBenchmark.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 99);
        break;
    case "sounds":
        SoundCatalogue.Run();
        break;
    case "lab":
        LabBenchmark.Run();
        break;
    case "startup":
        StartupBenchmark.Run(args.Length > 1 ? args[1] : "Release");
        break;
    // StartupBenchmark starts this program again with the same constant, to time the bare window
    // in a child process.
    case BareWindowStart.Argument:
        BareWindowStart.Run();
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}
