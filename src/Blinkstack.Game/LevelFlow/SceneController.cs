using Boosters;
using CameraControl;
using EnvironmentVisual;
using Velmo.Analytics;
using Velmo.Helpers;

namespace GameLoop;

/// <summary>
/// Owns one level from its loading to its result: builds it from its definition, counts destroyed blocks and
/// spent moves, decides win or loss and tells the game controller 2.00 s later.
/// </summary>
public sealed class SceneController : ComponentBase
{
    public const float EndLevelDelay = 2f;
    private const int LoopBoosterUsesMax = 5;

    /// <summary>Entry i is level i + 1.</summary>
    public LevelData[] levelsData = [];

    /// <summary>Played for every level beyond <see cref="levelsData"/>.</summary>
    public LevelData? loopData;

    public BlockManager? blockManager;

    public TutorialController? tutorialController;

    /// <summary>Offers a lost level a few more moves before it is reported; none: a loss is reported at once.</summary>
    public LevelRevive? levelRevive;

    private LevelTaskUIController? uiTaskController;
    private LevelData? currentLevelData;
    private readonly Dictionary<int, int> itemsNeedCollectData = new();
    private int totalMoves;
    private bool isLevelEnd;
    private RoutineItem? endLevelRoutine;

    public LevelData? CurrentLevelData => currentLevelData;

    /// <summary>Block kind to blocks still to destroy; may go below zero.</summary>
    public IReadOnlyDictionary<int, int> ItemsNeedCollectData => itemsNeedCollectData;

    public int TotalMoves => totalMoves;

    public bool IsLevelEnd => isLevelEnd;

    protected override void Start()
    {
        uiTaskController = LevelTaskUIController.Instance;
        var gameController = GameController.Instance;
        if (gameController is not null)
        {
            gameController.OnLevelLoaded += OnLevelLoaded;
            gameController.OnLevelStartLoading += OnLevelStartLoading;
            // A restart asked for during the end-of-level delay must not report the old level's result later.
            gameController.OnShowFadeUI += StopEndLevel;
        }
        EventManager.OnDestroyBlock.AddListener(OnBlockDestroy);
        EventManager.OnMoves.AddListener(OnGetMove);
    }

    /// <summary>Names each authored level after its place, style and camera preset.</summary>
    public override void OnValidate()
    {
        for (int i = 0; i < levelsData.Length; i++)
        {
            var level = levelsData[i];
            level.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level_{0}_{1}_Camera-{2}",
                i + 1, level.EnvironmentVisualStyle, level.CameraPosPresetType);
        }
    }

    public void OnLevelStartLoading(int level)
    {
        StopEndLevel();
        itemsNeedCollectData.Clear();
        uiTaskController?.ResetTask();
        blockManager?.ResetData();
    }

    /// <summary>The saved level number decides the definition; the event's mapped number does not.</summary>
    public void OnLevelLoaded(int level)
    {
        isLevelEnd = false;
        GetLevelData(LevelInPlay.Number);
        if (currentLevelData is null)
        {
            World.Log.Error($"No level definition for level {LevelInPlay.Number}: the level pack has no loop level.");
            return;
        }
        ActiveBuilding();
        GetLevelData();
        var levelTask = currentLevelData.LevelTask;
        uiTaskController?.SetTask(levelTask);
        BoosterManager.Instance?.SetBoostersAtLeve(levelTask.BoostersTasks);
        tutorialController?.Init();
        World.FindObjectOfType<EnvironmentController>()?.ChangeVisualStyle(currentLevelData.EnvironmentVisualStyle);
        CameraController.Instance?.SetCameraPreset(currentLevelData.CameraPosPresetType);
    }

    public void GetLevelData(int levelValue)
    {
        // A saved number below 1 (an old save, a console entry) plays level 1, as the levels controller loads it.
        int index = Math.Max(levelValue, 1) - 1;
        if (index > levelsData.Length - 1) SetLoopPreset();
        else currentLevelData = levelsData[index];
    }

    public void ActiveBuilding()
    {
        var data = currentLevelData!;
        blockManager?.Init(data.BuildingData, data.LevelTask.MergeCountToRefresh);
    }

    public void GetLevelData()
    {
        foreach (var task in currentLevelData!.LevelTask.Tasks) AddToData(task);
        totalMoves = currentLevelData.LevelTask.Moves;
    }

    /// <summary>Redrawn on every load of a loop level, restarts included; the changes stay in memory only.</summary>
    public void SetLoopPreset()
    {
        currentLevelData = loopData;
        if (loopData is null) return;
        var random = World.Random;
        var styles = Enum.GetValues<VisualStyleType>();
        loopData.EnvironmentVisualStyle = styles[random.Range(0, styles.Length)];
        foreach (var booster in loopData.LevelTask.BoostersTasks) booster.CanUseAtLevel = random.Range(0, LoopBoosterUsesMax + 1);
    }

    /// <summary>A later task of the same kind replaces the earlier count.</summary>
    public void AddToData(Task task) => itemsNeedCollectData[task.blockData.BlockID] = task.NeedCollected;

    public void OnBlockDestroy(int blockID, int count)
    {
        if (!itemsNeedCollectData.TryGetValue(blockID, out int left)) return;
        left -= count;
        itemsNeedCollectData[blockID] = left;
        if (left <= 0) TryEndLevel();
    }

    /// <summary>A merge's blocks are counted before its move, so a last move that finishes the last task wins.</summary>
    public void OnGetMove()
    {
        totalMoves -= 1;
        if (totalMoves > 0) return;
        EndLevelNow();
    }

    /// <summary>Decides the level now, as running out of moves does.</summary>
    public void EndLevelNow()
    {
        if (isLevelEnd) return;
        isLevelEnd = true;
        EventManager.SendLevelEnd();
        SendEndLevel(IsAllTaskDone());
    }

    public void TryEndLevel()
    {
        if (isLevelEnd || !IsAllTaskDone()) return;
        isLevelEnd = true;
        EventManager.SendLevelEnd();
        SendEndLevel(true);
    }

    public bool IsAllTaskDone() => itemsNeedCollectData.Values.All(left => left <= 0);

    public void SendEndLevel(bool isPlayerWin) =>
        endLevelRoutine = RoutineTemplate.WaitAndDoRoutine(this, EndLevelDelay, isPlayerWin ? SendLevelWin : OfferReviveOrFail);

    /// <summary>A lost level may be revived first; it is reported as lost only when the offer is not taken.</summary>
    private void OfferReviveOrFail()
    {
        if (levelRevive is not null && levelRevive.TryOffer(SendLevelFail)) return;
        SendLevelFail();
    }

    /// <summary>Undoes the decision of a lost level: it plays on with <paramref name="moves"/> more.</summary>
    public void Revive(int moves)
    {
        if (!isLevelEnd) return;
        isLevelEnd = false;
        totalMoves += moves;
        uiTaskController?.AddMoves(moves);
    }

    /// <summary>Drops a result not yet reported: the level it belongs to is being left.</summary>
    public void StopEndLevel()
    {
        endLevelRoutine?.Stop();
        endLevelRoutine = null;
    }

    public void SendLevelWin()
    {
        GameController.Instance?.LevelEnd(true);
        AnalyticsHelper.WinStats(UsedBoostersAtLevel(), UsedMoves());
    }

    public void SendLevelFail()
    {
        GameController.Instance?.LevelEnd(false);
        AnalyticsHelper.FailStats(UsedBoostersAtLevel(), UsedMoves(), uiTaskController?.LevelTask ?? [],
            uiTaskController?.ItemsNeedCollectData ?? new Dictionary<int, int>());
    }

    private static Dictionary<BoosterType, int> UsedBoostersAtLevel() =>
        BoosterManager.Instance?.UsedBoostersAtLevel ?? new Dictionary<BoosterType, int>();

    private int UsedMoves() => uiTaskController?.MovesAtLevel() ?? 0;
}
