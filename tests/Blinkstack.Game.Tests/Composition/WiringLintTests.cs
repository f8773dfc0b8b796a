/*
 * Runs the wiring lint over the game's scenes and the prefabs their components refer to, and
 * expects no required reference to be unset. The scenes come first, because checking them collects
 * the prefabs that CheckPrefabs then builds. A second test gives the lint a component left unwired
 * on purpose, to show that it does report.
 */
using Blinkstack.Content.Scenes;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Scenes;
using Velmo.UI;

namespace Blinkstack.Game.Tests.Composition;

public sealed class WiringLintTests
{
    [Fact]
    public void Every_scene_and_every_prefab_they_use_is_built_with_all_its_required_references_set()
    {
        var host = HeadlessGame.Start(_ => new MemoryKeyValueStore());
        var world = host.World;
        host.Step(3);
        var lint = new WiringLint();

        foreach (var scene in world.Scenes.LoadedScenes.ToArray()) CheckScene(lint, scene);
        for (int index = 1; index < world.Scenes.SceneCountInBuildSettings; index++)
        {
            // Scenes that are already loaded were checked above. The others are loaded additively,
            // one at a time, so the running ones stay in place.
            if (world.Scenes.GetSceneByBuildIndex(index) is not null) continue;
            var scene = world.Scenes.LoadScene(index, LoadSceneMode.Additive);
            host.StepFrames(1);
            CheckScene(lint, scene);
            world.Scenes.UnloadSceneAsync(scene);
            host.StepFrames(1);
        }
        CheckPrefabs(lint, world, host);

        Assert.Empty(lint.Problems);
        // A lint that saw no components would report no problems either, so the count and the
        // prefab set must show that it had work.
        Assert.True(lint.Checked > 100, $"only {lint.Checked} components were checked");
        Assert.NotEmpty(lint.Prefabs);
    }

    [Fact]
    public void A_component_whose_builder_forgot_a_reference_is_named_with_its_path_and_field()
    {
        var host = new Engine.Hosting.HeadlessHost();
        var hud = new SceneObject(host.World, "HUD");
        new SceneObject("Coins", hud.Transform).AddComponent<CoinsUI>();
        var lint = new WiringLint();

        lint.Check(hud, "Fixture");

        Assert.Contains("Fixture: HUD/Coins CoinsUI.coinsText is unset", lint.Problems);
        Assert.All(lint.Problems, p => Assert.StartsWith("Fixture: HUD/Coins CoinsUI.", p, StringComparison.Ordinal));
    }

    private static void CheckScene(WiringLint lint, Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) lint.Check(root, scene.Name);
    }

    /// <summary>Builds every prefab met so far once, which may meet further prefabs.</summary>
    private static void CheckPrefabs(WiringLint lint, World world, Engine.Hosting.HeadlessHost host)
    {
        // Each prefab is built once, so references in a circle still end: if A holds B and B holds
        // A, building A meets B, building B adds nothing new, and the loop stops.
        var built = new HashSet<Prefab>();
        var holder = new SceneObject(world.Scenes.GetSceneAt(0), "Prefab lint");
        while (lint.Prefabs.Except(built).FirstOrDefault() is { } prefab)
        {
            built.Add(prefab);
            var instance = world.Instantiate(prefab, holder.Transform);
            host.StepFrames(1);
            lint.Check(instance, prefab.Name);
        }
    }
}
