namespace Velmo.UI;

/// <summary>The win screen with a coin reward counter of 100 on top of the level's 20 coins.</summary>
public class GetRewardWinUI : WinUI
{
    public UILevelScore score = null!;
    public float scoreAnimationDelay = 1f;

    public override void Show()
    {
        base.Show();
        new RewardCounter(score, scoreAnimationDelay, isReplayWin: LevelInPlay.IsReplay).PayBase();
    }
}
