namespace Velmo.Analytics;

/// <summary>The ad mediation service: started at launch; rewarded videos for the reward and revive offers.</summary>
public interface IAdMediationService
{
    void SetSdkKey(string sdkKey);

    void SetUserId(string userId);

    void Init();

    /// <summary>True when <see cref="ShowRewardedVideo"/> can play a video now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>Plays a rewarded video; <paramref name="onClosed"/> gets true when the reward is earned, false when
    /// no video could play.</summary>
    void ShowRewardedVideo(string placement, Action<bool> onClosed);
}
