using Blinkstack.Engine.Core;

namespace Velmo.Analytics;

/// <summary>Starts the ad mediation service with the account key and the device as the user. No ad units are asked
/// for here; rewarded videos are requested by whoever offers them.</summary>
public sealed class AdMediationStarter : Component
{
    /// <summary>The account key; the composition fills it from the settings, never from code.</summary>
    public string sdkKey = "";

    protected override void Start() => Initialize();

    public void Initialize()
    {
        var service = OutsideServices.Of(World).AdMediation;
        service.SetSdkKey(sdkKey);
        service.SetUserId(World.Application.DeviceIdentifier);
        service.Init();
    }
}
