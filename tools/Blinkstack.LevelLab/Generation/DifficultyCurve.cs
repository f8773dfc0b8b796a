namespace Blinkstack.LevelLab.Generation;

/// <summary>
/// The intended first-try win rate of a first-time player (the casual model), per level: a saw-tooth. Levels 1 to
/// 10 teach and stay gentle. Every later block of ten opens with relief, rises, peaks hard at its fifth level, drops
/// back, rises again and peaks very hard at its tenth; each block sits a little lower than the one before.
/// </summary>
public static class DifficultyCurve
{
    public const double HalfWidth = 0.1;

    /// <summary>Band centres by place in a block of ten (1st to 10th).</summary>
    private static readonly double[] Centres = [0.85, 0.76, 0.68, 0.62, 0.38, 0.78, 0.68, 0.6, 0.52, 0.25];

    /// <summary>How much lower each block sits than the one before.</summary>
    private const double Descent = 0.015;

    public static (double Min, double Max) Band(int level)
    {
        if (level <= 3) return (0.85, 1.0);
        if (level <= 10) return (0.7, 1.0);
        int block = (level - 1) / 10;
        double centre = Centres[(level - 1) % 10] - (block - 1) * Descent;
        return (Math.Round(Math.Max(0.02, centre - HalfWidth), 2), Math.Round(Math.Min(1.0, centre + HalfWidth), 2));
    }
}
