using System.Globalization;

namespace Blinkstack.LevelLab.Generation;

/// <summary>
/// One designed level: the building's size and kind layout, the kinds refills draw from, queued refill kinds per
/// column, the goals, the move budget, merges per refill and booster allowances (one-colour, vertical, horizontal).
/// Written as short texts so the design table reads as one row per level: size "4x6x4", kinds "1 2 3", tasks
/// "1:16 3:10", boosters "1 0 2". The board's style cycles through the four unless a row names one. By default a
/// level gives no one-colour booster: it clears every block of a kind at once, so it decides a one-goal level by
/// itself; rows that give it have goals larger than any one kind's share of the building.
/// </summary>
public sealed record LevelRecipe(
    int Level,
    (int X, int Y, int Z) Size,
    KindPattern Pattern,
    int[] Kinds,
    int[] Pool,
    (int Kind, int Count)[] Tasks,
    int Moves,
    int MergeCountToRefresh,
    (int OneColor, int Vertical, int Horizontal) Boosters,
    int QueueDepth,
    int[] QueueKinds,
    string Style,
    string Camera)
{
    public string Name => $"level-{Level:00}";

    public static LevelRecipe Of(int level, string size, KindPattern pattern, string kinds, string tasks, int moves,
        string boosters = "0 1 1", int refresh = 3, string? pool = null, int queue = 0, string queueKinds = "",
        string? style = null, string camera = "Preset_1")
    {
        int[] dims = Numbers(size.Replace('x', ' '));
        int[] b = Numbers(boosters);
        var kindList = Numbers(kinds);
        return new LevelRecipe(level, (dims[0], dims[1], dims[2]), pattern, kindList, pool is null ? kindList : Numbers(pool),
            [.. tasks.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => t.Split(':')).Select(p => (Number(p[0]), Number(p[1])))],
            moves, refresh, (b[0], b[1], b[2]), queue, Numbers(queueKinds), style ?? $"Visual_{(level - 1) % 4 + 1}", camera);
    }

    private static int[] Numbers(string text) => [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Number)];

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
