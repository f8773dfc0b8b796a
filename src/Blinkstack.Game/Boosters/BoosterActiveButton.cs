/*
 * Keeps one booster button's uses and armed state in step with BoosterManager. Init resets the
 * button when a level has loaded, SetLimits gives it the level's uses, and a click either arms it
 * through the manager or asks the manager to disarm. Disarming returns through the
 * OnActivePlayMode event, whose listener clears isActive. The manager and BoosterPurchase also
 * write the count directly, then call the refresh methods.
 */
using System.Globalization;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;

namespace Boosters;

/// <summary>A booster's button on the level HUD: arms and disarms its booster, shows the uses left and an outline while armed.</summary>
public sealed class BoosterActiveButton : Component
{
    public const string NoBoosterText = "No Booster";

    public BoosterType boosterTypeToActive = BoosterType.None;
    public Button? button;

    /// <summary>Shown while this button's booster is armed.</summary>
    public SceneObject? outline;

    public Text? canUseCountText;
    public Sprite? activeSprite;
    public Sprite? inactiveSprite;
    public bool isActive;
    /// <summary>
    /// Nothing watches this field: code that changes it must call UpdateLimitsText and
    /// DetectUseLimits, or the number and sprite go stale.
    /// </summary>
    public int canUsedCount;

    private Image? changedImage;
    /// <summary>
    /// Blocks clicks here and the offer in BoosterPurchase until Init clears it.
    /// </summary>
    private bool isLevelEnd;

    public BoosterType BoosterType => boosterTypeToActive;

    public bool isCanUse => canUsedCount > 0;

    public bool IsLevelEnd => isLevelEnd;

    /// <summary>The button's own image, whose sprite shows whether uses are left.</summary>
    public Image? ChangedImage => changedImage;

    protected override void Start()
    {
        EventManager.OnLevelEnd.AddListener(OnLevelEnd);
        EventManager.OnActivePlayMode.AddListener(ChangeButtonStatus);
        changedImage = button?.TargetGraphic as Image;
        outline?.SetActive(isActive);
        button?.OnClick.AddListener(OnButtonClicked);
    }

    public void OnLevelEnd() => isLevelEnd = true;

    public void Init()
    {
        isLevelEnd = false;
        isActive = false;
        ChangeVisualStatus();
        UpdateLimitsText();
    }

    /// <summary>A limit of 0 hides the button for the level.</summary>
    public void SetLimits(int canUseAtLevel)
    {
        SceneObject.SetActive(canUseAtLevel != 0);
        canUsedCount = canUseAtLevel;
        UpdateLimitsText();
        DetectUseLimits();
    }

    public void ChangeButtonStatus()
    {
        isActive = false;
        ChangeVisualStatus();
    }

    public void OnWasUsed() => SetWasUSed();

    public void SetWasUSed()
    {
        canUsedCount -= 1;
        UpdateLimitsText();
        DetectUseLimits();
    }

    public void UpdateLimitsText()
    {
        if (canUseCountText is not null) canUseCountText.Value = canUsedCount.ToString(CultureInfo.InvariantCulture);
    }

    public void DetectUseLimits()
    {
        if (changedImage is not null) changedImage.Sprite = canUsedCount > 0 ? activeSprite : inactiveSprite;
    }

    public void ChangeVisualStatus()
    {
        // At zero uses the sprite is left alone: when the last use goes from 1 to 0,
        // DetectUseLimits sets inactiveSprite, and the disarm that follows must not bring
        // activeSprite back. While uses remain, inactiveSprite marks the armed button.
        if (changedImage is not null && canUsedCount > 0) changedImage.Sprite = isActive ? inactiveSprite : activeSprite;
        outline?.SetActive(isActive);
    }

    public void OnButtonClicked()
    {
        if (isLevelEnd) return;
        Transform.PunchScale(new Vector3(0.05f), 0.5f, 5, 1f);
        GameController.Haptic();
        if (canUsedCount <= 0)
        {
            var screen = World.Screen;
            PopUpTextController.Instance?.ShowText(NoBoosterText, new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f));
            return;
        }
        var manager = BoosterManager.Instance;
        if (isActive)
        {
            // isActive is not cleared here; the manager's play-mode event does that through
            // ChangeButtonStatus.
            manager?.InactiveBoosterWithType();
            return;
        }
        isActive = true;
        ChangeVisualStatus();
        // The manager clears the button armed before, so this one takes its place.
        manager?.ActiveBoosterWithType(this);
    }
}
