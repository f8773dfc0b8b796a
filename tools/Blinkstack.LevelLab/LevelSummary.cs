/*
 * Condenses the simulated plays of one level into counts and means, one play per seed.
 */
namespace Blinkstack.LevelLab;

/// <summary>One level's runs over all seeds, as a row of the simulate table.</summary>
public sealed record LevelSummary(int Level, string BuildingSize, string Tasks, int Moves, int Wins, int Runs,
    double MeanMovesLeft, double MeanMerges, double MeanTaps, double MeanGameSeconds, int Unfinished)
{
    /// <summary>
    /// Needs at least one run, all of the same level: the level's own facts come from the first,
    /// and an empty list throws at runs[0].
    /// </summary>
    public static LevelSummary Of(IReadOnlyList<SimulatedPlay> runs)
    {
        var first = runs[0];
        return new LevelSummary(first.Level, first.BuildingSize, first.Tasks, first.Moves,
            runs.Count(r => r.Won), runs.Count,
            runs.Average(r => r.MovesLeft), runs.Average(r => r.Merges), runs.Average(r => r.Taps),
            runs.Average(r => r.GameSeconds), runs.Count(r => !r.Finished));
    }
}
