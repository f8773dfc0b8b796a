/*
 * Checks how the social SDK, ad mediation and rewarded videos start and answer, using local
 * services whose reports are recorded. For the social SDK a scripted double takes the local one's
 * place; it holds on to the callbacks so that a test decides when start-up ends and when the game
 * is covered. The video tests pass a result callback and step the host through the playing time.
 * Services must be in the world before the starter or the first frame runs.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Velmo.Analytics;

namespace Blinkstack.Game.Tests.Analytics;

/// <summary>Start-up of the social SDK, the ad mediation service and the rewarded-video stand-in.</summary>
public sealed class ServiceStartupTests
{
    /// <summary>A social SDK that is slow to start or fails, and can cover the game.</summary>
    private sealed class ScriptedSocialSdk : ISocialSdk
    {
        /// <summary>
        /// Settable, because the starter looks at this when the init callback arrives to tell
        /// success from failure.
        /// </summary>
        public bool IsInitialized { get; set; }

        public List<string> Calls { get; } = new();

        public Action? InitCallback { get; private set; }

        public Action<bool>? OnGameCovered { get; private set; }

        /// <summary>
        /// Finishes nothing by itself: start-up stays pending until the test invokes the stored
        /// callback.
        /// </summary>
        public void Init(Action initCallback, Action<bool> onGameCovered)
        {
            Calls.Add("Init");
            InitCallback = initCallback;
            OnGameCovered = onGameCovered;
        }

        public void ActivateApp() => Calls.Add("ActivateApp");
    }

    private static (HeadlessHost Host, ScriptedSocialSdk Sdk) WithSdk(bool initialized)
    {
        var host = new HeadlessHost();
        var sdk = new ScriptedSocialSdk { IsInitialized = initialized };
        // Supplies the four services that aren't under test; only the social SDK is exchanged in
        // the set built from them.
        var local = OutsideServices.Local(host.World, new ReportRecorder());
        host.World.SetService(new OutsideServices(local.Analytics, local.Publisher, sdk, local.AdMediation, local.Attribution));
        return (host, sdk);
    }

    [Fact]
    public void An_initialised_social_sdk_is_only_told_the_app_was_activated()
    {
        var (_, sdk) = WithSdk(initialized: true);

        SocialSdkStarter.Initialize();

        Assert.Equal(["ActivateApp"], sdk.Calls);
    }

    [Fact]
    public void A_social_sdk_that_finishes_later_activates_the_app_then_and_one_that_fails_is_logged_and_ignored()
    {
        var (host, sdk) = WithSdk(initialized: false);
        SocialSdkStarter.Initialize();
        Assert.Equal(["Init"], sdk.Calls);

        // The callback carries no result, so with IsInitialized still false it counts as a
        // failure: one log line and no activation.
        sdk.InitCallback!();
        Assert.Equal(["Init"], sdk.Calls);
        Assert.True(host.World.Log.Contains(LogLevel.Info, "Failed to Initialize the social SDK"));

        sdk.IsInitialized = true;
        // The same callback now finds the SDK initialized and activates the app, without a second
        // Init.
        sdk.InitCallback();
        Assert.Equal(["Init", "ActivateApp"], sdk.Calls);
    }

    [Fact]
    public void The_social_sdk_covering_the_game_stops_its_time_until_it_is_shown_again()
    {
        var (host, sdk) = WithSdk(initialized: false);
        SocialSdkStarter.Initialize();

        // The argument means that the game is visible, despite the callback's name: false stops
        // time and true sets it running again.
        sdk.OnGameCovered!(false);
        Assert.Equal(0f, host.World.Time.TimeScale);
        sdk.OnGameCovered(true);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void Ad_mediation_starts_with_the_key_and_the_device_as_user_and_never_reports_or_logs_the_key()
    {
        const string key = "k3y-0f-the-acc0unt";
        var host = new HeadlessHost();
        var reports = ReportRecorder.Install(host.World);
        host.World.Application.DeviceIdentifier = "device-42";
        // The key is set in the configuring delegate, so the component has it when the next frame
        // starts it.
        new SceneObject(host.World, "Services").AddComponent<AdMediationStarter>(s => s.sdkKey = key);

        host.StepFrame();

        // Key and user have to be set before init, so the order is part of the check.
        Assert.Equal(["setSdkKey", "setUserId", "init"], reports.Reports.Select(r => r.Name));
        // The report says only that a key was set; the checks below search report texts, field
        // values and the log for the key itself.
        Assert.Equal(true, reports.Reports[0]["sdkKeySet"]);
        Assert.Equal("device-42", reports.Reports[1]["userId"]);
        var service = (LocalAdMediationService)OutsideServices.Of(host.World).AdMediation;
        Assert.True(service.HasSdkKey);
        Assert.DoesNotContain(reports.Reports, r => r.ToString().Contains(key, StringComparison.Ordinal) ||
            r.Fields.Any(f => f.Value?.ToString()?.Contains(key, StringComparison.Ordinal) == true));
        Assert.DoesNotContain(host.World.Log.Entries, e => e.Message.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_rewarded_video_plays_its_stand_in_for_its_real_time_then_grants_the_reward()
    {
        var host = new HeadlessHost();
        var reports = ReportRecorder.Install(host.World);
        var cover = new SceneObject(host.World, "Cover");
        var standIn = new SceneObject(host.World, "RewardedVideo").AddComponent<RewardedVideoStandIn>(s =>
        {
            s.content = cover;
            s.duration = 2f;
        });
        var ads = OutsideServices.Of(host.World).AdMediation;
        var results = new List<bool>();
        // With game time stopped, the video can end only if it counts real time.
        host.World.Time.TimeScale = 0f;

        ads.ShowRewardedVideo("revive", results.Add);
        Assert.True(cover.ActiveSelf);
        Assert.False(ads.IsRewardedVideoAvailable);
        // A request made while a video plays is refused at once with false, and the video already
        // running isn't disturbed.
        ads.ShowRewardedVideo("triple", results.Add);
        Assert.Equal([false], results);
        // 1.9 of the 2 seconds bring no result yet; the next 0.2 pass the end and grant the first
        // request.
        host.Step(1.9);
        Assert.Equal([false], results);
        host.Step(0.2);

        Assert.Equal([false, true], results);
        Assert.False(cover.ActiveSelf);
        Assert.True(ads.IsRewardedVideoAvailable);
        Assert.Equal(["showRewardedVideo revive", "rewardedVideoUnavailable triple", "rewardedVideoRewarded revive"],
            reports.Reports.Select(r => $"{r.Name} {r["placement"]}"));
        Assert.False(standIn.IsPlaying);
    }

    [Fact]
    public void Without_a_stand_in_no_rewarded_video_is_available_and_none_is_granted()
    {
        var host = new HeadlessHost();
        ReportRecorder.Install(host.World);
        var ads = OutsideServices.Of(host.World).AdMediation;
        // Starts as null so the last check also proves the callback was called: Assert.False fails
        // on null as well as on true.
        bool? granted = null;

        ads.ShowRewardedVideo("revive", r => granted = r);

        Assert.False(ads.IsRewardedVideoAvailable);
        Assert.False(granted);
    }
}
