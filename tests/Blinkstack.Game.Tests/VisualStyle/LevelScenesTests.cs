/*
 * Loads the level scenes of the shipped build list one by one, each in a fresh headless host, and
 * records the sky's top and horizon colours as one string. Two scenes with the same pair of
 * colours would make the distinct count fall short.
 */
using Blinkstack.Content.LevelScenes;
using Blinkstack.Content.Scenes;
using Blinkstack.Content.VisualStyle;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Game.Tests.VisualStyle;

public sealed class LevelScenesTests
{
    [Fact]
    public void Every_level_scene_brings_a_sky_of_its_own_and_has_its_own_light()
    {
        var skies = new List<string>();
        var build = GameBuild.Shipped();
        // Build index 0 is not loaded; the level scenes sit at 1 up to and including the count.
        for (int index = 1; index <= GameBuild.LevelSceneCount; index++)
        {
            var host = new HeadlessHost();
            host.World.Scenes.SetBuildList(build);
            host.World.Scenes.LoadScene(index);
            host.StepFrames(1);
            var sky = RenderSettings.Of(host.World).Skybox!;
            skies.Add($"{sky.GetColor(MaterialPropertyNames.SkyTopColor)} {sky.GetColor(MaterialPropertyNames.SkyHorizonColor)}");
        }

        Assert.Equal(skies.Count, skies.Distinct().Count());
        // The render settings are picked by scene number; one light short and every later scene takes its neighbour's.
        Assert.Equal(LevelScenes.Definitions.Count, LevelVisualSettingsAssets.Lights.Count);
    }
}
