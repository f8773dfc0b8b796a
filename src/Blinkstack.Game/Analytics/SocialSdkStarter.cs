using Blinkstack.Engine.Core;

namespace Velmo.Analytics;

/// <summary>Starts the social SDK for app-activation tracking and pauses the game while the SDK's screens cover it.</summary>
public static class SocialSdkStarter
{
    private static ISocialSdk Sdk => OutsideServices.Of(World.Current).SocialSdk;

    public static void Initialize()
    {
        var sdk = Sdk;
        if (sdk.IsInitialized) InitCallback();
        else sdk.Init(InitCallback, OnGameCovered);
    }

    public static void InitCallback()
    {
        var sdk = Sdk;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else World.Current.Log.Info("Failed to Initialize the social SDK");
    }

    public static void OnGameCovered(bool isGameShown) => World.Current.Time.TimeScale = isGameShown ? 1f : 0f;
}
