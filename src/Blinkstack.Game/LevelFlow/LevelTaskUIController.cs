using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;
using GameLoop;
using Velmo.Helpers;
using Task = GameLoop.Task;

/// <summary>
/// The in-level task panel: one element per task with the count still to collect (floored at zero), the moves
/// counter that colours and shakes as the budget runs low, and the moves bar with its stars. It shows; the scene
/// controller decides.
/// </summary>
public sealed class LevelTaskUIController : SceneSingleton<LevelTaskUIController>
{
    private static readonly Vector3 LowMovesScale = new(1.2f);
    private static readonly Vector2 TwoRowsOffset = new(0, 30);

    public Prefab? levelTaskUITemplate;
    public ProgressBar? progressBar;
    public RectTransform? bgImage;
    public float normalHeight = 200f;
    public float sizedHeight = 265f;
    public RectTransform? holdersParent;
    public Transform? taskHolder1;
    public Transform? taskHolder2;
    public Text? movesCountText;
    public string moveTextFormat = "Moves:{0}";
    public ParticleSystem? moveParticle;
    public Color triggerColor = Color.White;
    public Color fatalColor = Color.Red;

    private readonly List<LevelTaskUI> tasks = new();
    private readonly Dictionary<int, int> itemsNeedCollectData = new();
    private readonly CountTexts movesTexts = new();
    private int activeElementCount;
    private int totalMoves;
    private int startMoves;
    private int revivedMoves;
    private int bestMoves;

    /// <summary>Block kind to blocks still to collect, never below zero.</summary>
    public IReadOnlyDictionary<int, int> ItemsNeedCollectData => itemsNeedCollectData;

    /// <summary>The current level's tasks.</summary>
    public Task[] LevelTask { get; private set; } = [];

    public IReadOnlyList<LevelTaskUI> Elements => tasks;

    public int ActiveElementCount => activeElementCount;

    public int TotalMoves => totalMoves;

    protected override void Start()
    {
        EventManager.OnDestroyBlock.AddListener(OnBlockDestroy);
        EventManager.OnMoves.AddListener(OnGetMove);
    }

    public void SetTask(LevelTask levelTask)
    {
        foreach (var task in levelTask.Tasks)
        {
            activeElementCount += 1;
            AddToData(task);
            var element = GetUIElement();
            element.SetActive();
            element.SetTaskData(task);
        }
        bgImage?.SetSizeWithCurrentAnchors(RectAxis.Vertical, activeElementCount >= 4 ? sizedHeight : normalHeight);
        ArrangeRows();
        LevelTask = levelTask.Tasks;
        totalMoves = startMoves = levelTask.Moves;
        bestMoves = levelTask.BestMoves;
        UpgradeMovesText(totalMoves);
        progressBar?.SetProgress(GetMoveProgress());
    }

    public void AddToData(Task task) => itemsNeedCollectData[task.blockData.BlockID] = task.NeedCollected;

    /// <summary>Pool element number <see cref="activeElementCount"/> (from 1), made when the pool is one short.</summary>
    public LevelTaskUI GetUIElement()
    {
        if (activeElementCount == tasks.Count + 1)
        {
            var made = World.Instantiate(levelTaskUITemplate!, taskHolder1);
            made.Transform.LocalPosition = Vector3.Zero;
            made.Transform.LocalRotation = Quaternion.Identity;
            tasks.Add(made.GetComponent<LevelTaskUI>()!);
        }
        return tasks[activeElementCount - 1];
    }

    public void OnBlockDestroy(int blockID, int count)
    {
        if (!itemsNeedCollectData.TryGetValue(blockID, out int left)) return;
        left = Math.Max(left - count, 0);
        itemsNeedCollectData[blockID] = left;
        TaskOf(blockID)?.UpdateItemCount(left);
    }

    private LevelTaskUI? TaskOf(int blockID)
    {
        foreach (var task in tasks)
        {
            if (task.ID == blockID) return task;
        }
        return null;
    }

    public void OnGetMove()
    {
        totalMoves = Math.Max(totalMoves - 1, 0);
        progressBar?.SetProgress(GetMoveProgress());
        UpgradeMovesText(totalMoves);
    }

    /// <summary>Moves a revive gives a level that had run out: counted as used when spent, and a level won on them
    /// rates one star at most, since its own budget was not enough.</summary>
    public void AddMoves(int moves)
    {
        revivedMoves += moves;
        totalMoves += moves;
        progressBar?.SetProgress(GetMoveProgress());
        UpgradeMovesText(totalMoves);
    }

    public void UpgradeMovesText(int movesCount)
    {
        if (movesCountText is null) return;
        var counter = movesCountText.Transform;
        if (bestMoves < movesCount)
        {
            if (counter.LocalScale != Vector3.One) counter.LocalScale = Vector3.One;
            movesCountText.Color = Color.White;
        }
        else
        {
            // With no best-moves line the counter is only low at zero moves.
            float t = bestMoves > 0 ? Math.Clamp((float)totalMoves / bestMoves, 0f, 1f) : 0f;
            movesCountText.Color = Color.Lerp(fatalColor, triggerColor, t);
            counter.KillTweens();
            if (counter.LocalScale != LowMovesScale) counter.LocalScale = LowMovesScale;
            counter.PunchScale(new Vector3(0.2f), 0.5f, 5, 1f);
            moveParticle?.Play();
        }
        movesCountText.Value = movesTexts.Of(moveTextFormat, movesCount);
    }

    /// <summary>
    /// 1.00 with every move left, 0.80 with exactly <c>BestMoves</c> left, and the plain ratio moves left ÷
    /// <c>BestMoves</c> below that line. A level without a usable line gets a bar that never divides by zero:
    /// with <c>BestMoves</c> 0 every move left is in the top band; with <c>BestMoves</c> not below <c>Moves</c> the
    /// top band holds only the full budget. A level won on the moves of a revive rates one star at most, since its
    /// own budget was not enough.
    /// </summary>
    public float GetMoveProgress()
    {
        float progress = MoveProgress(totalMoves, startMoves, bestMoves);
        return revivedMoves > 0 ? Math.Min(progress, GameResources.ProgressData[0].progress) : progress;
    }

    /// <summary>The bar's fill with <paramref name="movesLeft"/> of <paramref name="moves"/> left; see <see cref="GetMoveProgress"/>.</summary>
    public static float MoveProgress(int movesLeft, int moves, int bestMoves)
    {
        float threeStarsProgress = GameResources.ProgressData[2].progress;
        if (bestMoves <= 0)
            return moves > 0 ? threeStarsProgress + (1f - threeStarsProgress) * Math.Clamp((float)movesLeft / moves, 0f, 1f) : 1f;
        float r = (float)movesLeft / bestMoves;
        if (r < 1f) return r;
        int band = moves - bestMoves;
        if (band <= 0) return 1f;
        return threeStarsProgress + (1f - threeStarsProgress) * Math.Clamp((float)(movesLeft - bestMoves) / band, 0f, 1f);
    }

    public int MovesAtLevel() => startMoves + revivedMoves - totalMoves;

    public void ResetTask()
    {
        activeElementCount = 0;
        revivedMoves = 0;
        progressBar?.ResetProgress();
        foreach (var element in tasks) element.ResetData();
        itemsNeedCollectData.Clear();
    }

    // Elements 4 and 5 of the pool form a second row once five or more tasks are shown.
    private void ArrangeRows()
    {
        if (tasks.Count < 2) return;
        bool twoRows = activeElementCount >= 5;
        var row = twoRows ? taskHolder2 : taskHolder1;
        if (row is not null)
        {
            tasks[^2].Transform.SetParent(row, false);
            tasks[^1].Transform.SetParent(row, false);
        }
        if (holdersParent is not null) holdersParent.AnchoredPosition = twoRows ? TwoRowsOffset : Vector2.Zero;
    }
}
