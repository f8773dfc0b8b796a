/*
 * Builds the console table from the play statistics, one row per entry in the order given. Numbers
 * are formatted with the invariant culture, so the output is the same on every machine. The last
 * column compares the win rate with the level's target, for the model that target names.
 */
using System.Globalization;
using Spectre.Console;

namespace Blinkstack.LevelLab;

/// <summary>The terminal's report: one row per level and model, with the level's target band and whether the rate meets
/// it. Short headings keep it within a common terminal's width; the README spells the columns out.</summary>
public static class ReportTable
{
    public static Table Of(IReadOnlyList<LevelStats> stats)
    {
        var table = new Table().Border(TableBorder.Simple);
        table.AddColumns("level", "model", "plays", "win", "95 %", "stars 0-3", "left p10/50/90", "merges", "boosters", "shuffles", "stuck/quit", "target");
        // Indexes follow the AddColumns order above: plays, win, merges, boosters, shuffles and
        // stuck/quit.
        foreach (int column in new[] { 2, 3, 7, 8, 9, 10 }) table.Columns[column].RightAligned();
        foreach (var s in stats)
        {
            table.AddRow(
                s.Level.Name,
                s.Model,
                Text(s.Plays),
                Text(s.WinRate, "0.000"),
                $"{Text(s.Low, "0.000")}-{Text(s.High, "0.000")}",
                string.Join("/", s.Stars.Select(Text)),
                $"{Text(s.MovesLeftP10)}/{Text(s.MovesLeftP50)}/{Text(s.MovesLeftP90)}",
                Text(s.Merges, "0.0"),
                Text(s.Boosters, "0.00"),
                Text(s.Shuffles, "0.00"),
                $"{Text(s.Stuck)}/{Text(s.GaveUp)}",
                Markup.Escape(TargetCell(s)));
        }
        return table;
    }

    /// <summary>
    /// Empty when the level has no target or its target names another model; otherwise the band and
    /// the verdict, such as "0.40-0.60 in". Holds gets the unrounded rate, while the win column
    /// shows three decimals, so the two can seem to disagree at a band's edge.
    /// </summary>
    private static string TargetCell(LevelStats s)
    {
        if (s.Level.Target is not { } target || target.Model != s.Model) return "";
        return $"{target.MinWinRate.ToString("0.00", CultureInfo.InvariantCulture)}-{target.MaxWinRate.ToString("0.00", CultureInfo.InvariantCulture)} " +
            (target.Holds(s.WinRate) ? "in" : "OUT");
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
