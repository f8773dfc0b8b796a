/*
 * Checks how the optimizator measures the frame rate after a level load and applies the high or
 * the low settings to the light, the water, the volume and the render scale. Build fixes the frame
 * time and returns a Rig with the objects that may change. Most tests then load a level, step past
 * the wait, the sampling and the scale's move, and read those objects; others call SetQuality with
 * an average of their own. Which quality was chosen is read from the world's log.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Game.Tests.TestSupport;
using Velmo.DeveloperUtilities;

namespace Blinkstack.Game.Tests.DeveloperTools;

/// <summary>The quality chosen once per run from the frame rate measured after the first level load.</summary>
public sealed class PerfomanceOptimizatorTests
{
    private sealed class Rig
    {
        public required TestShell Shell { get; init; }
        public required PerfomanceOptimizator Optimizator { get; init; }
        public required Light Sun { get; init; }
        public required PostProcessVolume Volume { get; init; }
        public required MeshRenderer Water { get; init; }
        public required Material HighWater { get; init; }
        public required Material LowWater { get; init; }
        public required RenderPipelineSettings Pipeline { get; init; }

        /// <summary>
        /// The log keeps its entries, so this and ChoseLow can both be true after two choices.
        /// Tests that expect a single choice therefore compare the pair.
        /// </summary>
        public bool ChoseHigh => Shell.World.Log.Contains(LogLevel.Info, "PerfomanceOptimizator - SetHighQuality");

        public bool ChoseLow => Shell.World.Log.Contains(LogLevel.Info, "PerfomanceOptimizator - SetLowQuality");
    }

    private static Rig Build(double frameRate = 60, bool withPipeline = true)
    {
        var shell = TestShell.Create();
        // A fixed frame time plays a device of that speed, however fast the test machine is: 30
        // gives steps of 1/30 s.
        shell.Host.FrameDelta = 1.0 / frameRate;
        var world = shell.World;
        // Hard is the result of neither quality, as high sets Soft and low sets None, so a light
        // that was never touched stands out.
        var sun = new SceneObject(world, "Sun").AddComponent<Light>(l => l.Shadows = LightShadows.Hard);
        var volume = new SceneObject(world, "Volume").AddComponent<PostProcessVolume>();
        var water = new SceneObject(world, "Water").AddComponent<MeshRenderer>();
        var high = new Material("WaterHigh");
        var low = new Material("WaterLow");
        var pipeline = RenderPipelineSettings.Of(world);
        var optimizator = new SceneObject(world, "PerfomanceOptimizator").AddComponent<PerfomanceOptimizator>(o =>
        {
            o.directionalLight = sun;
            o.postProcessingVolume = volume;
            o.waterRenderer = water;
            // The rig keeps the pipeline even when the optimizator gets none, so a test can see
            // that its render scale was left alone.
            o.universalRenderPipelineAsset = withPipeline ? pipeline : null;
            // The two sets differ in each value, so each setting shows by itself which set was
            // applied.
            o.highQualitySettings = new() { renderScale = 1f, showShadows = true, waterMaterial = high, enablePostProcessing = true };
            o.lowQualitySettings = new() { renderScale = 0.5f, showShadows = false, waterMaterial = low, enablePostProcessing = false };
        });
        return new Rig { Shell = shell, Optimizator = optimizator, Sun = sun, Volume = volume, Water = water, HighWater = high, LowWater = low, Pipeline = pipeline };
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(50, false)]
    [InlineData(60, true)]
    [InlineData(120, true)]
    public void The_measured_frame_rate_picks_the_settings(double frameRate, bool high)
    {
        var rig = Build(frameRate);
        rig.Shell.RunUntilLevelLoaded();

        // Half a second of waiting, a quarter of sampling and the one-second move of the render
        // scale, with 0.2 s to spare.
        rig.Shell.StepSeconds(0.5 + 0.25 + 1.2);

        Assert.Equal((high, !high), (rig.ChoseHigh, rig.ChoseLow));
        var average = rig.Shell.World.Log.Entries.Single(e => e.Message.StartsWith("PerfomanceOptimizator - AverageFPS: ", StringComparison.Ordinal));
        // The average may lie up to 1 below the real rate, but above it only by rounding.
        Assert.InRange(float.Parse(average.Message["PerfomanceOptimizator - AverageFPS: ".Length..], System.Globalization.CultureInfo.InvariantCulture),
            frameRate - 1, frameRate + 1e-3);
        Assert.Equal(high ? LightShadows.Soft : LightShadows.None, rig.Sun.Shadows);
        Assert.Same(high ? rig.HighWater : rig.LowWater, rig.Water.SharedMaterial);
        Assert.Equal(high ? 1f : 0.5f, rig.Pipeline.RenderScale);
        Assert.Equal(high, rig.Volume.Enabled);
    }

    [Theory]
    [InlineData(50f, false)]
    [InlineData(50.5f, true)]
    public void Only_an_average_strictly_above_the_requirement_is_high_quality(float average, bool high)
    {
        var rig = Build();

        // Called without loading a level, so no measurement adds a choice of its own to the log.
        rig.Optimizator.SetQuality(average);

        Assert.Equal((high, !high), (rig.ChoseHigh, rig.ChoseLow));
    }

    [Fact]
    public void At_60_fps_it_waits_half_a_second_of_real_time_and_samples_about_15_frames_even_with_the_game_stopped()
    {
        var rig = Build();
        int loadedFrame = -1;
        rig.Shell.Controller.OnLevelLoaded += _ => loadedFrame = rig.Shell.World.Time.FrameCount;
        rig.Shell.RunUntilLevelLoaded();
        // With game time stopped, only waits that run in real time can come to an end.
        rig.Shell.World.Time.TimeScale = 0f;

        rig.Shell.StepSeconds(1);

        int measuredAt = rig.Shell.World.Log.Entries.Single(e => e.Message.Contains("AverageFPS", StringComparison.Ordinal)).Frame;
        // At 60 fps the half second is 30 frames and the sampling time of 0.25 s about 15 more;
        // the range of 44 to 47 allows for the frames at the edges.
        Assert.InRange(measuredAt - loadedFrame, 30 + 14, 30 + 17);
    }

    [Fact]
    public void The_render_scale_moves_to_its_target_over_one_second_of_real_time()
    {
        var rig = Build();
        rig.Shell.RunUntilLevelLoaded();
        // The automatic choice has to be made first, or it could come later and override the one
        // this test makes.
        rig.Shell.Host.RunUntil(() => rig.ChoseHigh, maxSeconds: 2);
        rig.Pipeline.RenderScale = 1f;
        rig.Shell.World.Time.TimeScale = 0f;

        rig.Optimizator.lowQualitySettings.renderScale = 0.2f;
        rig.Optimizator.SetQuality(10f);
        // No frame was stepped since the call, so SetQuality itself takes the first step: 0.8 of
        // change over 60 frames gives about 0.987.
        Assert.InRange(rig.Pipeline.RenderScale, 0.98f, 0.999f);
        rig.Shell.StepSeconds(0.5);
        // Thirty frames later 31 of the 60 steps are done, which leaves the scale near 0.587.
        Assert.InRange(rig.Pipeline.RenderScale, 0.55f, 0.62f);
        rig.Shell.StepSeconds(0.55);

        // 1.05 s have been stepped in all, so the move is over and must have stopped at the target
        // without passing it.
        Assert.Equal(0.2f, rig.Pipeline.RenderScale, 5);
    }

    [Fact]
    public void Without_a_pipeline_the_render_scale_stays_and_the_other_settings_still_apply()
    {
        var rig = Build(frameRate: 30, withPipeline: false);
        // Neither quality uses 1.5, so any write to the scale would show.
        rig.Pipeline.RenderScale = 1.5f;
        rig.Shell.RunUntilLevelLoaded();

        rig.Shell.StepSeconds(2.5);

        Assert.True(rig.ChoseLow);
        Assert.Equal(1.5f, rig.Pipeline.RenderScale);
        Assert.Equal((LightShadows.None, false), (rig.Sun.Shadows, rig.Volume.Enabled));
        Assert.Same(rig.LowWater, rig.Water.SharedMaterial);
    }

    private sealed class Bloom() : PostProcessEffect("Bloom");

    [Fact]
    public void Low_quality_keeps_the_booster_vignette_and_switches_the_other_effects_off()
    {
        var rig = Build(frameRate: 30);
        var vignette = rig.Volume.Profile.Add<Vignette>();
        var bloom = rig.Volume.Profile.Add<Bloom>();
        rig.Shell.RunUntilLevelLoaded();

        rig.Shell.StepSeconds(2.5);

        Assert.True(rig.ChoseLow);
        // The low settings ask for no post-processing, yet the volume has to stay on here, as a
        // disabled one could not show the vignette. In the tests without a vignette the whole
        // volume is switched off instead.
        Assert.True(rig.Volume.Enabled);
        Assert.True(vignette.Active);
        Assert.False(bloom.Active);
    }

    [Fact]
    public void A_later_level_load_measures_nothing_again()
    {
        var rig = Build();
        rig.Shell.RunUntilLevelLoaded();
        rig.Shell.StepSeconds(2.5);
        // The first choice set Soft shadows; putting Hard back makes a second application visible.
        rig.Sun.Shadows = LightShadows.Hard;

        rig.Shell.Controller.NextLevel();
        rig.Shell.RunUntilLevelLoaded();
        // As long as the first wait, so a second measurement would have had time to finish and log
        // its average.
        rig.Shell.StepSeconds(2.5);

        Assert.Single(rig.Shell.World.Log.Entries, e => e.Message.Contains("AverageFPS", StringComparison.Ordinal));
        Assert.Equal(LightShadows.Hard, rig.Sun.Shadows);
    }

    [Fact]
    public void A_measuring_time_of_zero_takes_no_sample_and_counts_as_a_slow_device()
    {
        var rig = Build();
        rig.Optimizator.calculaionTime = 0f;
        rig.Shell.RunUntilLevelLoaded();

        rig.Shell.StepSeconds(1);

        // With no frame sampled the average is reported as 0, which is below the requirement, so
        // the low settings win although the host runs at 60 fps.
        Assert.True(rig.Shell.World.Log.Contains(LogLevel.Info, "PerfomanceOptimizator - AverageFPS: 0"));
        Assert.True(rig.ChoseLow);
    }
}
