using Blinkstack.Engine.Physics;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using Boosters;
using DestructionBlocks;
using Velmo.Helpers;

/// <summary>
/// Routes the level's clicks and drag steps: a click is ray-cast to the block under the finger and merged, or
/// handed to the armed booster; a drag step turns the building. Off until a level has loaded and from each
/// level end; clicks and drags can be locked apart, and taps can be limited to one cell.
/// </summary>
public sealed class LevelInputDetection : SceneSingleton<LevelInputDetection>
{
    public const float TapRayLength = 250f;

    public BlockManager? blockManager;

    /// <summary>Layers the tap ray may hit.</summary>
    public LayerMask blockMask = LayerMask.Everything;

    private Camera? camera;
    private InputModeType currentMode;
    private bool isCanDetect;
    private bool isLockToClickDetection;
    private bool isLockToDrugDetection;
    private Int3 blockIdToNeedClicked;
    private bool isNeedClickToBlock;

    /// <summary>A block was tapped and passed the required-cell filter.</summary>
    public event Action<DestructionBlock>? OnClickedToBlock;

    /// <summary>A drag step passed the gates; raised before the building turns by it.</summary>
    public event Action<Float2>? OnDrugAction;

    public InputModeType CurrentMode => currentMode;

    public bool IsCanDetect => isCanDetect;

    public bool IsLockToClickDetection => isLockToClickDetection;

    public bool IsLockToDrugDetection => isLockToDrugDetection;

    public bool IsNeedClickToBlock => isNeedClickToBlock;

    public Int3 BlockIdToNeedClicked => blockIdToNeedClicked;

    protected override void Start()
    {
        var gameController = GameController.Instance;
        if (gameController is not null) gameController.OnLevelLoaded += _ => isCanDetect = true;
        EventManager.OnLevelEnd.AddListener(() => isCanDetect = false);
        Init();
    }

    public void Init()
    {
        currentMode = InputModeType.Play;
        camera = Camera.Main;
        var input = InputHandler.Instance;
        if (input is not null)
        {
            input.OnClick += OnClick;
            input.OnDrug += OnDrug;
        }
        EventManager.OnActiveSelectMode.AddListener(ChangeToSelectMode);
        EventManager.OnActivePlayMode.AddListener(ChangeToPlayMode);
    }

    /// <summary>Takes input again after a level's end was undone by a revive.</summary>
    public void Reopen() => isCanDetect = true;

    public void SetLockStatusToClick(bool isLock) => isLockToClickDetection = isLock;

    public void SetLockStatusToDrug(bool isLock) => isLockToDrugDetection = isLock;

    public void ChangeToSelectMode() => currentMode = InputModeType.Select;

    public void ChangeToPlayMode() => currentMode = InputModeType.Play;

    public void SetBlockToNeedClicked(Int3 cell)
    {
        blockIdToNeedClicked = cell;
        isNeedClickToBlock = true;
    }

    public void ResetBlockToNeedClicked() => isNeedClickToBlock = false;

    /// <summary>A press that began on a control, an open panel or under a cover belongs to the UI, not to the
    /// building; one that began on the building counts wherever it is released.</summary>
    public bool IsPressOnLevel() => !EventSystem.For(World).IsPressOverUI(InputSystem.Instance?.SceneObject);

    public void OnClick()
    {
        if (!isCanDetect || isLockToClickDetection || !IsPressOnLevel()) return;
        if (BlockAt(World.Pointer.Position) is not { } block) return;
        // The tapped block reacts even when the filter below refuses it.
        block.OnClicked();
        if (isNeedClickToBlock && block.Identification != blockIdToNeedClicked) return;
        OnClickedToBlock?.Invoke(block);
        if (currentMode == InputModeType.Play) blockManager?.TryMergeBlocks(block);
        else BoosterManager.Instance?.SendBlockClicked(block);
    }

    /// <summary>The block the tap ray from a screen point hits first, if any.</summary>
    public DestructionBlock? BlockAt(System.Numerics.Vector2 screenPoint)
    {
        if (camera == null) camera = Camera.Main;
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        if (!Physics.Of(World).Raycast(ray, TapRayLength, blockMask, out var hit)) return null;
        return hit.SceneObject.GetComponent<DestructionBlock>();
    }

    public void OnDrug(Float2 value, float distance)
    {
        if (!isCanDetect || isLockToDrugDetection || !IsPressOnLevel()) return;
        OnDrugAction?.Invoke(value);
        blockManager?.OnDrug(value, distance);
    }
}
