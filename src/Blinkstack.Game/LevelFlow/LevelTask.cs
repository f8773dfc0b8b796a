namespace GameLoop;

/// <summary>A level's goals, move budget and booster limits.</summary>
public sealed class LevelTask
{
    public const int DefaultMergeCountToRefresh = 3;

    public Task[] Tasks = [];
    public BoostersTask[] BoostersTasks = [];
    public int Moves;

    /// <summary>Moves left at or above which the move bar stands in its three-star band.</summary>
    public int BestMoves;

    public int MergeCountToRefresh = DefaultMergeCountToRefresh;
}
