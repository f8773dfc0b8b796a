namespace Blinkstack.LevelLab;

/// <summary>
/// What the plays of one level by one model measured: the win rate with its 95 % interval (Wilson's, which stays
/// inside 0 to 1 at rates near the ends), how many plays ended with 0 to 3 stars, the moves left at the end of the
/// won plays (10th, 50th and 90th percentile), the mean merges, boosters and shuffles per play, and the plays that
/// ended stuck or were given up (see <see cref="PlayResult"/>).
/// </summary>
public sealed record LevelStats(
    LabLevel Level,
    string Model,
    int Plays,
    int Wins,
    double WinRate,
    double Low,
    double High,
    int[] Stars,
    int MovesLeftP10,
    int MovesLeftP50,
    int MovesLeftP90,
    double Merges,
    double Boosters,
    double Shuffles,
    int Stuck,
    int GaveUp)
{
    private const double Z95 = 1.959964;

    public static LevelStats Of(LabLevel level, string model, IReadOnlyList<PlayResult> plays)
    {
        int n = plays.Count;
        int wins = plays.Count(p => p.Won);
        var (low, high) = WilsonInterval(wins, n);
        var stars = new int[4];
        foreach (var p in plays) stars[p.Stars]++;
        var left = plays.Where(p => p.Won).Select(p => p.MovesLeft).Order().ToArray();
        return new LevelStats(level, model, n, wins, n == 0 ? 0 : (double)wins / n, low, high, stars,
            Percentile(left, 0.1), Percentile(left, 0.5), Percentile(left, 0.9),
            n == 0 ? 0 : plays.Average(p => p.Merges), n == 0 ? 0 : plays.Average(p => p.Boosters),
            n == 0 ? 0 : plays.Average(p => p.Shuffles), plays.Count(p => p.Stuck),
            plays.Count(p => p.GaveUp));
    }

    public static (double Low, double High) WilsonInterval(int wins, int plays)
    {
        if (plays == 0) return (0, 1);
        double p = (double)wins / plays, z2 = Z95 * Z95;
        double centre = (p + z2 / (2 * plays)) / (1 + z2 / plays);
        double half = Z95 * Math.Sqrt(p * (1 - p) / plays + z2 / (4.0 * plays * plays)) / (1 + z2 / plays);
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    /// <summary>The nearest-rank percentile of sorted values; 0 when there are none.</summary>
    public static int Percentile(int[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
