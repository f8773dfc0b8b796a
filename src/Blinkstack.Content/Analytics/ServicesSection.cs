/*
 * Builds the scene objects that start the outside services and returns the one holding the
 * starters. The account key is read through that object's world, so the object has to exist before
 * the settings can be looked up. The rewarded-video canvas is created without a parent, so it is a
 * separate root that the returned object does not contain.
 */
using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Velmo.Analytics;

namespace Blinkstack.Content.Analytics;

/// <summary>
/// The start-up of the outside services in the shell: the ad mediation starter with the account key from the
/// settings, the attribution service's starter, and the rewarded-video stand-in on a canvas above everything else.
/// </summary>
public static class ServicesSection
{
    public const int RewardedVideoSortOrder = 90;
    public const float RewardedVideoSeconds = 3f;
    public const string RewardedVideoTitle = "Rewarded video";

    public static SceneObject Add()
    {
        var services = new SceneObject("Services");
        string sdkKey = SecretSettings.Of(services.World).AdMediationSdkKey;
        // The key is handed over in the configure callback, along with the component's creation.
        services.AddComponent<AdMediationStarter>(s => s.sdkKey = sdkKey);
        services.AddComponent<AttributionIniter>();
        services.AddComponent<AttributionServiceStarter>();
        AddRewardedVideo();
        return services;
    }

    private static RewardedVideoStandIn AddRewardedVideo()
    {
        var canvas = UIElements.Node("RewardedVideoCanvas", null);
        UIElements.ScreenCanvas(canvas, RewardedVideoSortOrder);
        var content = UIElements.Node("Video", canvas.Transform);
        content.Stretch();
        UIElements.Fill(content, UIPalette.NightDeep);
        var title = UIElements.Node("Title", content.Transform);
        title.PlaceCentered(new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(900f, 120f));
        UIElements.Label(title, RewardedVideoTitle, 80f, UIPalette.White);
        var countdown = UIElements.Node("Countdown", content.Transform);
        countdown.PlaceCentered(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(900f, 100f));
        var countdownText = UIElements.Label(countdown, "", 60f, UIPalette.Action);
        // The component sits on the canvas root rather than on the content it is given, and the
        // countdown label starts empty.
        return canvas.AddComponent<RewardedVideoStandIn>(s =>
        {
            s.content = content;
            s.countdownText = countdownText;
            s.duration = RewardedVideoSeconds;
        });
    }
}
