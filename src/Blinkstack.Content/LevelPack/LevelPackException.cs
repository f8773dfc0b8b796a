/*
 * Turns the problems of a refused pack into one exception message, a line for each problem.
 */
namespace Blinkstack.Content.LevelPack;

/// <summary>A pack that was refused, with every problem found in it.</summary>
public sealed class LevelPackException : Exception
{
    /// <summary>
    /// Keeps the caller's list itself, not a copy, so later additions would show in Problems but
    /// not in the message.
    /// </summary>
    public LevelPackException(IReadOnlyList<LevelPackProblem> problems)
        : base(Describe(problems)) => Problems = problems;

    public IReadOnlyList<LevelPackProblem> Problems { get; }

    private static string Describe(IReadOnlyList<LevelPackProblem> problems) =>
        $"The level pack has {problems.Count} problem{(problems.Count == 1 ? "" : "s")}:{Environment.NewLine}" +
        string.Join(Environment.NewLine, problems.Select(p => "  " + p));
}
