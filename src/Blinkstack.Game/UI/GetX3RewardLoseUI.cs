/*
 * Show starts the base payout, while the reward button requests a video and passes
 * OnRewardedAdShown as the callback that starts the second payout on the same score label.
 */
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>The lose screen that pays 100 coins and, after a rewarded video, 200 more: three times the reward.</summary>
public class GetX3RewardLoseUI : BaseRewardLoseUI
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

    /// <summary>
    /// Declining goes straight to the restart handler, so the video payout is not started.
    /// </summary>
    public override void OnNoThanksButtonClicked()
    {
        OnRestartButtonClicked();
        Taptic.Selection();
    }

    public override void OnRewardButtonClicked()
    {
        Taptic.Selection();
        RewardedVideoOffer.Request(this, RewardedVideoOffer.LosePlacement, OnRewardedAdShown);
    }
}
