using Blinkstack.Engine.Core;
using Velmo.Helpers;
using Velmo.Analytics;

namespace Velmo.UI;

/// <summary>Asks the ad mediation service for a rewarded video and grants the offer only when it was watched to
/// the end; a video that could not play grants nothing.</summary>
public static class RewardedVideoOffer
{
    public const string WinPlacement = "x3_reward_win";
    public const string LosePlacement = "x3_reward_lose";
    public const string RevivePlacement = "revive";

    /// <summary>A press of a reward button: the selection haptic, then the request.</summary>
    public static void Request(Component screen, string placement, Action onRewarded)
    {
        Taptic.Selection();
        OutsideServices.Of(screen.World).AdMediation.ShowRewardedVideo(placement, earned =>
        {
            if (earned) onRewarded();
        });
    }
}
