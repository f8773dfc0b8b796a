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

    private RewardOffer Offer => new(this, rewardButton, noThanksButton, restartButton);

    protected override void Init()
    {
        base.Init();
        Offer.Listen(OnRewardButtonClicked, OnNoThanksButtonClicked);
    }

    public override void Show()
    {
        base.Show();
        noThanksButtonRoutineItem = Offer.Show(noThanksButtonShowDelay);
    }

    public override void Hide()
    {
        base.Hide();
        Offer.Withdraw();
    }

    public virtual void OnNoThanksButtonClicked() => OnRestartButtonClicked();

    /// <summary>Grants the offer once a rewarded video has been watched.</summary>
    public virtual void OnRewardedAdShown() => Offer.Grant(noThanksButtonRoutineItem);

    public abstract void OnRewardButtonClicked();
}
