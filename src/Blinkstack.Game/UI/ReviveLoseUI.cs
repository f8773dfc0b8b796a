using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>The lose screen with a revive offer and its countdown. Declining restarts the level; once the offer is
/// granted the restart button only closes the screen.</summary>
public class ReviveLoseUI : BaseRewardLoseUI
{
    public ReviveTimerUI reviveTimerUI = null!;

    public override void Show()
    {
        base.Show();
        reviveTimerUI.StartTimer();
    }

    public override void OnNoThanksButtonClicked()
    {
        base.OnRestartButtonClicked();
        reviveTimerUI.StopTimer();
        Taptic.Selection();
    }

    public override void OnRestartButtonClicked()
    {
        Hide();
        Taptic.Selection();
    }

    public override void OnRewardedAdShown()
    {
        base.OnRewardedAdShown();
        reviveTimerUI.StopTimer();
    }

    public override void OnRewardButtonClicked()
    {
        Taptic.Selection();
        RewardedVideoOffer.Request(this, RewardedVideoOffer.RevivePlacement, OnRewardedAdShown);
    }
}
