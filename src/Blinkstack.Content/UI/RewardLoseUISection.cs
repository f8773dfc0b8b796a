using Blinkstack.Engine.Core;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>The lose screens with an offer: tripled coins, or a revive with its countdown.</summary>
public static class RewardLoseUISection
{
    /// <summary>The revive's reward button: what the video buys.</summary>
    public static readonly string ReviveLabel = $"+{GameLoop.LevelRevive.DefaultReviveMoves} moves";

    /// <summary>The lose card made taller for the offer's row under the score.</summary>
    public static readonly EndScreenStyle Style = LoseUISection.Style with { CardHeight = 1060f };

    private static float RowTop => Style.ScoreTop + 175f;

    public static GetX3RewardLoseUI BuildX3Reward(Transform canvas) =>
        LoseUISection.Build<GetX3RewardLoseUI>(canvas, Style, frame =>
        {
            var score = RewardScreenParts.AddCoinCounter(frame, RowTop);
            var reward = RewardScreenParts.AddRewardButton(frame, RewardScreenParts.TripleLabel);
            var noThanks = RewardScreenParts.AddNoThanksButton(frame);
            return l =>
            {
                l.score = score;
                l.rewardButton = reward;
                l.noThanksButton = noThanks;
            };
        });

    public static ReviveLoseUI BuildRevive(Transform canvas) =>
        LoseUISection.Build<ReviveLoseUI>(canvas, Style, frame =>
        {
            var timer = RewardScreenParts.AddReviveTimer(frame, RowTop);
            var reward = RewardScreenParts.AddRewardButton(frame, ReviveLabel);
            var noThanks = RewardScreenParts.AddNoThanksButton(frame);
            return l =>
            {
                l.reviveTimerUI = timer;
                l.rewardButton = reward;
                l.noThanksButton = noThanks;
            };
        });
}
