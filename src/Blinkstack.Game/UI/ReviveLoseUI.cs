using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>The revive offer shown when a level is lost, before the level is reported lost: a countdown, the reward
/// button and, after a delay, no-thanks. A watched video revives the level (the screen closes and play goes on);
/// no-thanks or a countdown that runs out declines, and the lose screen follows.</summary>
public class ReviveLoseUI : BaseRewardLoseUI
{
    public ReviveTimerUI reviveTimerUI = null!;

    private bool isOffering;

    /// <summary>The offer was granted through a rewarded video.</summary>
    public event Action? OnRevived;

    /// <summary>The offer was declined, or its countdown ran out.</summary>
    public event Action? OnDeclined;

    protected override void Init()
    {
        base.Init();
        reviveTimerUI.OnTimerEnded += Decline;
    }

    public override void Show()
    {
        base.Show();
        isOffering = true;
        reviveTimerUI.StartTimer();
    }

    public override void OnNoThanksButtonClicked()
    {
        Decline();
        Taptic.Selection();
    }

    public override void OnRestartButtonClicked()
    {
        Hide();
        Taptic.Selection();
    }

    public override void OnRewardedAdShown()
    {
        if (!isOffering) return;
        isOffering = false;
        base.OnRewardedAdShown();
        reviveTimerUI.StopTimer();
        Hide();
        OnRevived?.Invoke();
    }

    public override void OnRewardButtonClicked() => RewardedVideoOffer.Request(this, RewardedVideoOffer.RevivePlacement, OnRewardedAdShown);

    private void Decline()
    {
        if (!isOffering) return;
        isOffering = false;
        reviveTimerUI.StopTimer();
        Hide();
        OnDeclined?.Invoke();
    }
}
