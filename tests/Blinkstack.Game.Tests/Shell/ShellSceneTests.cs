using Blinkstack.Content.Scenes;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Platform;

namespace Blinkstack.Game.Tests.Shell;

public sealed class ShellSceneTests
{
    [Fact]
    public void The_composed_shell_starts_up_and_loads_the_saved_level_behind_the_scene_fader()
    {
        var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.SetBuildList(GameBuild.Shipped());
        world.Scenes.LoadScene(0);
        var events = new List<string>();
        // The instance exists as soon as the scene is loaded, and the handlers are attached before
        // the first step, so no event is missed.
        var controller = GameController.Instance!;
        controller.OnInitCompleted += () => events.Add("OnInitCompleted");
        controller.OnShowFadeUI += () => events.Add("OnShowFadeUI");
        controller.OnLevelStartLoading += n => events.Add($"OnLevelStartLoading({n})");
        controller.OnLevelLoaded += n => events.Add($"OnLevelLoaded({n})");

        host.Step(2);

        Assert.Equal(["OnInitCompleted", "OnShowFadeUI", "OnLevelStartLoading(1)", "OnLevelLoaded(1)"], events);
        Assert.Equal(["Shell", "Level_1"], world.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(GameBuild.LevelSceneCount, LevelsController.Instance!.LevelsCount);
        Assert.Equal(ShellScene.SaveDelay, SaveLoadSystem.Instance!.saveDelay);
        // A warning or error in the log would point to a missing connection in the composed scene.
        Assert.DoesNotContain(world.Log.Entries, e => e.Level != Engine.Core.LogLevel.Info);
    }

    [Fact]
    public void Past_the_last_level_scene_the_game_loops_to_the_first()
    {
        var host = new HeadlessHost();
        var store = new MemoryKeyValueStore();
        // The save is written as raw JSON and the store is put in place before the scene loads, so
        // start-up reads one level past the last.
        store.SetString(SaveLoadSystem.DataKey, "{\"Game\":{\"Level\":{\"value\":" + (GameBuild.LevelSceneCount + 1) + "}}}");
        host.World.Store = store;
        host.World.Scenes.SetBuildList(GameBuild.Shipped());
        host.World.Scenes.LoadScene(0);

        host.Step(2);

        // Index 0 is the shell, so index 1 is the level beside it.
        Assert.Equal("Level_1", host.World.Scenes.GetSceneAt(1).Name);
    }
}
