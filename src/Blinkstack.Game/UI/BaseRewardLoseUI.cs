using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>A lose screen with an offer: the reward button at once, the no-thanks button only after a delay, and the
/// restart button once the offer is granted.</summary>
public abstract class BaseRewardLoseUI : LoseUI
{
    public Button rewardButton = null!;
    public Button noThanksButton = null!;
    public float noThanksButtonShowDelay = 4f;
    public RoutineItem? noThanksButtonRoutineItem;

    protected override void Init()
    {
        base.Init();
        rewardButton.OnClick.AddListener(OnRewardButtonClicked);
        noThanksButton.OnClick.AddListener(OnNoThanksButtonClicked);
    }

    public override void Show()
    {
        base.Show();
        noThanksButtonRoutineItem = RewardOffer.Show(this, rewardButton, noThanksButton, restartButton, noThanksButtonShowDelay);
    }

    public override void Hide()
    {
        base.Hide();
        rewardButton.Interactable = false;
    }

    public virtual void OnNoThanksButtonClicked() => OnRestartButtonClicked();

    /// <summary>Grants the offer once a rewarded video has been watched.</summary>
    public virtual void OnRewardedAdShown()
    {
        RewardOffer.Grant(rewardButton, noThanksButton, restartButton, noThanksButtonRoutineItem);
    }

    public abstract void OnRewardButtonClicked();
}
