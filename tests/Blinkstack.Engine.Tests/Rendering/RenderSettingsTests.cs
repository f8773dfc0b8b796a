/*
 * Checks that the render scale is held within its limits, that render settings are kept per world,
 * and that a post-process profile holds a single vignette. Worlds come from throwaway headless
 * hosts and no frame is stepped, so values are read back directly after being set.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;

namespace Blinkstack.Engine.Tests.Rendering;

public sealed class RenderSettingsTests
{
    /// <summary>
    /// Requests past a limit read back as that limit: 0.01 gives 0.1 and 3 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.01f, 0.1f)]
    [InlineData(3f, 2f)]
    public void The_render_scale_stays_between_a_tenth_and_two(float requested, float expected)
    {
        var settings = RenderPipelineSettings.Of(new HeadlessHost().World);

        settings.RenderScale = requested;

        Assert.Equal(expected, settings.RenderScale);
    }

    [Fact]
    public void Settings_belong_to_their_world()
    {
        var a = new HeadlessHost().World;
        var b = new HeadlessHost().World;

        RenderSettings.Of(a).Fog = true;

        Assert.Same(RenderSettings.Of(a), RenderSettings.Of(a));
        Assert.False(RenderSettings.Of(b).Fog);
    }

    [Fact]
    public void A_profile_holds_one_vignette_found_by_type()
    {
        var volume = new SceneObject(new HeadlessHost().World, "volume").AddComponent<PostProcessVolume>();
        Assert.False(volume.Profile.TryGet<Vignette>(out _));

        var vignette = volume.Profile.Add<Vignette>();
        // Lies past the upper limit, so it reads back as 1 below.
        vignette.Intensity = 1.4f;
        vignette.Color = Color.Blue;

        // Adding the type again returns the existing effect, so its earlier values survive.
        Assert.Same(vignette, volume.Profile.Add<Vignette>());
        Assert.True(volume.Profile.TryGet<Vignette>(out var found));
        Assert.Same(vignette, found);
        Assert.Equal(1f, found.Intensity);
        Assert.Equal("Vignette", found.Name);
        Assert.Single(volume.Profile.Effects);
    }
}
