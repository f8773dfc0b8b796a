using GameLoop;

namespace Blinkstack.Content.LevelFlow;

/// <summary>The pack's level definitions: the authored levels in play order and the loop level played after them.</summary>
public sealed class LevelDefinitions
{
    private readonly List<LevelData> levels = new();

    /// <summary>Entry i is level i + 1.</summary>
    public IReadOnlyList<LevelData> Levels => levels;

    /// <summary>The definition of every level beyond <see cref="Levels"/>; none when the pack has no level files.</summary>
    public LevelData? Loop { get; internal set; }

    internal void SetLevels(IEnumerable<LevelData> ordered)
    {
        levels.Clear();
        levels.AddRange(ordered);
    }
}
