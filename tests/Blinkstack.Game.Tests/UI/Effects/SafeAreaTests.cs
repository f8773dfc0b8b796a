/*
 * Checks how the static SafeArea turns screen size, density and safe rectangle into anchors, with
 * a banner strip taken off the bottom. SafeArea takes no host as an argument, so each test first
 * makes a HeadlessHost and sets its screen, then calls SafeArea and reads the stored anchors. The
 * last test follows those anchors into the visualizer and the layout.
 */
using System.Numerics;
using Blinkstack.Content.UI;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Platform;
using Velmo.Helpers;

namespace Blinkstack.Game.Tests.UI.Effects;

public sealed class SafeAreaTests
{
    /// <summary>
    /// The rows fit a scale of dpi / 160 rounded to a whole number, halves to even: 420 gives 3,
    /// 240 and 400 give 2, 80 gives 0. The strip is picked by height / scale and multiplied back,
    /// so 2400 / 3 = 800 takes 72 and yields 216. Rows 896 and 897 pin the edge between 72 and 96.
    /// </summary>
    [Theory]
    [InlineData(420f, 2400, 216f)]
    [InlineData(160f, 400, 32f)]
    [InlineData(160f, 720, 64f)]
    [InlineData(160f, 896, 72f)]
    [InlineData(160f, 897, 96f)]
    [InlineData(80f, 1920, 0f)]
    [InlineData(240f, 1920, 192f)]
    [InlineData(400f, 1700, 144f)]
    [InlineData(0f, 1920, 0f)]
    public void The_banner_strip_grows_with_the_screen_height_in_density_steps(float dpi, int height, float banner)
    {
        var host = new HeadlessHost(1, 1080, height);
        host.World.Screen.Dpi = dpi;

        Assert.Equal(banner, SafeArea.CalculateBannerHeight());
    }

    [Fact]
    public void The_safe_content_keeps_the_safe_area_less_the_banner_strip_at_its_bottom()
    {
        var host = new HeadlessHost(1, 1000, 2000);
        var screen = host.World.Screen;
        screen.Dpi = 160f;
        screen.SafeArea = new RectangleF(50f, 100f, 900f, 1800f);

        SafeArea.Refresh();

        // The strip is 96 pixels here, so the lower edge is 196 / 2000 = 0.098; the upper corner
        // is (950 / 1000, 1900 / 2000), untouched by the strip.
        Assert.Equal(new Vector2(0.05f, (100f + 96f) / 2000f), SafeArea.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 0.95f), SafeArea.AnchorMax);
        Assert.Equal(new Int2(1000, 2000), SafeArea.LastScreenSize);
        Assert.Equal(screen.SafeArea, SafeArea.LastSafeArea);
    }

    [Fact]
    public void An_unchanged_screen_is_not_computed_again()
    {
        var host = new HeadlessHost(1, 1000, 2000);
        host.World.Screen.Dpi = 160f;
        SafeArea.Refresh();
        var before = SafeArea.AnchorMin;

        // Density alone does not count as a changed screen, so the anchor stays; one pixel less
        // height does.
        host.World.Screen.Dpi = 480f;
        SafeArea.Refresh();
        Assert.Equal(before, SafeArea.AnchorMin);

        host.World.Screen.SetResolution(1000, 1999);
        SafeArea.Refresh();
        Assert.NotEqual(before, SafeArea.AnchorMin);
    }

    [Theory]
    [InlineData(-10f, 0f)]
    [InlineData(0f, float.NaN)]
    public void A_safe_area_that_gives_a_negative_or_undefined_anchor_leaves_the_anchors(float x, float y)
    {
        var host = new HeadlessHost(1, 1000, 2000);
        // Zero density means no strip, so the refresh sets anchors of exactly 0 and 1. A rejected
        // rectangle must then leave both corners alone, even where one of its values is valid.
        host.World.Screen.Dpi = 0f;
        SafeArea.Refresh();

        SafeArea.CalculateSafeArea(new RectangleF(x, y, 500f, 500f));

        Assert.Equal(Vector2.Zero, SafeArea.AnchorMin);
        Assert.Equal(Vector2.One, SafeArea.AnchorMax);
    }

    [Fact]
    public void The_visualizer_splits_the_screen_into_the_strips_and_the_safe_area_and_a_layout_takes_the_last_anchors()
    {
        var host = new HeadlessHost(1, 1000, 2000);
        host.World.Screen.Dpi = 160f;
        host.World.Screen.SafeArea = new RectangleF(0f, 100f, 1000f, 1800f);
        var canvas = UIElements.Node("Canvas", null);
        canvas.AddComponent<Blinkstack.Engine.UI.Canvas>();
        var visualizer = canvas.AddComponent<SafeAreaVisualizer>(v =>
        {
            v.safeAreaPanel = UIElements.Node("Safe", canvas.Transform).Rect();
            v.topPanel = UIElements.Node("Top", canvas.Transform).Rect();
            v.bottomPanel = UIElements.Node("Bottom", canvas.Transform).Rect();
        });
        host.StepFrame();

        Assert.Equal(new Vector2(0f, 0.95f), visualizer.topPanel.AnchorMin);
        Assert.Equal(Vector2.One, visualizer.topPanel.AnchorMax);
        Assert.Equal(SafeArea.AnchorMin, visualizer.safeAreaPanel.AnchorMin);
        Assert.Equal(new Vector2(1f, 0.098f), visualizer.bottomPanel.AnchorMax);

        // No frame is stepped before the checks, so the layout must take the anchors as it is
        // added.
        var layout = UIElements.Node("Content", canvas.Transform).AddComponent<SafeAreaLayout>();
        Assert.Equal(SafeArea.AnchorMin, layout.safeContent.AnchorMin);
        Assert.Equal(SafeArea.AnchorMax, layout.safeContent.AnchorMax);
    }
}
