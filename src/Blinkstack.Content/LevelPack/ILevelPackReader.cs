namespace Blinkstack.Content.LevelPack;

/// <summary>Reads and checks one kind of pack file (chosen by the end of its name) into a section of the pack.</summary>
public interface ILevelPackReader
{
    /// <summary>The end of the file names this reader takes, e.g. ".building.json".</summary>
    string FileSuffix { get; }

    /// <summary>Reads every well-formed file of this kind, in name order (possibly none), reporting what is wrong.
    /// Sections of readers registered earlier are complete by then.</summary>
    void Read(IReadOnlyList<LevelPackFile> files, LevelPack pack, LevelPackProblems problems);
}
