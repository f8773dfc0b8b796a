namespace Blinkstack.LevelLab;

/// <summary>Plays each chosen level of a valid pack with each chosen model over seeds 1 to N and prints the report table.</summary>
public static class SimulateCommand
{
    public const int DefaultSeeds = 1000;

    /// <summary>With <paramref name="outFolder"/>, the report's files are written there too (see <see cref="ReportFiles"/>).</summary>
    public static int Run(string folder, LevelRange? range, int seeds, IReadOnlyList<string> models, string? outFolder, TextWriter output)
    {
        if (PackLoading.TryLoad(folder, "simulating", output) is not { } pack) return 1;
        var levels = LabLevel.Of(pack, range);
        var console = LabConsole.For(output);
        long total = (long)levels.Count * models.Count * seeds;
        var stats = LabConsole.WithProgress(console, "plays", total, done => PlayBatch.Run(levels, models, seeds, done));
        console.Write(ReportTable.Of(stats));
        if (outFolder is null) return 0;
        ReportFiles.Write(stats, outFolder);
        output.WriteLine($"wrote {ReportFiles.Csv}, {ReportFiles.Json} and {ReportFiles.Png} to {outFolder}");
        return 0;
    }
}
