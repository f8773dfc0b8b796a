using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Tweening;
using Blinkstack.Game.Tests.TestSupport;

namespace Blinkstack.Game.Tests.Shell;

public sealed class GameControllerTests
{
    [Fact]
    public void Start_up_raises_init_completed_once_one_frame_after_the_controller_started_then_show_fade()
    {
        var shell = TestShell.Create(fadeStandIn: false);

        // The first frame applies the platform and tween settings but raises nothing, so listeners
        // to OnInitCompleted find them already set.
        shell.StepFrames(1);
        Assert.Empty(shell.Events);
        Assert.False(shell.World.Pointer.MultiTouchEnabled);
        Assert.Equal(60, shell.World.Application.TargetFrameRate);
        var tweens = TweenManager.For(shell.World);
        Assert.Equal((875, 350, false), (tweens.TweenCapacity, tweens.SequenceCapacity, tweens.SafeMode));
        Assert.True(shell.World.Log.Contains(LogLevel.Info, "Init"));

        shell.StepFrames(1);
        Assert.Equal(["OnInitCompleted", "OnShowFadeUI"], shell.Events);

        // Two more seconds at 60 frames a second show that neither event is raised again.
        shell.StepFrames(120);
        Assert.Equal(["OnInitCompleted", "OnShowFadeUI"], shell.Events);
    }

    [Fact]
    public void A_level_cycle_loads_the_mapped_scene_and_reports_it_one_frame_after_the_load()
    {
        var shell = TestShell.Create(levelScenes: 10);
        // Two past the last of ten scenes: 11 maps to scene 1 and 12 to scene 2. The events show
        // both numbers, the saved one when loading starts and the scene's once it is loaded.
        shell.SavedLevel = 12;
        int scenesWhileStartLoading = -1;
        // Counted inside the event: only the shell is loaded then, so the event comes before the
        // level scene does.
        shell.Controller.OnLevelStartLoading += _ => scenesWhileStartLoading = shell.World.Scenes.SceneCount;
        var hapticsAtLoaded = new List<HapticPattern>();
        bool startReportedFirst = false;
        shell.Controller.OnLevelLoaded += _ =>
        {
            hapticsAtLoaded.AddRange(shell.World.Haptics.Played);
            startReportedFirst = shell.World.Log.Contains(LogLevel.Info, "StartLevel");
        };

        Assert.Equal(2, shell.RunUntilLevelLoaded());

        Assert.Equal(["OnInitCompleted", "OnShowFadeUI", "OnLevelStartLoading(12)", "OnLevelLoaded(2)"], shell.Events);
        Assert.Equal(1, scenesWhileStartLoading);
        Assert.Equal(2, shell.LevelScene!.BuildIndex);
        // The level's own objects start one frame before the event, so listeners can rely on them
        // having started.
        Assert.Equal(shell.Marker!.StartedFrame + 1, shell.FrameOf("OnLevelLoaded(2)"));
        Assert.Equal([HapticPattern.LightImpact], hapticsAtLoaded);
        Assert.True(startReportedFirst);
        // Only the scene is mapped. The saved number stays 12, so progress goes on counting past
        // the last scene.
        Assert.Equal(12, shell.SavedLevel);
    }

    /// <summary>
    /// With ten scenes and offset 3 the loop covers scenes 4 to 10. Level 25 is the fifteenth past
    /// the end, which is the first of the third pass of seven, so it loads scene 4.
    /// </summary>
    [Theory]
    [InlineData(11, 4)]
    [InlineData(10, 10)]
    [InlineData(1, 1)]
    [InlineData(25, 4)]
    public void Levels_beyond_the_last_loop_past_the_offset(int savedLevel, int expectedScene)
    {
        var shell = TestShell.Create(levelScenes: 10, levelOffset: 3);
        shell.SavedLevel = savedLevel;

        Assert.Equal(expectedScene, shell.RunUntilLevelLoaded());
        Assert.Equal(expectedScene, shell.LevelScene!.BuildIndex);
        Assert.Contains($"OnLevelStartLoading({savedLevel})", shell.Events);
    }

    [Fact]
    public void Next_level_raises_the_saved_number_before_the_fade_and_swaps_the_level_scene()
    {
        var shell = TestShell.Create(levelScenes: 5);
        shell.SavedLevel = 3;
        shell.RunUntilLevelLoaded();
        var oldMarker = shell.Marker!;
        int levelAtFade = 0;
        // Subscribed after the first load, so the start-up fade is not captured. The handler runs
        // inside NextLevel, which is why the check needs no frame in between.
        shell.Controller.OnShowFadeUI += () => levelAtFade = shell.SavedLevel;

        shell.Controller.NextLevel();

        Assert.Equal(4, levelAtFade);
        Assert.Equal(4, shell.RunUntilLevelLoaded());
        // The local still refers to the old object, so this relies on an equality that treats a
        // destroyed object as null; Assert.Null would look at the reference alone.
        Assert.True(oldMarker == null);
        Assert.Equal(2, shell.World.Scenes.SceneCount);
        Assert.Equal(4, shell.LevelScene!.BuildIndex);
        // Time passes before the store is read, so the check covers the written save and not just
        // the value in memory.
        shell.StepSeconds(1);
        Assert.Contains("\"Level\":{\"value\":4}", shell.Store.GetString(SaveLoadSystem.DataKey), StringComparison.Ordinal);
    }

    [Fact]
    public void Restart_keeps_the_saved_number_and_loads_the_same_level_afresh()
    {
        var shell = TestShell.Create(levelScenes: 5);
        shell.SavedLevel = 2;
        shell.RunUntilLevelLoaded();
        var oldMarker = shell.Marker!;

        shell.Controller.RestartLevel();

        Assert.Equal(2, shell.RunUntilLevelLoaded());
        Assert.Equal(2, shell.SavedLevel);
        Assert.True(oldMarker == null);
        Assert.True(shell.Marker != null);
        // The first four events belong to start-up and the first load; what remains is the
        // restart's own cycle, which has no init event.
        Assert.Equal(["OnShowFadeUI", "OnLevelStartLoading(2)", "OnLevelLoaded(2)"], shell.Events.Skip(4));
    }

    [Fact]
    public void Load_level_reloads_whatever_number_is_saved_now()
    {
        var shell = TestShell.Create(levelScenes: 5);
        shell.RunUntilLevelLoaded();
        shell.SavedLevel = 5;

        shell.Controller.LoadLevel();

        Assert.Equal(5, shell.RunUntilLevelLoaded());
        // The last event is OnLevelLoaded, so the one before it carries the saved number.
        Assert.Equal("OnLevelStartLoading(5)", shell.Events[^2]);
    }

    [Theory]
    [InlineData(true, HapticPattern.Success, "CompleteLevel")]
    [InlineData(false, HapticPattern.Failure, "FailLevel")]
    public void Level_end_plays_its_haptic_reports_and_raises_the_event(bool win, HapticPattern haptic, string report)
    {
        var shell = TestShell.Create();
        shell.RunUntilLevelLoaded();
        bool reportedBeforeEvent = false;
        // The log is read while the event is being raised; a check after the call could not tell
        // which came first.
        shell.Controller.OnLevelEnd += _ => reportedBeforeEvent = shell.World.Log.Contains(LogLevel.Info, report);

        shell.Controller.LevelEnd(win);

        // Loading the level has already played a light impact, so only the last haptic belongs to
        // the level's end.
        Assert.Equal(haptic, shell.World.Haptics.Played[^1]);
        Assert.True(reportedBeforeEvent);
        Assert.Equal($"OnLevelEnd({win})", shell.Events[^1]);
    }

    [Fact]
    public void Level_start_raises_level_started()
    {
        var shell = TestShell.Create();
        shell.Controller.LevelStart();
        Assert.Equal(["OnLevelStarted"], shell.Events);
    }

    [Fact]
    public void Without_a_level_provider_start_up_completes_and_no_level_ever_loads()
    {
        var shell = TestShell.Create(withProvider: false);

        shell.StepSeconds(3);

        Assert.True(shell.World.Log.Contains(LogLevel.Warning, "LevelProvider is not selected!!!"));
        // Loading is still announced for level 1, but OnLevelLoaded never follows because nothing
        // can load a scene.
        Assert.Equal(["OnInitCompleted", "OnShowFadeUI", "OnLevelStartLoading(1)"], shell.Events);
        Assert.Equal(0, shell.Levels.LevelsCount);
        Assert.Null(shell.LevelScene);
    }

    [Fact]
    public void Haptic_plays_the_light_tick_unless_haptics_are_off()
    {
        var shell = TestShell.Create();
        GameController.Haptic();
        shell.World.Haptics.Enabled = false;
        GameController.Haptic();
        // The single entry comes from the first call; the call made while haptics are off adds
        // none.
        Assert.Equal([HapticPattern.LightImpact], shell.World.Haptics.Played);
    }
}
