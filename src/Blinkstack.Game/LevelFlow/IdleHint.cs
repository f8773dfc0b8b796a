using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using DestructionBlocks;
using Velmo.Helpers;
using Velmo.UI;

namespace GameLoop;

/// <summary>
/// A hint for a player who has stopped: after the saved number of seconds without a touch during play (0: never),
/// one of the largest groups in sight breathes gently until the next touch. It waits while the tutorial leads, while
/// a hint overlay shows, while a booster is armed and while the building is busy.
/// </summary>
public sealed class IdleHint : ComponentBase
{
    public const float BreathScale = 1.12f;
    public const float BreathTime = 0.6f;

    /// <summary>The soft glow of the hinted blocks, so the breath reads even on a small screen.</summary>
    public static readonly Color Glow = new(0.22f, 0.22f, 0.22f);

    public BlockManager? blockManager;
    public SceneController? sceneController;
    public TutorialController? tutorialController;

    private readonly List<DestructionBlock> breathing = new();
    private readonly List<Tween> breaths = new();
    private List<TutorialItem> hintItems = new();
    private float idleFor;

    /// <summary>The blocks breathing now; empty while no hint shows.</summary>
    public IReadOnlyList<DestructionBlock> Breathing => breathing;

    protected override void Start()
    {
        hintItems = World.FindObjectsOfType<TutorialItem>(includeInactive: true);
        var gameController = GameController.Instance;
        if (gameController is not null) gameController.OnLevelStartLoading += _ => StopHint();
        EventManager.OnLevelEnd.AddListener(StopHint);
    }

    protected override void Update()
    {
        var pointer = World.Pointer;
        if (pointer.GetMouseButton(0) || pointer.GetMouseButtonUp(0) || !IsWaitingForPlayer())
        {
            idleFor = 0f;
            StopHint();
            return;
        }
        idleFor += Time.DeltaTime;
        int seconds = SLS.Data.Settings.IdleHintSeconds.Value;
        if (breathing.Count == 0 && seconds > 0 && idleFor >= seconds) ShowHint();
    }

    private bool IsWaitingForPlayer()
    {
        var input = LevelInputDetection.Instance;
        if (input is not { IsCanDetect: true, IsLockToClickDetection: false, CurrentMode: InputModeType.Play }) return false;
        if (blockManager is not { IsWaiting: false } || sceneController is { IsLevelEnd: true }) return false;
        if (tutorialController is { IsStageInProgress: true }) return false;
        return !hintItems.Exists(item => item.SceneObject.ActiveInHierarchy);
    }

    private void ShowHint()
    {
        var group = BuildingGroups.Groups(blockManager!).Find(g => g.Exists(b => b.Model is { IsVisible: true }));
        if (group is null) return;
        foreach (var block in group)
        {
            if (block.modelParent is not { } model) continue;
            breathing.Add(block);
            block.Model?.SetEmissionColor(Glow);
            breaths.Add(model.TweenScale(BreathScale, BreathTime).WithEase(Ease.SineInOut).WithLoops(-1, LoopMode.Yoyo));
        }
    }

    private void StopHint()
    {
        foreach (var breath in breaths) breath.Kill();
        breaths.Clear();
        foreach (var block in breathing)
        {
            if (block.modelParent is { } model) model.LocalScale = Vector3.One;
            block.OffEmission();
        }
        breathing.Clear();
    }
}
