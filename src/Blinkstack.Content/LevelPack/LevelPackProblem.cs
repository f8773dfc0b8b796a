namespace Blinkstack.Content.LevelPack;

/// <summary>One thing wrong with the pack: the file, what in it (a layout, a level, a kind), and the cell or field.</summary>
public sealed record LevelPackProblem(string File, string Owner, string Where, string Message)
{
    public override string ToString()
    {
        var parts = new List<string>(4) { File };
        if (Owner.Length > 0) parts.Add(Owner);
        if (Where.Length > 0) parts.Add(Where);
        return $"{string.Join(", ", parts)}: {Message}";
    }
}
