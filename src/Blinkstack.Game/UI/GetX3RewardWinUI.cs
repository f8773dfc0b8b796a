using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>The win screen that pays 100 coins and, after a rewarded video, 200 more: three times the reward.</summary>
public class GetX3RewardWinUI : BaseRewardWinUI
{
    public UILevelScore score = null!;
    public float scoreAnimationDelay = 1f;

    private RewardCounter Counter => new(score, scoreAnimationDelay, isReplayWin: LevelInPlay.IsReplay);

    public override void Show()
    {
        base.Show();
        Counter.PayBase();
    }

    public override void OnRewardedAdShown()
    {
        base.OnRewardedAdShown();
        Counter.PayVideo();
    }

    public override void NoThanksButtonClicked()
    {
        OnContinueButtonClicked();
        Taptic.Selection();
    }

    public override void OnRewardButtonClicked() => RewardedVideoOffer.Request(this, RewardedVideoOffer.WinPlacement, OnRewardedAdShown);
}
