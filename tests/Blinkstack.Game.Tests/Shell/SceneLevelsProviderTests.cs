/*
 * Checks the provider that loads level scenes beside the shell, which stays loaded as scene 0. The
 * helper writes each scene load, scene unload and level report to one log together with its frame
 * number, so a test can compare both order and timing. Loading runs over several frames: an old
 * level is unloaded first, then the new one is loaded, and the report follows a frame later.
 */
using Blinkstack.Game.Tests.TestSupport;

namespace Blinkstack.Game.Tests.Shell;

public sealed class SceneLevelsProviderTests
{
    /// <summary>
    /// Returns the shell after one frame, with the listeners already attached. The reported level
    /// numbers are also kept in a list of their own, for tests where frames do not matter.
    /// </summary>
    private static (TestShell Shell, SceneLevelsProvider Provider, List<string> Log, List<int> Loaded) Create(int levels = 5, bool activate = false)
    {
        var shell = TestShell.Create(levelScenes: levels, activateNewScene: activate, fadeStandIn: false);
        var provider = shell.World.FindObjectOfType<SceneLevelsProvider>()!;
        var log = new List<string>();
        var loaded = new List<int>();
        var world = shell.World;
        world.Scenes.SceneLoaded += s => log.Add($"load {s.BuildIndex}@{world.Time.FrameCount}");
        world.Scenes.SceneUnloaded += s => log.Add($"unload {s.BuildIndex}@{world.Time.FrameCount}");
        provider.OnLevelLoaded += n =>
        {
            loaded.Add(n);
            log.Add($"loaded {n}@{world.Time.FrameCount}");
        };
        shell.StepFrames(1);
        return (shell, provider, log, loaded);
    }

    [Fact]
    public void The_first_load_unloads_nothing_and_reports_one_frame_after_the_load()
    {
        var (shell, provider, log, _) = Create();
        // Frames are taken relative to the call, so the expected numbers hold however many frames
        // the set-up used.
        int frame = shell.World.Time.FrameCount;

        provider.LoadLevel(3);
        shell.StepFrames(3);

        Assert.Equal([$"load 3@{frame + 1}", $"loaded 3@{frame + 2}"], log);
        Assert.Equal([0, 3], shell.World.Scenes.LoadedScenes.Select(s => s.BuildIndex));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(3, 3)]
    public void A_load_beside_a_level_unloads_it_first_then_loads_the_new_one(int first, int second)
    {
        var (shell, provider, log, loaded) = Create();
        provider.LoadLevel(first);
        shell.StepFrames(3);
        var firstMarker = shell.Marker!;
        // Drops the first load's entries so that the second is compared alone.
        log.Clear();
        int frame = shell.World.Time.FrameCount;

        provider.LoadLevel(second);
        shell.StepFrames(4);

        // Unloading takes the first frame, which puts the load and its report one frame later than
        // on a first load.
        Assert.Equal([$"unload {first}@{frame + 1}", $"load {second}@{frame + 2}", $"loaded {second}@{frame + 3}"], log);
        Assert.Equal([first, second], loaded);
        Assert.True(firstMarker == null);
        // The shell and one level: the old level does not stay beside the new one.
        Assert.Equal(2, shell.World.Scenes.SceneCount);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void The_new_level_becomes_the_active_scene_only_when_asked(bool activate, int expectedActive)
    {
        var (shell, provider, _, _) = Create(activate: activate);
        provider.LoadLevel(2);
        shell.StepFrames(3);
        // By default the shell, index 0, stays active although the level is loaded.
        Assert.Equal(expectedActive, shell.World.Scenes.GetActiveScene().BuildIndex);
    }

    [Fact]
    public void Levels_count_leaves_out_the_shell()
    {
        Assert.Equal(5, Create(levels: 5).Provider.LevelsCount);
    }

    [Fact]
    public void Reload_in_place_gives_the_level_scene_fresh_objects_without_an_event()
    {
        var (shell, provider, log, loaded) = Create();
        provider.LoadLevel(2);
        shell.StepFrames(3);
        var marker = shell.Marker!;

        // The routine needs the provider to run it and frames to finish. The scene index stays the
        // same, the marker is a new object, and the reported list still holds just the first load.
        provider.StartRoutine(provider.ReloadInPlace());
        shell.StepFrames(4);

        Assert.True(marker == null);
        Assert.True(shell.Marker != null);
        Assert.Equal(2, shell.LevelScene!.BuildIndex);
        Assert.Equal([2], loaded);
        Assert.Contains(log, l => l.StartsWith("unload 2", StringComparison.Ordinal));
    }

    [Fact]
    public void Unload_current_removes_the_last_loaded_level()
    {
        var (shell, provider, _, _) = Create();
        // With no level loaded yet, unloading must leave the shell alone.
        provider.StartRoutine(provider.UnloadCurrent());
        shell.StepFrames(2);
        Assert.Equal(1, shell.World.Scenes.SceneCount);

        provider.LoadLevel(4);
        shell.StepFrames(3);
        provider.StartRoutine(provider.UnloadCurrent());
        shell.StepFrames(2);
        Assert.Null(shell.LevelScene);
    }
}
