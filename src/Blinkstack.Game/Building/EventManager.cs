/*
 * Relays gameplay notifications between senders and listeners that hold no reference to each
 * other. Listeners call AddListener on an event property, and a Send method invokes the same
 * event, running its listeners in the order they were added before it returns. Both paths go
 * through Events, which looks up the current world's set, so a listener hears only what is sent
 * while the world it subscribed in is current. Nothing is queued or replayed: a listener added
 * after a send has missed it.
 */
using Blinkstack.Engine.Core;

/// <summary>
/// The gameplay hub: senders and listeners meet here and nowhere else. The events belong to the current world,
/// so two games (or two tests) never hear each other.
/// </summary>
public static class EventManager
{
    public static GameplayEvent OnActiveSelectMode => Events.OnActiveSelectMode;

    public static GameplayEvent OnActivePlayMode => Events.OnActivePlayMode;

    public static GameplayEvent OnMoves => Events.OnMoves;

    public static GameplayEvent<int> OnMergeToRefreshChanged => Events.OnMergeToRefreshChanged;

    public static GameplayEvent<int, int> OnDestroyBlock => Events.OnDestroyBlock;

    public static GameplayEvent OnLevelEnd => Events.OnLevelEnd;

    public static GameplayEvent OnBoosterWasUsed => Events.OnBoosterWasUsed;

    public static GameplayEvent<int> OnDestroyedBlocks => Events.OnDestroyedBlocks;

    public static GameplayEvent<int, int> OnMergeStep => Events.OnMergeStep;

    public static GameplayEvent OnNewBlocksDropped => Events.OnNewBlocksDropped;

    public static GameplayEvent OnBlocksLanded => Events.OnBlocksLanded;

    public static GameplayEvent<bool> OnCombo => Events.OnCombo;

    public static GameplayEvent OnTaskCompleted => Events.OnTaskCompleted;

    /// <summary>
    /// Resolved again on each access, and the set is created on a world's first use. An event kept
    /// in a variable stays with its old world after the current one changes.
    /// </summary>
    private static GameplayEvents Events => World.Current.GetOrAddService(static _ => new GameplayEvents());

    public static void SendActiveSelectMode() => OnActiveSelectMode.Invoke();

    public static void SendActivePlayMode() => OnActivePlayMode.Invoke();

    public static void SendPlayerMoves() => OnMoves.Invoke();

    public static void SendMergeToRefreshChanged(int refreshAfter) => OnMergeToRefreshChanged.Invoke(refreshAfter);

    /// <summary>
    /// Both arguments are ints, so swapping kind and count would still compile.
    /// </summary>
    public static void SendDestroyBlock(int blockId, int blocksDestroyCount) => OnDestroyBlock.Invoke(blockId, blocksDestroyCount);

    public static void SendLevelEnd() => OnLevelEnd.Invoke();

    public static void SendBoosterWasUsed() => OnBoosterWasUsed.Invoke();

    public static void SendDestroyedBlocks(int destroyBlockCount) => OnDestroyedBlocks.Invoke(destroyBlockCount);

    /// <summary>
    /// The tapped block of a group of three is sent as (0, 3).
    /// </summary>
    public static void SendMergeStep(int index, int groupSize) => OnMergeStep.Invoke(index, groupSize);

    public static void SendNewBlocksDropped() => OnNewBlocksDropped.Invoke();

    public static void SendBlocksLanded() => OnBlocksLanded.Invoke();

    public static void SendCombo(bool perfect) => OnCombo.Invoke(perfect);

    public static void SendTaskCompleted() => OnTaskCompleted.Invoke();
}
