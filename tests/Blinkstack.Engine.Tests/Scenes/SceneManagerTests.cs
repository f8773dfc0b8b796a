/*
 * Checks when scenes load and unload, and which scene new objects end up in. HostWithScenes
 * registers three scene definitions and loads the first one directly, so the tests begin with
 * "Shell" active. LoadSceneAsync and UnloadSceneAsync only queue work: the returned operation is
 * done, and the scene count changes, after the host steps a frame.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Scenes;

namespace Blinkstack.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    /// <summary>
    /// Copies Label when waking, which records whether the scene builder had set it by then.
    /// </summary>
    private sealed class Marker : Component
    {
        public string Label { get; set; } = "";

        public string LabelAtAwake { get; private set; } = "";

        protected internal override void Awake()
        {
            LabelAtAwake = Label;
        }
    }

    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        // The first two builders name no scene, yet their objects land in the scene being built.
        // Label is assigned after AddComponent has returned, so waking has to wait until the
        // builder is through.
        host.World.Scenes.SetBuildList(
        [
            new SceneDefinition("Shell", _ => new SceneObject("shell object").AddComponent<Marker>().Label = "shell"),
            new SceneDefinition("Level 1", _ => new SceneObject("level object").AddComponent<Marker>().Label = "level"),
            new SceneDefinition("Level 2", scene => _ = new SceneObject(scene, "level 2 object")),
        ]);
        host.World.Scenes.LoadScene(0);
        return host;
    }

    [Fact]
    public void Scene_builders_set_fields_before_components_wake()
    {
        var host = HostWithScenes();
        var marker = host.World.FindObjectOfType<Marker>()!;
        Assert.Equal("shell", marker.LabelAtAwake);
    }

    [Fact]
    public void Additive_load_finishes_in_the_next_frame_beside_the_shell()
    {
        var host = HostWithScenes();
        var scenes = host.World.Scenes;
        var load = scenes.LoadSceneAsync(1, LoadSceneMode.Additive);
        Assert.False(load.IsDone);
        Assert.Equal(1, scenes.SceneCount);
        host.StepFrame();
        Assert.True(load.IsDone);
        Assert.Equal(2, scenes.SceneCount);
        Assert.Equal("Level 1", scenes.GetSceneAt(1).Name);
        // Loading beside the shell does not change the active scene.
        Assert.Equal("Shell", scenes.GetActiveScene().Name);
        Assert.Equal("level object", scenes.GetSceneAt(1).RootObjects.Single().Name);
    }

    [Fact]
    public void Unload_destroys_the_scene_objects_in_the_next_frame()
    {
        var host = HostWithScenes();
        var scenes = host.World.Scenes;
        // Called without a mode, the load adds to the shell; the level is then found at index 1.
        scenes.LoadSceneAsync(1);
        host.StepFrame();
        var levelObject = scenes.GetSceneAt(1).RootObjects[0];
        var unload = scenes.UnloadSceneAsync(scenes.GetSceneAt(1));
        Assert.False(levelObject == null);
        host.StepFrame();
        Assert.True(unload.IsDone);
        // The variable still holds its reference; the comparison is true because a destroyed
        // object compares equal to null.
        Assert.True(levelObject == null);
        Assert.Equal(1, scenes.SceneCount);
    }

    [Fact]
    public void Objects_made_without_a_parent_join_the_active_scene()
    {
        var host = HostWithScenes();
        var scenes = host.World.Scenes;
        scenes.LoadSceneAsync(1);
        host.StepFrame();
        scenes.SetActiveScene(scenes.GetSceneAt(1));
        var made = new SceneObject(host.World, "made");
        Assert.Same(scenes.GetSceneAt(1), made.Scene);
    }

    /// <summary>
    /// Three definitions make 0 to 2 the valid indices, and the exception comes from the call
    /// itself, before a frame is stepped.
    /// </summary>
    [Fact]
    public void Loading_outside_the_build_list_is_refused_with_the_range()
    {
        var host = HostWithScenes();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Scenes.LoadSceneAsync(7));
        Assert.Contains("0 to 2", e.Message, StringComparison.Ordinal);
    }
}
