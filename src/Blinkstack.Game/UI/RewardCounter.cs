namespace Velmo.UI;

/// <summary>The coin rewards of the reward end screens and how a screen starts its counter: the count-up is
/// started first and the amount set right after, in the same frame, so the counter counts to that amount. A won
/// replay counts nothing: its coins were paid when the level was first won.</summary>
public readonly struct RewardCounter(UILevelScore score, float delay, bool isReplayWin = false)
{
    public const float BaseReward = 100f;
    public const float VideoReward = 200f;

    public void PayBase() => Run(BaseReward);

    /// <summary>What a watched video adds: with the base reward, three times the base.</summary>
    public void PayVideo() => Run(VideoReward);

    private void Run(float amount)
    {
        score.AnimateScore(delay);
        score.SetScore(isReplayWin ? 0f : amount);
    }
}
