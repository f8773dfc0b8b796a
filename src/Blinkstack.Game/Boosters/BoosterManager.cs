using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.Tweening;
using DestructionBlocks;
using GameLoop;
using Velmo.Helpers;

namespace Boosters;

/// <summary>
/// Ties the booster buttons, the effects, the input mode and the vignette together: a button arms its booster,
/// the next tap on a block fires it and spends one use, pressing the armed button again disarms it.
/// </summary>
public sealed class BoosterManager : SceneSingleton<BoosterManager>
{
    public List<BoosterActiveButton> boosterActiveButtons = new();
    public List<BoosterBase> boosters = new();
    public PostProcessVolume? postProcessing;

    /// <summary>Vignette intensity while a booster is armed.</summary>
    public float maxValue = 0.45f;

    /// <summary>Seconds of the vignette's fade in and out.</summary>
    public float changeTime = 1f;

    private BoosterBase? currentBooster;
    private BoosterActiveButton? currentButton;
    private Vignette? vignette;
    private Tween vignetteChanger;

    /// <summary>Uses per booster in the current level. A type the level did not list is counted from its first use.</summary>
    public Dictionary<BoosterType, int> UsedBoostersAtLevel { get; private set; } = new();

    public BoosterBase? CurrentBooster => currentBooster;

    public BoosterActiveButton? CurrentButton => currentButton;

    public Vignette? Vignette => vignette;

    protected override void Start()
    {
        var gameController = GameController.Instance;
        if (gameController is not null)
        {
            gameController.OnLevelLoaded += _ => Init();
            gameController.OnLevelStartLoading += _ => StopLevelBoosters();
        }
        EventManager.OnLevelEnd.AddListener(DisarmIfArmed);
        if (postProcessing is not null && postProcessing.Profile.TryGet<Vignette>(out var found)) vignette = found;
    }

    public void Init()
    {
        DisarmIfArmed();
        if (vignette is not null) vignette.Intensity = 0f;
        var manager = BlockManager.Instance;
        if (manager is not null)
        {
            foreach (var booster in boosters) booster.Init(manager);
        }
        foreach (var button in boosterActiveButtons) button.Init();
    }

    public void SetBoostersAtLeve(BoostersTask[] levelTaskBoostersTasks)
    {
        UsedBoostersAtLevel = new Dictionary<BoosterType, int>();
        foreach (var task in levelTaskBoostersTasks)
        {
            boosterActiveButtons.Find(b => b.BoosterType == task.BoosterType)?.SetLimits(task.CanUseAtLevel);
            UsedBoostersAtLevel[task.BoosterType] = 0;
        }
    }

    public void ActiveBoosterWithType(BoosterActiveButton activeButton)
    {
        if (currentButton is not null)
        {
            currentButton.isActive = false;
            currentButton.ChangeVisualStatus();
        }
        currentButton = activeButton;
        currentBooster = boosters.Find(b => b.BoosterType == activeButton.BoosterType);
        EventManager.SendActiveSelectMode();
        if (vignetteChanger.IsPlaying) vignetteChanger.Kill();
        if (vignette is null) return;
        if (currentBooster is not null) vignette.Color = currentBooster.color;
        vignetteChanger = FadeVignette(maxValue);
    }

    public void InactiveBoosterWithType()
    {
        currentBooster = null;
        currentButton = null;
        EventManager.SendActivePlayMode();
        if (vignetteChanger.IsPlaying) vignetteChanger.Kill();
        if (vignette is not null) vignetteChanger = FadeVignette(0f);
    }

    /// <summary>Fires the armed booster on the tapped block; the clicks stay locked until its effect has ended. A
    /// block that has left the building or that a merge or another booster has taken fires nothing and spends
    /// nothing.</summary>
    public void SendBlockClicked(DestructionBlock objectWhichClicked)
    {
        if (currentBooster is not null && BlockManager.Instance is { } blocks && !blocks.IsChoosable(objectWhichClicked)) return;
        if (currentBooster is not null)
        {
            LevelInputDetection.Instance?.SetLockStatusToClick(true);
            try
            {
                currentBooster.Fire(objectWhichClicked);
            }
            catch
            {
                // A booster that fails must not leave the clicks locked for the rest of the session.
                currentBooster.StopEffect();
                LevelInputDetection.Instance?.SetLockStatusToClick(false);
                InactiveBoosterWithType();
                throw;
            }
            var type = currentBooster.BoosterType;
            UsedBoostersAtLevel[type] = UsedBoostersAtLevel.GetValueOrDefault(type) + 1;
        }
        if (currentButton is not null)
        {
            currentButton.canUsedCount -= 1;
            currentButton.UpdateLimitsText();
            currentButton.DetectUseLimits();
        }
        EventManager.SendBoosterWasUsed();
        InactiveBoosterWithType();
    }

    /// <summary>An armed booster does not outlive its level.</summary>
    public void DisarmIfArmed()
    {
        if (currentBooster is not null || currentButton is not null) InactiveBoosterWithType();
    }

    /// <summary>The next level is loading: a booster still playing stops where it is and gives the clicks back,
    /// and an armed one is disarmed.</summary>
    public void StopLevelBoosters()
    {
        bool wasRunning = false;
        foreach (var booster in boosters)
        {
            wasRunning |= booster.IsEffectRunning;
            booster.StopEffect();
        }
        if (wasRunning) LevelInputDetection.Instance?.SetLockStatusToClick(false);
        DisarmIfArmed();
    }

    private Tween FadeVignette(float to)
    {
        var effect = vignette!;
        return Tweens.Animate(() => effect.Intensity, v => effect.Intensity = v, to, changeTime).WithTarget(this);
    }
}
