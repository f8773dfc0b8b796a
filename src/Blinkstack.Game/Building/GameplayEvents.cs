/// <summary>The events of the gameplay hub, created together; one set per world.</summary>
public sealed class GameplayEvents
{
    public GameplayEvent OnActiveSelectMode { get; } = new();

    public GameplayEvent OnActivePlayMode { get; } = new();

    public GameplayEvent OnMoves { get; } = new();

    public GameplayEvent<int> OnMergeToRefreshChanged { get; } = new();

    public GameplayEvent<int, int> OnDestroyBlock { get; } = new();

    public GameplayEvent OnLevelEnd { get; } = new();

    public GameplayEvent OnBoosterWasUsed { get; } = new();

    public GameplayEvent<int> OnDestroyedBlocks { get; } = new();

    /// <summary>One block of a merge leaves: its place in the group (0 is the tapped block) and the group's size.</summary>
    public GameplayEvent<int, int> OnMergeStep { get; } = new();

    public GameplayEvent OnNewBlocksDropped { get; } = new();

    public GameplayEvent OnBlocksLanded { get; } = new();

    /// <summary>A good combo (false) or a perfect one (true) was scored.</summary>
    public GameplayEvent<bool> OnCombo { get; } = new();

    /// <summary>A goal of the level's panel reached its count.</summary>
    public GameplayEvent OnTaskCompleted { get; } = new();
}
