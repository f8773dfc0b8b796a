namespace Blinkstack.Content.LevelPack;

/// <summary>
/// The difficulty a level is meant to have: the share of plays the simulated player <see cref="Model"/> should win,
/// from <see cref="MinWinRate"/> to <see cref="MaxWinRate"/>. The game ignores it; the level lab measures against it.
/// </summary>
public sealed record LevelTarget(string Model, double MinWinRate, double MaxWinRate)
{
    /// <summary>The simulated players a target may name.</summary>
    public static readonly IReadOnlyList<string> ModelNames = ["greedy", "casual", "random"];

    public bool Holds(double winRate) => winRate >= MinWinRate && winRate <= MaxWinRate;

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Model} {MinWinRate:0.00}-{MaxWinRate:0.00}");
}
