/*
 * Checks the generated switches and the resolution slider against a real headless world rather
 * than mocks. Build sets up a light, a volume with one vignette, a sky material and, if wanted,
 * two render features, then constructs the tester and steps a frame. Tests find a switch by its
 * label, press it through OnButtonClicked and read the result off the light, volume, settings and
 * features themselves. Each test builds its own Stage, so presses in one leave nothing behind for
 * another.
 */
using Blinkstack.Content.DeveloperTools;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;
using Velmo.DeveloperUtilities;

namespace Blinkstack.Game.Tests.DeveloperTools;

/// <summary>The performance tester's generated switches and its resolution slider, on a small stage.</summary>
public sealed class PerfomanceTesterTests
{
    private sealed class Stage
    {
        public required HeadlessHost Host { get; init; }
        public required PerfomanceTester Tester { get; init; }
        public required Light Sun { get; init; }
        public required PostProcessVolume Volume { get; init; }
        public required Vignette Vignette { get; init; }
        public required RenderPipelineSettings Pipeline { get; init; }
        public required Material Sky { get; init; }

        /// <summary>
        /// Single throws when a label is missing or appears twice, so every lookup also checks that
        /// the label is unique.
        /// </summary>
        public PerfomanceTesterButton Switch(string label) => Tester.Buttons.Single(b => b.text!.Value == label);
    }

    private static Stage Build(bool withFeatures = true)
    {
        // 1000 by 2000 is the start-up resolution that the slider's expected sizes are worked
        // from.
        var host = new HeadlessHost(0, 1000, 2000);
        var world = host.World;
        var sky = new Material("Sky", ShaderKind.Sky);
        RenderSettings.Of(world).Skybox = sky;
        var sun = new SceneObject(world, "Sun").AddComponent<Light>();
        var volume = new SceneObject(world, "Volume").AddComponent<PostProcessVolume>();
        var vignette = volume.Profile.Add<Vignette>();
        // The switch is expected to read "Vignette", so the label has to drop the "(Clone)"
        // suffix.
        vignette.Name = "Vignette(Clone)";
        var pipeline = RenderPipelineSettings.Of(world);
        if (withFeatures)
        {
            pipeline.Features.Add(new RenderFeature("Outline"));
            // Starting inactive gives one switch that begins in the off colour, while Outline
            // keeps the group partly on.
            pipeline.Features.Add(new RenderFeature("Bloom") { Active = false });
        }
        PerfomanceTester tester = null!;
        // The lambda fills tester during construction; the null above only satisfies the compiler
        // until then.
        world.Construct(() => tester = PerfomanceTesterSection.Build(200, 0f, sun, volume, pipeline));
        host.StepFrame();
        return new Stage { Host = host, Tester = tester, Sun = sun, Volume = volume, Vignette = vignette, Pipeline = pipeline, Sky = sky };
    }

    [Fact]
    public void One_switch_for_each_part_found_in_order_coloured_by_its_state()
    {
        var stage = Build();

        // The comparison covers order and count: each group's switch comes just before the
        // switches of its own parts.
        Assert.Equal(["Shadows", "Skybox", "Post Processing", "Vignette", "Render Features", "Outline", "Bloom"],
            stage.Tester.Buttons.Select(b => b.text!.Value));
        // The group shows as on although Bloom is off, because one active feature is enough.
        Assert.Equal(PerfomanceTesterButton.OnColor, stage.Switch("Render Features").button!.TargetGraphic!.Color);
        Assert.Equal(PerfomanceTesterButton.OffColor, stage.Switch("Bloom").button!.TargetGraphic!.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), PerfomanceTesterButton.OffColor);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), PerfomanceTesterButton.OnColor);
    }

    [Fact]
    public void Without_features_or_a_skybox_their_switches_are_left_out_and_inactive_effects_get_none()
    {
        var stage = Build(withFeatures: false);
        var world = stage.Host.World;
        // The first tester is already built, so these changes can only show in the second one,
        // made from the same scene.
        RenderSettings.Of(world).Skybox = null;
        stage.Vignette.Active = false;
        PerfomanceTester tester = null!;
        world.Construct(() => tester = PerfomanceTesterSection.Build(201, 0f, stage.Sun, stage.Volume, stage.Pipeline));
        stage.Host.StepFrame();

        // An inactive effect gets no switch, whereas an inactive feature such as Bloom does get
        // one, in the off colour.
        Assert.Equal(["Shadows", "Post Processing"], tester.Buttons.Select(b => b.text!.Value));
    }

    [Fact]
    public void Each_switch_flips_its_part_and_its_colour()
    {
        var stage = Build();
        var renderSettings = RenderSettings.Of(stage.Host.World);

        stage.Switch("Shadows").OnButtonClicked();
        stage.Switch("Skybox").OnButtonClicked();
        stage.Switch("Post Processing").OnButtonClicked();
        // The volume is already disabled here, and the vignette's own flag must still flip.
        stage.Switch("Vignette").OnButtonClicked();
        Assert.Equal((LightShadows.None, (Material?)null, false, false), (stage.Sun.Shadows, renderSettings.Skybox, stage.Volume.Enabled, stage.Vignette.Active));
        Assert.Equal(PerfomanceTesterButton.OffColor, stage.Switch("Shadows").button!.TargetGraphic!.Color);

        stage.Switch("Shadows").OnButtonClicked();
        stage.Switch("Skybox").OnButtonClicked();
        // The render settings hold null between the two presses, so the switch itself must keep
        // the material it removed in order to put the same one back.
        Assert.Equal((LightShadows.Soft, stage.Sky), (stage.Sun.Shadows, renderSettings.Skybox));
        Assert.Equal(PerfomanceTesterButton.OnColor, stage.Switch("Shadows").button!.TargetGraphic!.Color);

        stage.Switch("Render Features").OnButtonClicked();
        Assert.All(stage.Pipeline.Features, f => Assert.False(f.Active));
        stage.Switch("Bloom").OnButtonClicked();
        Assert.Equal([false, true], stage.Pipeline.Features.Select(f => f.Active));
        // One feature on counts as on, so the next press switches them all off, and the one after all on.
        stage.Switch("Render Features").OnButtonClicked();
        Assert.Equal([false, false], stage.Pipeline.Features.Select(f => f.Active));
        stage.Switch("Render Features").OnButtonClicked();
        Assert.Equal([true, true], stage.Pipeline.Features.Select(f => f.Active));
    }

    /// <summary>
    /// The slider value is cut down to a whole tenth: 7.9 becomes 7, so the scale is 0.7 and the
    /// screen 700 by 1400. Rounding would give 800 by 1600.
    /// </summary>
    [Theory]
    [InlineData(7.9f, 700, 1400, "Resolution: 0.7")]
    [InlineData(10f, 1000, 2000, "Resolution: 1")]
    [InlineData(1f, 100, 200, "Resolution: 0.1")]
    public void The_slider_scales_the_start_up_resolution_by_tenths(float value, int width, int height, string text)
    {
        var stage = Build();
        // This first move shrinks the screen to 500 by 1000. The expected sizes then hold only if
        // the next move scales the start-up size; scaling the current one would turn 0.7 into 350
        // by 700.
        stage.Tester.OnResolutionValueChanged(5f);

        stage.Tester.OnResolutionValueChanged(value);

        Assert.Equal((width, height, true), (stage.Host.World.Screen.Width, stage.Host.World.Screen.Height, stage.Host.World.Screen.FullScreen));
        Assert.Equal(text, stage.Tester.resolutionText!.Value);
    }
}
