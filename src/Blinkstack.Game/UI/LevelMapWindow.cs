namespace Velmo.UI;

/// <summary>
/// The run of levels the map lays out at a time: at most <see cref="Size"/> levels around a level of interest, within
/// 1 and the last level shown. The map slides it as the player scrolls, so a journey of any length costs the same
/// few nodes and keeps the path's coordinates small.
/// </summary>
public readonly record struct LevelMapWindow(int First, int Last)
{
    public const int Size = 40;

    public int Count => Last - First + 1;

    public bool Contains(int level) => level >= First && level <= Last;

    /// <summary>The window that puts <paramref name="centre"/> as near its middle as levels 1 to
    /// <paramref name="lastLevel"/> allow.</summary>
    public static LevelMapWindow Around(int centre, int lastLevel)
    {
        long last = Math.Max(1, lastLevel);
        long first = Math.Clamp((long)centre - Size / 2, 1, Math.Max(1, last - Size + 1));
        return new LevelMapWindow((int)first, (int)Math.Min(last, first + Size - 1));
    }

    /// <summary>True when <paramref name="level"/> has come within a quarter window of an edge that can still move.</summary>
    public bool NeedsSlide(int level, int lastLevel) =>
        (First > 1 && level < First + Size / 4) || (Last < lastLevel && level > Last - Size / 4);
}
