/*
 * Checks how the visual setting changer picks a level's settings and writes them to the render
 * settings, sun, water and material listeners. Most tests put a changer in the stage's shell or
 * level scenes, play levels through the stage and read the results back. The stage runs the shell
 * callback while it is being created, so changer and receivers exist before the first level is
 * played. The last two tests cover listeners whose scene unloads between levels.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Game.Tests.VisualStyle;

public sealed class VisualSettingChangerTests
{
    private static LevelVisualSettings Lit(float intensity) => new() { lightIntensity = intensity };

    /// <summary>
    /// Reads the stage's sun when the component is added, so call it from a scene callback: the
    /// stage creates the sun just before it runs the shell.
    /// </summary>
    private static VisualSettingChanger AddChanger(LookStage stage, IEnumerable<LevelVisualSettings> settings, bool random = false) =>
        new SceneObject("VisualSettingChanger").AddComponent<VisualSettingChanger>(c =>
        {
            c.directionalLight = stage.Sun;
            c.levelsVisualSettings = [.. settings];
            c.randomSettings = random;
        });

    [Fact]
    public void Levels_cycle_through_the_settings_counted_from_one()
    {
        var stage = LookStage.Create(s => AddChanger(s, [Lit(1f), Lit(2f), Lit(3f)]));
        var seen = new List<float>();

        // One level more than there are settings, so the wrap shows: level 3 takes the third entry
        // and level 4 the first again, giving intensities 1, 2, 3, 1.
        foreach (int level in new[] { 1, 2, 3, 4 })
        {
            stage.PlayLevel(level);
            seen.Add(stage.Sun.Intensity);
        }

        Assert.Equal([1, 2, 3, 4], stage.Loaded);
        Assert.Equal([1f, 2f, 3f, 1f], seen);
    }

    [Fact]
    public void Applying_sets_the_sky_shadow_fog_sun_water_and_hands_out_the_objects_material()
    {
        var sky = new Material("Sky", ShaderKind.Sky);
        var water = new Material("Water", ShaderKind.Water);
        var objects = new Material("Objects");
        var settings = new LevelVisualSettings
        {
            skyboxMaterial = sky,
            shadowColor = new Color(0.2f, 0.3f, 0.4f),
            lightColor = new Color(1f, 0.8f, 0.6f),
            lightIntensity = 1.3f,
            enableFog = true,
            fogColor = new Color(0.9f, 0.7f, 0.5f),
            fogMode = FogMode.Exponential,
            fogDensity = 0.05f,
            fogStartDistance = 12f,
            fogEndDistance = 60f,
            waterMaterial = water,
            objectsMaterial = objects,
        };
        // Both are filled in by the shell callback, which has run by the time the stage is
        // returned.
        MeshRenderer? waterRenderer = null;
        RecieveMaterialFromVisualSettings? receiver = null;
        var stage = LookStage.Create(s =>
        {
            var changer = AddChanger(s, [settings]);
            waterRenderer = new SceneObject("Water").AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Authored water"));
            changer.waterMeshRenderer = waterRenderer;
            receiver = LookStage.Receiver("Rock", new Material("Authored rock"));
        });
        var handedOut = new List<Material>();
        // Subscribed before the level is played, because the material is handed out during the
        // load. The list must end with one entry, so a second application would fail the test too.
        VisualSettingChanger.Instance!.OnSettingsApply += handedOut.Add;

        stage.PlayLevel(1);

        var render = stage.Render;
        Assert.Same(sky, render.Skybox);
        Assert.Equal(settings.shadowColor, render.SubtractiveShadowColor);
        Assert.True(render.Fog);
        Assert.Equal((settings.fogColor, 0.05f, 12f, 60f), (render.FogColor, render.FogDensity, render.FogStartDistance, render.FogEndDistance));
        // The settings ask for exponential fog, yet linear must come out: the mode in the settings
        // is not carried over, while density and both distances are.
        Assert.Equal(FogMode.Linear, render.FogMode);
        Assert.Equal((settings.lightColor, 1.3f), (stage.Sun.Color, stage.Sun.Intensity));
        Assert.Same(water, waterRenderer!.SharedMaterial);
        Assert.Same(objects, receiver!.meshRenderer!.SharedMaterial);
        Assert.Equal([objects], handedOut);
    }

    [Fact]
    public void Fog_switched_off_keeps_the_last_levels_fog_values()
    {
        var foggy = new LevelVisualSettings { enableFog = true, fogColor = Color.Red, fogStartDistance = 5f, fogEndDistance = 50f };
        // Each fog value differs from the foggy level's, so copying any of them with the fog off
        // would show.
        var clear = new LevelVisualSettings { enableFog = false, fogColor = Color.Blue, fogStartDistance = 1f, fogEndDistance = 2f };
        var stage = LookStage.Create(s => AddChanger(s, [foggy, clear]));

        stage.PlayLevel(1);
        stage.PlayLevel(2);

        Assert.False(stage.Render.Fog);
        Assert.Equal((Color.Red, 5f, 50f), (stage.Render.FogColor, stage.Render.FogStartDistance, stage.Render.FogEndDistance));
    }

    [Fact]
    public void Without_settings_nothing_changes_and_without_sun_or_water_only_their_steps_are_skipped()
    {
        var empty = LookStage.Create(s => AddChanger(s, []));
        // Taken after the shell has loaded and before a level is played, so the comparison sees
        // only what the level load changed.
        var before = (empty.Render.Skybox, empty.Render.SubtractiveShadowColor, empty.Render.Fog, empty.Sun.Intensity);
        empty.PlayLevel(1);
        Assert.Equal(before, (empty.Render.Skybox, empty.Render.SubtractiveShadowColor, empty.Render.Fog, empty.Sun.Intensity));

        var settings = new LevelVisualSettings { shadowColor = Color.Gray, lightIntensity = 3f, waterMaterial = new Material("Water", ShaderKind.Water) };
        // The sun is removed after the changer is built and no water renderer is set, so both
        // optional targets are missing while the settings still carry values for them.
        var bare = LookStage.Create(s => AddChanger(s, [settings]).directionalLight = null);
        bare.PlayLevel(1);
        Assert.Equal(Color.Gray, bare.Render.SubtractiveShadowColor);
        // The light keeps its starting intensity of 1; the 3 from the settings must not reach it.
        Assert.Equal(1f, bare.Sun.Intensity);
    }

    [Fact]
    public void Random_settings_draw_every_entry_and_only_entries_of_the_list()
    {
        var list = new[] { Lit(1f), Lit(2f), Lit(3f) };
        LookStage.Create(s => AddChanger(s, list, random: true));
        var changer = VisualSettingChanger.Instance!;

        // The level stays the same, so variety can come only from the random choice. With even
        // draws, the chance that 60 of them miss one of three entries is about 3 x (2/3)^60, below
        // one in a billion.
        var drawn = Enumerable.Range(0, 60).Select(_ => changer.GetSettings(1)).ToList();

        Assert.All(drawn, d => Assert.Contains(d, list));
        Assert.Equal(3, drawn.Distinct().Count());
    }

    [Fact]
    public void A_listener_in_a_level_scene_takes_each_levels_material_and_lets_go_when_its_scene_unloads()
    {
        var materials = new[] { new Material("First"), new Material("Second") };
        var receivers = new Dictionary<int, RecieveMaterialFromVisualSettings>();
        var stage = LookStage.Create(
            s => AddChanger(s, materials.Select(m => new LevelVisualSettings { objectsMaterial = m })),
            (_, number) => receivers[number] = LookStage.Receiver($"Rock {number}", new Material("Authored")));

        stage.PlayLevel(1);
        var first = receivers[1];
        // Kept apart from its receiver, which is dead after the next load, so the old renderer can
        // still be inspected.
        var firstRenderer = first.meshRenderer!;
        Assert.Same(materials[0], firstRenderer.SharedMaterial);

        stage.PlayLevel(2);

        Assert.False(EngineObject.IsAlive(first));
        // Had the dead receiver stayed subscribed, the second material would have landed on this
        // renderer.
        Assert.Same(materials[0], firstRenderer.SharedMaterial);
        Assert.Same(materials[1], receivers[2].meshRenderer!.SharedMaterial);
    }

    [Fact]
    public void A_changer_in_a_level_scene_stops_answering_level_loads_once_its_scene_unloads()
    {
        // The shell stays empty and each level scene brings its own changer with a single entry,
        // so the level number cannot affect which settings are picked.
        var stage = LookStage.Create(_ => { }, (s, number) =>
        {
            var settings = number == 1
                ? new LevelVisualSettings { enableFog = true, fogColor = Color.Red }
                : new LevelVisualSettings { enableFog = false };
            AddChanger(s, [settings]);
        });

        stage.PlayLevel(1);
        Assert.Equal(Color.Red, stage.Render.FogColor);
        // A marker colour. Level 2 has fog off and so leaves the colour alone; only level 1's
        // changer, if it still answered, would turn it red again.
        stage.Render.FogColor = Color.Blue;
        stage.PlayLevel(2);

        Assert.Equal(Color.Blue, stage.Render.FogColor);
        // Shows that the second scene's changer did answer, so the blue above is not just the
        // result of nothing running.
        Assert.False(stage.Render.Fog);
    }
}
