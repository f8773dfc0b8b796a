using System.Collections;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using Boosters;
using DestructionBlocks;
using Velmo.Helpers;

/// <summary>
/// The scripted gameplay tutorial. Level 1 teaches a tap, a drag that turns the building and a combo tap; level
/// <see cref="startAtLevel"/> teaches arming and using a booster. Each step shows its line and pointer, makes one
/// block glow and locks the input down to the taught gesture. A stage counts as finished only when the level after
/// it loads, so replaying its level replays it.
/// </summary>
public sealed class TutorialController : ComponentBase
{
    /// <summary>Largest distance, in degrees over the three Euler angles, at which the drag step is done.</summary>
    public const float RotationTolerance = 60f;
    public const float RotateModelDelay = 0.15f;
    public const float RotateModelTime = 0.5f;
    public const float RotateCompleteDelay = 0.65f;
    public const float BoosterTutorialDelay = 0.1f;
    public const float BoosterLimitedDelay = 0.7f;

    public TutorialUIController? uiController;
    public string simpleClickText = "Click to merge";
    public Int3 blockIndexToClick_simple;
    public string comboClickText = "Click to combo merge";
    public Int3 blockIndexToClick_comboMerge;
    public string drugToRotate = "Drug to rotate";
    public Transform? modelTransform;
    public Vector3 rotationToComboMerge;
    public int startAtLevel = 3;
    public string boosterClickTutorial = "Click to active booster";
    public string boosterActiveBlock = "Click to any block for use booster";
    public string boosterLimited = "The number of boosters is limited";
    public BoosterActiveButton? boosterToActive;
    public Transform? boosterNumbers;
    public bool isWaitForClick;

    /// <summary>How much of its own colour a pointed block adds as glow.</summary>
    public float glowStrength = 0.45f;

    private bool isStageInProgress;
    private bool isBoosterStageListening;
    private bool isWaitForRotation;
    private bool isWaitForBoosterActive;

    /// <summary>The drag step is waiting for the building to reach <see cref="rotationToComboMerge"/>.</summary>
    public bool IsWaitForRotation => isWaitForRotation;

    /// <summary>The booster stage is waiting for a booster to be armed.</summary>
    public bool IsWaitForBoosterActive => isWaitForBoosterActive;

    public bool IsStageInProgress => isStageInProgress;

    private static LevelInputDetection? Input => LevelInputDetection.Instance;

    protected override void Start()
    {
        // The hub has no way to unsubscribe, so the booster stage listens for good and acts only while it runs.
        EventManager.OnActiveSelectMode.AddListener(OnBoosterActive);
        EventManager.OnBoosterWasUsed.AddListener(OnBoosterWasUsed);
        EventManager.OnActivePlayMode.AddListener(OnBoosterInactive);
    }

    /// <summary>Called on every level load: picks the stage of the saved level, or marks the previous one finished.</summary>
    public void Init()
    {
        // A stage left half-way (restart, or a jump to another level) must not keep its locks on the next level.
        StopStageInProgress();
        var tutorial = SLS.Data.Tutorial;
        int level = LevelInPlay.Number;
        if (!tutorial.IsFinishFirstStage)
        {
            if (level == 1) ClickToSimpleBlock();
            else if (level == 2) tutorial.IsFinishFirstStage = true;
        }
        if (tutorial.IsFinishBoosterStage) return;
        if (level == startAtLevel) StartBoosterTutorial();
        else if (level == startAtLevel + 1) tutorial.IsFinishBoosterStage = true;
    }

    public void DetectOnClickedBlock(DestructionBlock block, Int3 cell, Action onClickedCorrect)
    {
        if (block.Identification == cell) onClickedCorrect();
    }

    public void ClickToSimpleBlock()
    {
        isStageInProgress = true;
        uiController?.SetTextToTutorial(simpleClickText);
        uiController?.ActiveTextAnimation();
        var input = Input;
        input?.SetLockStatusToDrug(true);
        input?.SetBlockToNeedClicked(blockIndexToClick_simple);
        if (GlowBlock(blockIndexToClick_simple) is { } block) uiController?.SetClickFingerToPos(block.Transform.Position);
        if (input is not null) input.OnClickedToBlock += ClickToSimpleMerge;
    }

    public void ClickToSimpleMerge(DestructionBlock block) => DetectOnClickedBlock(block, blockIndexToClick_simple, ClickToSimpleBlockFinish);

    public void ClickToSimpleBlockFinish()
    {
        uiController?.InactiveClickFinger();
        if (Input is { } input) input.OnClickedToBlock -= ClickToSimpleMerge;
        RotateToPos();
    }

    public void RotateToPos()
    {
        uiController?.ActiveRotateFinger();
        uiController?.SetTextToTutorial(drugToRotate);
        var input = Input;
        input?.SetLockStatusToDrug(false);
        input?.SetLockStatusToClick(true);
        GlowBlock(blockIndexToClick_comboMerge);
        isWaitForRotation = true;
        if (input is not null) input.OnDrugAction += DetectBlockHolderRotation;
    }

    /// <summary>Compares the Euler angles as they are, each in 0..360: 350 and 10 are 340 apart.</summary>
    public void DetectBlockHolderRotation(Float2 value)
    {
        if (modelTransform == null) return;
        if (Vector3.Distance(modelTransform.LocalEulerAngles, rotationToComboMerge) >= RotationTolerance) return;
        var input = Input;
        input?.SetLockStatusToDrug(true);
        if (input is not null) input.OnDrugAction -= DetectBlockHolderRotation;
        isWaitForRotation = false;
        RotateModelToPos();
    }

    public void RotateModelToPos()
    {
        RoutineTemplate.WaitAndDoRoutine(this, RotateModelDelay, () =>
        {
            if (modelTransform == null) return;
            modelTransform.KillTweens();
            modelTransform.TweenLocalRotation(rotationToComboMerge, RotateModelTime, RotationMode.Shortest)
                .OnComplete(VisibleDetection.MarkStale);
        });
        RoutineTemplate.WaitAndDoRoutine(this, RotateCompleteDelay, RotateToPosComplete);
    }

    public void RotateToPosComplete()
    {
        uiController?.InactiveRotateFinger();
        ClickToComboBlock();
    }

    public void ClickToComboBlock()
    {
        uiController?.SetTextToTutorial(comboClickText);
        if (BlockManager.Instance?.TryGetDestructionBlock(blockIndexToClick_comboMerge) is { } block)
            uiController?.SetClickFingerToPos(block.Transform.Position);
        var input = Input;
        input?.SetLockStatusToDrug(true);
        input?.SetBlockToNeedClicked(blockIndexToClick_comboMerge);
        input?.SetLockStatusToClick(false);
        if (input is not null) input.OnClickedToBlock += ClickToComboMerge;
    }

    public void ClickToComboMerge(DestructionBlock block) => DetectOnClickedBlock(block, blockIndexToClick_comboMerge, ClickToComboBlockComplete);

    public void ClickToComboBlockComplete()
    {
        uiController?.InactiveClickFinger();
        uiController?.SetTextToTutorial(string.Empty);
        uiController?.InactiveTextAnimation();
        var input = Input;
        if (input is not null) input.OnClickedToBlock -= ClickToComboMerge;
        input?.SetLockStatusToDrug(false);
        input?.ResetBlockToNeedClicked();
        isStageInProgress = false;
    }

    public void StartBoosterTutorial()
    {
        isStageInProgress = true;
        isBoosterStageListening = true;
        RoutineTemplate.WaitAndDoRoutine(this, BoosterTutorialDelay, ActiveBoosterTutorial);
    }

    public void ActiveBoosterTutorial()
    {
        isWaitForBoosterActive = true;
        var input = Input;
        input?.SetLockStatusToDrug(true);
        input?.SetLockStatusToClick(true);
        uiController?.ActiveTextAnimation();
        uiController?.SetTextToTutorial(boosterClickTutorial);
        uiController?.InactiveClickFinger();
        BlockManager.Instance?.TryGetDestructionBlock(blockIndexToClick_simple)?.OffEmission();
        if (boosterToActive != null) uiController?.SetClickFingerToPosUI(boosterToActive.Transform.Position);
    }

    public void OnBoosterActive()
    {
        if (isBoosterStageListening) ClickToBlock();
    }

    /// <summary>Any block takes the armed booster; the pointed one is only a suggestion.</summary>
    public void ClickToBlock()
    {
        isWaitForBoosterActive = false;
        Input?.SetLockStatusToClick(false);
        uiController?.InactiveClickFinger();
        uiController?.SetTextToTutorial(boosterActiveBlock);
        if (GlowBlock(blockIndexToClick_simple) is { } block) uiController?.SetClickFingerToPos(block.Transform.Position);
    }

    public void OnBoosterInactive()
    {
        if (isBoosterStageListening) ActiveBoosterTutorial();
    }

    public void OnBoosterWasUsed()
    {
        if (!isBoosterStageListening) return;
        isBoosterStageListening = false;
        uiController?.InactiveClickFinger();
        // The booster may have gone to another block; the suggested one must not glow on for the rest of the level.
        BlockManager.Instance?.TryGetDestructionBlock(blockIndexToClick_simple)?.OffEmission();
        var input = Input;
        input?.SetLockStatusToClick(false);
        input?.SetLockStatusToDrug(false);
        uiController?.SetTextToTutorial(string.Empty);
        RoutineTemplate.WaitAndDoRoutine(this, BoosterLimitedDelay, ShowBoosterLimited);
    }

    public void ShowBoosterLimited()
    {
        uiController?.SetTextToTutorial(boosterLimited);
        if (boosterNumbers != null) uiController?.ActiveArrow(boosterNumbers.Position);
        isWaitForClick = true;
        StartRoutine(WaitForClick());
    }

    public IEnumerator WaitForClick()
    {
        while (!World.Pointer.GetMouseButtonDown(0)) yield return null;
        isWaitForClick = false;
        FinishBoosterTutorial();
    }

    public void FinishBoosterTutorial()
    {
        uiController?.SetTextToTutorial(string.Empty);
        uiController?.InactiveTextAnimation();
        uiController?.InactiveArrow();
        isStageInProgress = false;
    }

    /// <summary>The pointed block glows in its own colour: a grey glow would wash a red block towards pink.</summary>
    private DestructionBlock? GlowBlock(Int3 cell)
    {
        var block = BlockManager.Instance?.TryGetDestructionBlock(cell);
        block?.SetOwnColourGlow(glowStrength);
        return block;
    }

    private void StopStageInProgress()
    {
        if (!isStageInProgress) return;
        StopAllRoutines();
        // The turn of the drag step may still be playing; the new building starts unturned.
        if (modelTransform != null) modelTransform.KillTweens();
        isStageInProgress = false;
        isBoosterStageListening = false;
        isWaitForRotation = false;
        isWaitForBoosterActive = false;
        isWaitForClick = false;
        var input = Input;
        if (input is not null)
        {
            input.OnClickedToBlock -= ClickToSimpleMerge;
            input.OnClickedToBlock -= ClickToComboMerge;
            input.OnDrugAction -= DetectBlockHolderRotation;
            input.SetLockStatusToClick(false);
            input.SetLockStatusToDrug(false);
            input.ResetBlockToNeedClicked();
        }
        if (uiController is null) return;
        uiController.InactiveClickFinger();
        uiController.InactiveRotateFinger();
        uiController.InactiveArrow();
        uiController.SetTextToTutorial(string.Empty);
        uiController.InactiveTextAnimation();
    }
}
