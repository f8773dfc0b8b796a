/*
 * Draws simulation results as one PNG chart. Save gives each distinct level a slot on the x axis
 * in the order the results first mention it, with index i sitting at x = i + 1, and the bands,
 * points and tick labels all rely on that mapping. Bands are added first so that the error bars
 * and lines lie over them. Colour ties a band to the line of the same model by looking both up
 * under the model's name.
 */
using ScottPlot;

namespace Blinkstack.LevelLab;

/// <summary>The pack's difficulty curve: each model's win rate per level with its 95 % interval, over the levels'
/// target bands drawn behind in the colour of the model they name.</summary>
public static class DifficultyPlot
{
    public const int Width = 1400;
    public const int Height = 700;
    /// <summary>
    /// Beyond this count only some slots are labelled. With levels 1 to 100 plus a loop level, the
    /// labels are 1, 5, 10 and so on to 95, then the loop: level 100 is among the last two slots,
    /// where a multiple of five is left out so that its name cannot run into the loop's.
    /// </summary>
    private const int LabelEveryLevelUpTo = 30;

    private static readonly Dictionary<string, Color> ModelColours = new()
    {
        ["greedy"] = Colors.SteelBlue,
        ["casual"] = Colors.DarkOrange,
        ["random"] = Colors.Gray,
    };

    public static void Save(IReadOnlyList<LevelStats> stats, string path)
    {
        var levels = stats.Select(s => s.Level).Distinct().ToList();
        var plot = new Plot();
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i].Target is not { } target) continue;
            // Reaches 0.4 to each side of the slot's centre, so the first level's band spans 0.6
            // to 1.4 and a gap of 0.2 separates it from the next.
            var band = plot.Add.Rectangle(i + 0.6, i + 1.4, target.MinWinRate, target.MaxWinRate);
            band.FillColor = Colour(target.Model).WithAlpha(0.22);
            band.LineWidth = 0;
        }
        foreach (var model in stats.Select(s => s.Model).Distinct())
        {
            var rows = stats.Where(s => s.Model == model).ToList();
            // Positions come from the shared level list, not from the row number, so a model that
            // skipped a level still lines up with the others. The line joins points in row order,
            // so the results need to arrive in level order or it would double back.
            double[] xs = rows.Select(s => levels.IndexOf(s.Level) + 1.0).ToArray();
            double[] ys = rows.Select(s => s.WinRate).ToArray();
            // The zeros are placeholders for a symmetric error; the two assignments below replace
            // them, because the interval need not be centred on the rate. A rate of 0.60 within
            // 0.55 to 0.64 gets 0.05 down and 0.04 up.
            var bars = plot.Add.ErrorBar(xs, ys, rows.Select(s => 0.0).ToArray());
            bars.YErrorNegative = rows.Select(s => s.WinRate - s.Low).ToArray();
            bars.YErrorPositive = rows.Select(s => s.High - s.WinRate).ToArray();
            bars.Color = Colour(model);
            var line = plot.Add.Scatter(xs, ys);
            line.Color = Colour(model);
            // Only the scatter line gets a legend text, so a model appears once in the legend and
            // not again for its error bars.
            line.LegendText = model;
            line.MarkerSize = 7;
            line.LineWidth = 2;
        }
        // A long pack names the first level, every fifth and the loop level, so the names stay apart.
        var named = Enumerable.Range(0, levels.Count)
            .Where(i => levels.Count <= LabelEveryLevelUpTo || i == 0 || levels[i].Number is null
                || (levels[i].Number % 5 == 0 && i < levels.Count - 2)).ToArray();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            named.Select(i => i + 1.0).ToArray(), named.Select(i => levels[i].Name).ToArray());
        // The vertical margin of 0.02 keeps markers at rates of exactly 0 and 1 off the frame; the
        // horizontal limits leave 0.2 outside the first and last bands.
        plot.Axes.SetLimits(0.4, levels.Count + 0.6, -0.02, 1.02);
        plot.Title("Win rate per level (bars: 95 % interval; shaded: target band)");
        plot.XLabel("level");
        plot.YLabel("win rate");
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>
    /// A model missing from the table is drawn in black, so a new one still plots, but two new ones
    /// would look alike.
    /// </summary>
    private static Color Colour(string model) => ModelColours.GetValueOrDefault(model, Colors.Black);
}
