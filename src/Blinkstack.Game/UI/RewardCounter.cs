namespace Velmo.UI;

/// <summary>The coin rewards of the reward end screens and how a screen starts its counter: the count-up is
/// started first and the amount set right after, in the same frame, so the counter counts to that amount.</summary>
public static class RewardCounter
{
    public const float BaseReward = 100f;
    public const float VideoReward = 200f;

    public static void Run(UILevelScore score, float delay, float amount)
    {
        score.AnimateScore(delay);
        score.SetScore(amount);
    }
}
