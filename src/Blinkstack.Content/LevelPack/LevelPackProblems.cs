namespace Blinkstack.Content.LevelPack;

/// <summary>Collects every problem of one load, so the author sees them all at once.</summary>
public sealed class LevelPackProblems
{
    private readonly List<LevelPackProblem> items = new();

    public IReadOnlyList<LevelPackProblem> Items => items;

    public int Count => items.Count;

    public void Add(string file, string owner, string where, string message) => items.Add(new LevelPackProblem(file, owner, where, message));
}
