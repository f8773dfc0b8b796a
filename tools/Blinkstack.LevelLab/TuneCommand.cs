using System.Globalization;

namespace Blinkstack.LevelLab;

/// <summary>
/// Searches the move budget that puts a level's measured win rate in its target band. Every budget is played with
/// the same seeds, so the rate climbs with the budget almost without noise, and a binary search finds the
/// smallest and the largest budget inside the band. The suggestion is the budget whose rate lies nearest the
/// band's middle, with the <c>BestMoves</c> that a third of its won plays reach, so three stars stay for the
/// better plays.
/// </summary>
public static class TuneCommand
{
    public const int DefaultSeeds = 400;
    public const int MaxMoves = 200;
    private const double ThreeStarShareOfWins = 1.0 / 3;

    public static int Run(string folder, int levelNumber, int seeds, TextWriter output)
    {
        if (PackLoading.TryLoad(folder, "tuning", output) is not { } pack) return 1;
        var all = LabLevel.Of(pack, null);
        int authored = all.Count(l => l.Number is not null);
        var level = levelNumber <= authored ? all.FirstOrDefault(l => l.Number == levelNumber)
            : levelNumber == authored + 1 ? all.FirstOrDefault(l => l.Number is null) : null;
        if (level is null)
        {
            output.WriteLine($"tune: the pack has no level {levelNumber}; its levels are 1 to {authored} and the loop level, {authored + 1}");
            return 1;
        }
        if (level.Target is not { } target)
        {
            output.WriteLine($"tune: level {level.Name} declares no Target; add one with the band to tune for");
            return 1;
        }
        var rates = new Dictionary<int, LevelStats>();
        LevelStats At(int moves)
        {
            if (!rates.TryGetValue(moves, out var stats))
            {
                var rules = level.Rules.WithMoves(moves, Math.Clamp(level.Rules.BestMoves, 1, moves - 1));
                stats = PlayBatch.Run([level with { Rules = rules }], [target.Model], seeds)[0];
                rates.Add(moves, stats);
                output.WriteLine(Invariant($"  Moves {moves}: win rate {stats.WinRate:0.000}"));
            }
            return stats;
        }
        output.WriteLine(Invariant($"tune level {level.Name}: {target.Model} band {target.MinWinRate:0.00}-{target.MaxWinRate:0.00}, {seeds} plays per budget"));
        var now = At(level.Rules.Moves);
        int lowest = FirstAtLeast(m => At(m).WinRate >= target.MinWinRate);
        int highest = FirstAtLeast(m => At(m).WinRate > target.MaxWinRate) - 1;
        string current = Invariant($"now Moves {level.Rules.Moves}, win rate {now.WinRate:0.000}");
        if (lowest > MaxMoves || highest < lowest)
        {
            output.WriteLine(lowest > MaxMoves
                ? $"level {level.Name}: no budget up to {MaxMoves} moves reaches the band ({current})"
                : $"level {level.Name}: the rate jumps over the band between Moves {highest} and {lowest} ({current}); widen the band or change the building");
            return 1;
        }
        double middle = (target.MinWinRate + target.MaxWinRate) / 2;
        int best = Enumerable.Range(lowest, highest - lowest + 1).MinBy(m => Math.Abs(At(m).WinRate - middle));
        var chosen = At(best);
        int bestMoves = Math.Clamp(ThreeStarLine(level, target.Model, best, seeds), 1, best - 1);
        output.WriteLine(Invariant(
            $"level {level.Name}: Moves {lowest} to {highest} fit the band ({current}); suggested \"Moves\": {best}, \"BestMoves\": {bestMoves} (win rate {chosen.WinRate:0.000})"));
        return 0;
    }

    /// <summary>The smallest budget from 2 to <see cref="MaxMoves"/> that <paramref name="holds"/> for, or MaxMoves + 1.</summary>
    private static int FirstAtLeast(Func<int, bool> holds)
    {
        int low = 2, high = MaxMoves + 1;
        while (low < high)
        {
            int mid = (low + high) / 2;
            if (holds(mid)) high = mid;
            else low = mid + 1;
        }
        return low;
    }

    /// <summary>The moves left that the best third of the won plays reach.</summary>
    private static int ThreeStarLine(LabLevel level, string model, int moves, int seeds)
    {
        var rules = level.Rules.WithMoves(moves, Math.Clamp(level.Rules.BestMoves, 1, moves - 1));
        var left = Enumerable.Range(1, seeds).AsParallel().Select(seed => LabPlay.Run(rules, model, seed))
            .Where(p => p.Won).Select(p => p.MovesLeft).Order().ToArray();
        return LevelStats.Percentile(left, 1 - ThreeStarShareOfWins);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
