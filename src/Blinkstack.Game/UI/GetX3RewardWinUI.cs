using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>The win screen that pays 100 coins and, after a rewarded video, 200 more: three times the reward.</summary>
public class GetX3RewardWinUI : BaseRewardWinUI
{
    public UILevelScore score = null!;
    public float scoreAnimationDelay = 1f;

    public override void Show()
    {
        base.Show();
        RewardCounter.Run(score, scoreAnimationDelay, RewardCounter.BaseReward);
    }

    public override void OnRewardedAdShown()
    {
        base.OnRewardedAdShown();
        RewardCounter.Run(score, scoreAnimationDelay, RewardCounter.VideoReward);
    }

    public override void NoThanksButtonClicked()
    {
        OnContinueButtonClicked();
        Taptic.Selection();
    }

    public override void OnRewardButtonClicked()
    {
        Taptic.Selection();
        RewardedVideoOffer.Request(this, RewardedVideoOffer.WinPlacement, OnRewardedAdShown);
    }
}
