using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>A win screen with an offer: the reward button at once, the no-thanks button only after a delay, and the
/// continue button once the offer is granted.</summary>
public abstract class BaseRewardWinUI : WinUI
{
    public Button rewardButton = null!;
    public Button noThanksButton = null!;
    public float noThanksButtonShowDelay = 4f;
    public RoutineItem? noThanksButtonRoutineItem;

    private RewardOffer Offer => new(this, rewardButton, noThanksButton, continueButton);

    protected override void Init()
    {
        base.Init();
        Offer.Listen(OnRewardButtonClicked, NoThanksButtonClicked);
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

    public virtual void NoThanksButtonClicked() => OnContinueButtonClicked();

    /// <summary>Grants the offer once a rewarded video has been watched.</summary>
    public virtual void OnRewardedAdShown() => Offer.Grant(noThanksButtonRoutineItem);

    public abstract void OnRewardButtonClicked();
}
