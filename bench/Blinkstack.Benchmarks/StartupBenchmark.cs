using System.Diagnostics;

namespace Blinkstack.Benchmarks;

/// <summary>
/// Start-up of the built game (build it first: <c>dotnet build -c Release src/Blinkstack</c>), each figure the median
/// of several starts, beside the same binary printing its --help (the .NET start, the anchor): headless start to the
/// first level loaded, and a windowed run of one frame from start to exit.
/// </summary>
internal static class StartupBenchmark
{
    private const int Starts = 7;

    public static void Run(string configuration)
    {
        string game = GamePath(configuration);
        string data = Path.Combine(Path.GetTempPath(), "blinkstack-startup-bench");
        var help = new FrameTimes();
        var headless = new FrameTimes();
        var windowed = new FrameTimes();
        // The first starts fill the disk cache and the game's own caches in the data folder.
        Start(game, "--help", null);
        Start(game, $"--headless --frames 120 --data-dir {data}", "OnLevelLoaded(1)");
        for (int i = 0; i < Starts; i++)
        {
            help.Add(Start(game, "--help", null));
            headless.Add(Start(game, $"--headless --frames 120 --data-dir {data}", "OnLevelLoaded(1)"));
            windowed.Add(Start(game, $"--frames 1 --data-dir {data}", null));
        }
        Console.WriteLine($"--help to exit (anchor)            : median {help.Median:F0} ms");
        Console.WriteLine($"headless start to OnLevelLoaded(1) : median {headless.Median:F0} ms ({headless.Median / help.Median:F1}x)");
        Console.WriteLine($"windowed one frame, start to exit  : median {windowed.Median:F0} ms ({windowed.Median / help.Median:F1}x)");
    }

    /// <summary>Milliseconds until a line containing <paramref name="until"/> is printed, or until the exit.</summary>
    private static double Start(string game, string arguments, string? until)
    {
        var info = new ProcessStartInfo(game, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        long start = Stopwatch.GetTimestamp();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {game}.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? seen = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (seen is null && until is not null && line.Contains(until, StringComparison.Ordinal)) seen = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        process.WaitForExit();
        if (until is not null && seen is null) throw new InvalidOperationException($"The game never printed '{until}'.");
        return seen ?? Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static string GamePath(string configuration)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Blinkstack.sln"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException("Run the benchmarks from inside the repository.");
        string path = Path.Combine(dir.FullName, "src", "Blinkstack", "bin", configuration, "net10.0", "Blinkstack");
        if (!File.Exists(path)) throw new InvalidOperationException($"Build the game first: dotnet build -c {configuration} src/Blinkstack ({path} is missing).");
        return path;
    }
}
