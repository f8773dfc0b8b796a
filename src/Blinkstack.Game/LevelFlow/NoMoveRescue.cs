using System.Collections;
using System.Numerics;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;
using Boosters;
using DestructionBlocks;
using Velmo.Helpers;

namespace GameLoop;

/// <summary>
/// Keeps a level from standing still: once the building has settled with no group of two anywhere in it and no
/// booster use left, no refill can come either (refills follow merges), so the player is told and the kinds of the
/// blocks are dealt out again, animated, until a group exists. No move is spent. A building where no two blocks
/// touch cannot be helped that way; its level ends as if the moves had run out.
/// </summary>
public sealed class NoMoveRescue : ComponentBase
{
    public const string ShuffleText = "No moves! Shuffling...";
    public const string StuckText = "No moves left";

    public BlockManager? blockManager;
    public SceneController? sceneController;
    public TutorialController? tutorialController;

    /// <summary>Screens that hide the building while they block input (the scene fader, say): no judging under them.</summary>
    public List<CanvasGroup> covers = new();

    /// <summary>Seconds the building must stand still before it is judged, so the player first sees it.</summary>
    public float settleTime = 0.5f;

    /// <summary>Seconds the message stands before the blocks change.</summary>
    public float messageTime = 0.6f;

    public float shrinkTime = 0.2f;
    public float growTime = 0.3f;

    private bool needsCheck;
    private float settledFor;
    private bool isLockingClicks;

    /// <summary>The blocks are being dealt out again.</summary>
    public bool IsShuffling { get; private set; }

    /// <summary>Rescues made in this run, for the log and the tests.</summary>
    public int Shuffles { get; private set; }

    protected override void Start()
    {
        var gameController = GameController.Instance;
        if (gameController is not null)
        {
            gameController.OnLevelLoaded += _ => needsCheck = true;
            gameController.OnLevelStartLoading += _ => StopShuffle();
        }
        EventManager.OnMergeToRefreshChanged.AddListener(_ => needsCheck = true);
    }

    /// <summary>Judges the building again once it has settled, as after a move.</summary>
    public void Recheck() => needsCheck = true;

    protected override void LateUpdate()
    {
        if (!needsCheck || IsShuffling) return;
        settledFor = IsSettled() ? settledFor + Time.DeltaTime : 0f;
        if (settledFor < settleTime) return;
        settledFor = 0f;
        needsCheck = false;
        if (blockManager is null || BuildingGroups.HasGroup(blockManager) || HasBoosterUseLeft()) return;
        var blocks = BuildingGroups.BlocksInGrid(blockManager);
        var kinds = KindShuffle.Deal(blocks.ConvertAll(b => b.Identification), blocks.ConvertAll(b => b.Data!), blockManager.KindDraws);
        if (kinds is null)
        {
            World.Log.Info("No two blocks of the building touch: the level ends.");
            ShowText(StuckText);
            sceneController?.EndLevelNow();
            return;
        }
        StartRoutine(Shuffle(blocks, kinds));
    }

    /// <summary>Play goes on, nothing is moving, and the tutorial is not leading the player.</summary>
    private bool IsSettled()
    {
        var input = LevelInputDetection.Instance;
        if (input is not { IsCanDetect: true, IsLockToClickDetection: false } || blockManager is not { IsWaiting: false }) return false;
        if (sceneController is { IsLevelEnd: true } || tutorialController is { IsStageInProgress: true }) return false;
        if (covers.Exists(c => c.BlocksRaycasts && c.SceneObject.ActiveInHierarchy)) return false;
        return blockManager.AreAllBlocksInTheirCells();
    }

    private static bool HasBoosterUseLeft() =>
        BoosterManager.Instance?.boosterActiveButtons.Exists(b => b.SceneObject.ActiveSelf && b.isCanUse) ?? false;

    private IEnumerator Shuffle(List<DestructionBlock> blocks, DestructionBlockData[] kinds)
    {
        IsShuffling = true;
        Shuffles++;
        World.Log.Info("No group in the building and no booster use left: its blocks are dealt out again.");
        LockClicks(true);
        ShowText(ShuffleText);
        yield return new WaitForSeconds(messageTime);
        var changing = Enumerable.Range(0, blocks.Count).Where(i => blocks[i].ID != kinds[i].BlockID).ToList();
        foreach (int i in changing) blocks[i].Transform.TweenScale(0f, shrinkTime).WithEase(Ease.BackIn);
        yield return new WaitForSeconds(shrinkTime);
        foreach (int i in changing)
        {
            blockManager!.ChangeBlockKind(blocks[i], kinds[i]);
            blocks[i].Transform.TweenScale(1f, growTime).WithEase(Ease.BackOut);
        }
        yield return new WaitForSeconds(growTime);
        foreach (int i in changing) blocks[i].Transform.LocalScale = Vector3.One;
        VisibleDetection.UpdateStatuses();
        LockClicks(false);
        IsShuffling = false;
        needsCheck = true;
    }

    private void StopShuffle()
    {
        StopAllRoutines();
        LockClicks(false);
        IsShuffling = false;
        needsCheck = false;
    }

    private void LockClicks(bool locked)
    {
        if (isLockingClicks == locked) return;
        isLockingClicks = locked;
        LevelInputDetection.Instance?.SetLockStatusToClick(locked);
    }

    private void ShowText(string text)
    {
        var screen = World.Screen;
        PopUpTextController.Instance?.ShowText(text, new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f));
    }
}
