/*
 * Drives the simulate command from its arguments to its table and report files. Tests go through
 * LabRun, which captures the exit code and output, and Rows cuts the table into cells while
 * dropping the other lines. Edited packs come from TempPack, so the shipped files stay untouched.
 */
using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.LevelPack;
using Blinkstack.Tests.Shared;

namespace Blinkstack.LevelLab.Tests;

public sealed class SimulateTests
{
    [Fact]
    public void The_first_level_is_played_by_each_model_and_reported_as_one_row_each()
    {
        var run = LabRun.Of("simulate", "--levels", "1", "--seeds", "20");

        Assert.Equal(0, run.ExitCode);
        var rows = Rows(run);
        // No model was asked for, so all three play, in this order.
        Assert.Equal(["greedy", "casual", "random"], rows.Select(r => r[1]));
        Assert.All(rows, r => Assert.Equal(["1", r[1], "20"], r[..3]));
        // Greedy clears level 1 (ten blocks of one kind) in three merges of its ten moves.
        Assert.Equal(["1.000", "0/0/0/20", "7/7/7"], [rows[0][3], rows[0][5], rows[0][6]]);
    }

    [Fact]
    public void The_given_pack_is_played_instead_of_the_shipped_one()
    {
        var pack = TempPack.OfShipped().Replace("level-01.level.json", "\"Moves\": 10", "\"Moves\": 40");

        var run = LabRun.Of("simulate", "--pack", pack.Folder, "--levels", "1", "--seeds", "5", "--model", "greedy");

        Assert.Equal(0, run.ExitCode);
        var row = Assert.Single(Rows(run));
        // Greedy needs the same three merges as with the shipped budget: 40 - 3 = 37 moves left,
        // where 10 would leave 7.
        Assert.Equal("37/37/37", row[6]);
    }

    [Fact]
    public void The_report_files_hold_one_row_per_level_and_model_and_the_plot()
    {
        // The "out" folder does not exist yet, so the command has to create it.
        string folder = Path.Combine(TempFolders.New("levellab-report-"), "out");
        int last = LevelPackLoader.CreateDefault().Load(LevelPackLoader.DefaultFolder).Section<LevelDefinitions>().Levels.Count;
        string lastName = last.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // The loop level is numbered one past the last numbered level, so this range covers
        // exactly those two.
        var run = LabRun.Of("simulate", "--levels", $"{last}-{last + 1}", "--seeds", "10", "--model", "greedy", "random", "--out", folder);

        Assert.Equal(0, run.ExitCode);
        string[] csv = File.ReadAllLines(Path.Combine(folder, ReportFiles.Csv));
        Assert.StartsWith("level,model,plays,wins,win_rate,", csv[0]);
        // Rows are grouped by level, with the models in the order they were given.
        Assert.Equal([$"{lastName},greedy", $"{lastName},random", "loop,greedy", "loop,random"], csv[1..].Select(l => string.Join(",", l.Split(',')[..2])));
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, ReportFiles.Json)));
        // Two levels times two models.
        Assert.Equal(4, json.RootElement.GetArrayLength());
        Assert.Equal("loop", json.RootElement[3].GetProperty("level").GetString());
        byte[] png = File.ReadAllBytes(Path.Combine(folder, ReportFiles.Png));
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png[..4]);
        // A PNG stores its width big-endian at byte 16, after the 8-byte signature and the 4-byte
        // length and 4-byte type of its first chunk.
        Assert.Equal(DifficultyPlot.Width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4)));
    }

    [Fact]
    public void A_broken_pack_is_not_simulated()
    {
        var run = LabRun.Of("simulate", "--pack", LabRun.Fixture("broken-kinds"));

        Assert.Equal(1, run.ExitCode);
        Assert.EndsWith("the pack has problems; fix them before simulating (see validate)", run.OutputLines[^1]);
        // The table's heading starts with "level", so its absence shows that no table was printed.
        // Problem lines start with a file name instead.
        Assert.DoesNotContain(run.OutputLines, line => line.TrimStart().StartsWith("level", StringComparison.Ordinal));
    }

    /// <summary>The table's data rows, split into cells.</summary>
    private static List<string[]> Rows(LabRun run) =>
        run.OutputLines.Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(cells => cells.Length > 5 && char.IsDigit(cells[0][0]) || cells is ["loop", ..])
            .ToList();
}
