/*
 * Prints right-aligned text columns to a writer, with no table library. WriteHeader is meant to
 * come first, then WriteRow once per level; both go through WriteCells, which takes its widths
 * from Columns.
 */
using System.Globalization;

namespace Blinkstack.LevelLab;

/// <summary>Writes the simulate table: a header, then one aligned row per level as soon as it is known.</summary>
public sealed class SimulationTable
{
    private static readonly (string Title, int Width)[] Columns =
    [
        ("level", 5), ("building", 8), ("tasks", 11), ("moves", 5), ("wins", 5),
        ("moves left", 10), ("merges", 6), ("taps", 5), ("game s", 6),
    ];

    private readonly TextWriter output;

    public SimulationTable(TextWriter output) => this.output = output;

    public void WriteHeader() => WriteCells(Columns.Select(c => c.Title).ToArray());

    public void WriteRow(LevelSummary row)
    {
        // Wins over runs, such as "12/20".
        string wins = $"{row.Wins}/{row.Runs}";
        WriteCells([
            row.Level.ToString(CultureInfo.InvariantCulture), row.BuildingSize, row.Tasks,
            row.Moves.ToString(CultureInfo.InvariantCulture), wins, Mean(row.MeanMovesLeft), Mean(row.MeanMerges),
            Mean(row.MeanTaps), Mean(row.MeanGameSeconds),
        ]);
        if (row.Unfinished > 0)
            output.WriteLine($"      level {row.Level}: {row.Unfinished} run(s) did not end within {LevelSimulation.MaxGameSeconds} game seconds");
        // Pushes the row out of any buffer, so it shows while later levels still run.
        output.Flush();
    }

    /// <summary>
    /// Cells match Columns by position, and more cells than columns would throw. PadLeft never
    /// cuts: "100/100" in the five-wide wins column shifts the rest of its row two places right.
    /// </summary>
    private void WriteCells(string[] cells) =>
        output.WriteLine(string.Join("  ", cells.Select((cell, i) => cell.PadLeft(Columns[i].Width))).TrimEnd());

    private static string Mean(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
