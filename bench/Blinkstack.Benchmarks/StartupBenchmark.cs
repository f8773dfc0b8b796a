using System.Diagnostics;

namespace Blinkstack.Benchmarks;

/// <summary>
/// Start-up of the built game (build it first: <c>dotnet build -c Release src/Blinkstack</c>), each figure the median
/// of several starts, beside the same binary printing its --help (the .NET start, the anchor): headless start to the
/// first level loaded, and a windowed run of one frame: start to the first frame shown and start to exit, beside
/// a bare Raylib-cs window's start to its first frame (this program started again, the window's own anchor).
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
        var firstFrame = new FrameTimes();
        var windowed = new FrameTimes();
        var bare = new FrameTimes();
        var self = Self();
        Console.WriteLine($"load average before: {LoadAverage()}");
        // The first starts fill the disk cache and the game's own caches in the data folder.
        Start(game, "--help", null);
        Start(game, $"--headless --frames 120 --data-dir {data}", LevelLoaded);
        Start(game, $"--frames 1 --data-dir {data}", FirstFrameShown);
        Start(self.File, self.Arguments, FirstFrameShown);
        for (int i = 0; i < Starts; i++)
        {
            bare.Add(Start(self.File, self.Arguments, FirstFrameShown).Seen);
            help.Add(Start(game, "--help", null).Exit);
            headless.Add(Start(game, $"--headless --frames 120 --data-dir {data}", LevelLoaded).Seen);
            var run = Start(game, $"--frames 1 --data-dir {data}", FirstFrameShown);
            firstFrame.Add(run.Seen);
            windowed.Add(run.Exit);
        }
        Console.WriteLine($"load average after : {LoadAverage()}");
        Console.WriteLine($"--help to exit (anchor)              : median {help.Median:F0} ms");
        Console.WriteLine($"headless start to {LevelLoaded}   : median {headless.Median:F0} ms ({headless.Median / help.Median:F1}x)");
        Console.WriteLine($"bare window's first frame (anchor)   : median {bare.Median:F0} ms");
        Console.WriteLine($"windowed start to the first frame    : median {firstFrame.Median:F0} ms ({firstFrame.Median / help.Median:F1}x, {firstFrame.Median / bare.Median:F1}x the bare window)");
        Console.WriteLine($"windowed one frame, start to exit    : median {windowed.Median:F0} ms ({windowed.Median / help.Median:F1}x)");
    }

    private const string LevelLoaded = "OnLevelLoaded(1)";

    private const string FirstFrameShown = Engine.Desktop.Hosting.DesktopHost.FirstFrameShown;

    /// <summary>Milliseconds until a line containing <paramref name="until"/> is printed (when given) and until the exit.</summary>
    private static (double Seen, double Exit) Start(string game, string arguments, string? until)
    {
        var info = new ProcessStartInfo(game, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Each program starts compiling in tiers, as it would anywhere: this benchmark's own setting stays its own,
        // or the bare window's start would pay for compiling everything fully at once.
        info.Environment["DOTNET_TieredCompilation"] = "1";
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
        double exit = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (until is not null && seen is null) throw new InvalidOperationException($"The game never printed '{until}'.");
        return (seen ?? exit, exit);
    }

    /// <summary>This program, asked to open the bare window.</summary>
    private static (string File, string Arguments) Self()
    {
        string path = Environment.ProcessPath ?? throw new InvalidOperationException("The benchmark cannot tell its own path.");
        // Started through the dotnet host, the program is its assembly.
        return Path.GetFileNameWithoutExtension(path) == "dotnet"
            ? (path, $"\"{typeof(StartupBenchmark).Assembly.Location}\" {BareWindowStart.Argument}")
            : (path, BareWindowStart.Argument);
    }

    /// <summary>The machine is shared: a start's figures mean little without the load beside them.</summary>
    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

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
