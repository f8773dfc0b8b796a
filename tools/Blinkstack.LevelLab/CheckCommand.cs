/*
 * Turns the levels' own targets into a pass or fail exit code. Run loads the pack, keeps the
 * levels that carry a target and has PlayBatch play each with just the model its target names. It
 * prints one verdict per result and a closing count, and returns 0 when no rate is outside its
 * band. A pack that does not load returns 1, the same code as a rate outside its band.
 */
using System.Globalization;

namespace Blinkstack.LevelLab;

/// <summary>Plays every level that declares a target with its target's model and fails when a measured win rate
/// lies outside its band, naming the level, the rate and the band.</summary>
public static class CheckCommand
{
    /// <summary>
    /// At a win rate of 0.5, 400 plays give a 95 % interval of roughly 0.05 either way, half the
    /// 0.1 by which generated bands reach to each side of their centre.
    /// </summary>
    public const int DefaultSeeds = 400;

    public static int Run(string folder, LevelRange? range, int seeds, TextWriter output)
    {
        if (PackLoading.TryLoad(folder, "checking", output) is not { } pack) return 1;
        var levels = LabLevel.Of(pack, range).Where(l => l.Target is not null).ToList();
        if (levels.Count == 0)
        {
            output.WriteLine("check: no level declares a target; nothing to check");
            return 0;
        }
        // Grouping keeps a level from being played by a model its target does not name. Results
        // then come out group by group (levels 1 and 3 casual, 2 greedy arrive as 1, 3, 2), so the
        // sort restores the order of the levels list.
        var stats = levels.GroupBy(l => l.Target!.Model)
            .SelectMany(byModel => PlayBatch.Run(byModel.ToList(), [byModel.Key], seeds))
            .OrderBy(s => levels.IndexOf(s.Level))
            .ToList();
        int outside = 0;
        foreach (var s in stats)
        {
            var target = s.Level.Target!;
            // The measured rate alone decides, before rounding; the interval is only printed. A
            // rate of 0.6996 is judged as such although the line below shows 0.700.
            bool holds = target.Holds(s.WinRate);
            if (!holds) outside++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {s.Level.Name}: {target.Model} win rate {s.WinRate:0.000} (95 % {s.Low:0.000}-{s.High:0.000}, {s.Plays} plays) " +
                $"{(holds ? "is inside" : "is outside")} its band {target.MinWinRate:0.00}-{target.MaxWinRate:0.00}"));
        }
        output.WriteLine(outside == 0
            ? $"check: all {levels.Count} levels with a target are inside their band"
            : $"check: {outside} of {levels.Count} levels with a target are outside their band");
        return outside == 0 ? 0 : 1;
    }
}
