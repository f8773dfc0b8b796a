/// <summary>The eight events of the gameplay hub, created together; one set per world.</summary>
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
}
