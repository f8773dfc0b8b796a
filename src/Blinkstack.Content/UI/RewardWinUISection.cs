using Blinkstack.Engine.Core;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>The win screens with a coin reward counter: the plain one and the one that offers to triple it.</summary>
public static class RewardWinUISection
{
    /// <summary>The win card made taller for the counter's row under the level's reward.</summary>
    public static readonly EndScreenStyle Style = WinUISection.Style with { CardHeight = 1290f };

    private static float CounterTop => Style.ScoreTop + 265f;

    public static GetRewardWinUI BuildGetReward(Transform canvas) =>
        WinUISection.Build<GetRewardWinUI>(canvas, Style, frame =>
        {
            var score = RewardScreenParts.AddCoinCounter(frame, CounterTop);
            return w => w.score = score;
        });

    public static GetX3RewardWinUI BuildX3Reward(Transform canvas) =>
        WinUISection.Build<GetX3RewardWinUI>(canvas, Style, frame =>
        {
            var score = RewardScreenParts.AddCoinCounter(frame, CounterTop);
            var reward = RewardScreenParts.AddRewardButton(frame, RewardScreenParts.TripleLabel);
            var noThanks = RewardScreenParts.AddNoThanksButton(frame);
            return w =>
            {
                w.score = score;
                w.rewardButton = reward;
                w.noThanksButton = noThanks;
            };
        });
}
