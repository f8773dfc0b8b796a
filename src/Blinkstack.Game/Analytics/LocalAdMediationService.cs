using Blinkstack.Engine.Core;

namespace Velmo.Analytics;

/// <summary>
/// The ad mediation service as reports in the sink; a rewarded video is the world's <see cref="RewardedVideoStandIn"/>,
/// which plays for a moment and then grants the reward. The account key is kept for the service and never reported.
/// </summary>
public sealed class LocalAdMediationService : IAdMediationService
{
    public const string ServiceName = "adMediation";

    private readonly World world;
    private readonly IServiceReportSink sink;
    private string sdkKey = "";

    public LocalAdMediationService(World world, IServiceReportSink sink)
    {
        this.world = world;
        this.sink = sink;
    }

    public bool HasSdkKey => sdkKey.Length > 0;

    public string UserId { get; private set; } = "";

    public bool IsRewardedVideoAvailable => StandIn is { IsPlaying: false };

    private RewardedVideoStandIn? StandIn => world.FindObjectOfType<RewardedVideoStandIn>(includeInactive: true);

    public void SetSdkKey(string sdkKey)
    {
        this.sdkKey = sdkKey;
        sink.Write(new ServiceReport(ServiceName, "setSdkKey", [new("sdkKeySet", HasSdkKey)]));
    }

    public void SetUserId(string userId)
    {
        UserId = userId;
        sink.Write(new ServiceReport(ServiceName, "setUserId", [new("userId", userId)]));
    }

    public void Init() => sink.Write(new ServiceReport(ServiceName, "init", [new("sdkKeySet", HasSdkKey)]));

    public void ShowRewardedVideo(string placement, Action<bool> onClosed)
    {
        var standIn = StandIn;
        if (standIn is null || standIn.IsPlaying)
        {
            sink.Write(new ServiceReport(ServiceName, "rewardedVideoUnavailable", [new("placement", placement)]));
            onClosed(false);
            return;
        }
        sink.Write(new ServiceReport(ServiceName, "showRewardedVideo", [new("placement", placement)]));
        standIn.Play(() =>
        {
            sink.Write(new ServiceReport(ServiceName, "rewardedVideoRewarded", [new("placement", placement)]));
            onClosed(true);
        });
    }
}
