/*
 * Turns the play statistics into a CSV table, a JSON array and a plot image in one folder. Each
 * LevelStats becomes one row of untyped cells, and both text files are built from those same rows,
 * so their values agree. The plot is drawn from the statistics themselves.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Blinkstack.LevelLab;

/// <summary>Writes the report for other tools and for the eye: <c>difficulty.csv</c>, <c>difficulty.json</c> and the
/// plot <c>difficulty.png</c>, one row (object) per level and model.</summary>
public static class ReportFiles
{
    public const string Csv = "difficulty.csv";
    public const string Json = "difficulty.json";
    public const string Png = "difficulty.png";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Names pair with the cells of Row by position alone, so a column must be added or moved in
    /// both places. Zip stops at the shorter list, so a missing name would drop the last JSON value
    /// without an error.
    /// </summary>
    private static readonly string[] Header =
    [
        "level", "model", "plays", "wins", "win_rate", "win_rate_low95", "win_rate_high95", "stars0", "stars1", "stars2", "stars3",
        "moves_left_p10", "moves_left_p50", "moves_left_p90", "merges", "boosters", "shuffles", "stuck", "gave_up",
        "target_model", "target_min", "target_max",
    ];

    public static void Write(IReadOnlyList<LevelStats> stats, string folder)
    {
        Directory.CreateDirectory(folder);
        // Materialized once, because the CSV and the JSON both walk the rows.
        var rows = stats.Select(Row).ToList();
        var csv = new StringBuilder().AppendLine(string.Join(",", Header));
        foreach (var row in rows) csv.AppendLine(string.Join(",", row.Select(cell => Format(cell))));
        File.WriteAllText(Path.Combine(folder, Csv), csv.ToString());
        var objects = rows.Select(row => Header.Zip(row).ToDictionary(p => p.First, p => p.Second)).ToList();
        File.WriteAllText(Path.Combine(folder, Json), JsonSerializer.Serialize(objects, Indented));
        DifficultyPlot.Save(stats, Path.Combine(folder, Png));
    }

    /// <summary>
    /// Without a target the last three cells are null, which gives empty CSV cells and JSON nulls.
    /// Rates keep four decimals, so 2 wins in 3 plays give 0.6667.
    /// </summary>
    private static object?[] Row(LevelStats s) =>
    [
        s.Level.Name, s.Model, s.Plays, s.Wins, Math.Round(s.WinRate, 4), Math.Round(s.Low, 4), Math.Round(s.High, 4),
        s.Stars[0], s.Stars[1], s.Stars[2], s.Stars[3], s.MovesLeftP10, s.MovesLeftP50, s.MovesLeftP90,
        Math.Round(s.Merges, 3), Math.Round(s.Boosters, 3), Math.Round(s.Shuffles, 3), s.Stuck, s.GaveUp,
        s.Level.Target?.Model, s.Level.Target?.MinWinRate, s.Level.Target?.MaxWinRate,
    ];

    /// <summary>
    /// The invariant culture keeps the decimal point: a culture that writes 0.5 as "0,5" would
    /// split one cell into two columns.
    /// </summary>
    private static string Format(object? cell) => cell switch
    {
        null => "",
        double d => d.ToString(CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        _ => cell.ToString() ?? "",
    };
}
