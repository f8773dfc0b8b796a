/*
 * Checks how anchors, pivot, offsets and canvas scale turn into screen rectangles, and how those
 * values follow each other when one is set. Most tests create a box under the fixture's canvas
 * with Child, change a property or the screen size, and compare the resulting ScreenRect through
 * AssertRect. Sizes and anchored positions are in canvas units for a 1080 x 1920 reference, while
 * screen rectangles are in pixels with y pointing up. On a 540 x 960 screen one unit is therefore
 * half a pixel.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.UI;

namespace Blinkstack.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Creates the object with RectTransform.Create as its transform factory, which is what makes
    /// the cast valid. The object starts as a direct child of the canvas.
    /// </summary>
    private static RectTransform Child(UIFixture ui, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        var rt = (RectTransform)new SceneObject(ui.World, "child", ui.Canvas.Transform, RectTransform.Create).Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>
    /// At full size x is 1080 - 20 - 200 = 860 and y is 1920 - 30 - 100 = 1790. On the half-size
    /// screen the position, the margins and the box are all halved.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> TopRightCorner => new()
    {
        // Screen size, then the expected screen rectangle of a 200 x 100 box placed 20 in and 30 down from the
        // top-right corner of a 1080 x 1920 reference canvas.
        { 1080, 1920, 860, 1790, 200, 100 },
        { 540, 960, 430, 895, 100, 50 },
    };

    [Theory]
    [MemberData(nameof(TopRightCorner))]
    public void Anchored_corner_box_lands_in_the_screen_corner_at_any_screen_size(int width, int height, float x, float y, float w, float h)
    {
        var ui = new UIFixture(width, height);
        var box = Child(ui, Vector2.One, Vector2.One, Vector2.One, new Vector2(200, 100), new Vector2(-20, -30));

        AssertRect(new RectangleF(x, y, w, h), box.ScreenRect);
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    public void Stretched_box_keeps_its_offsets_from_the_edges(int width, int height, float scale)
    {
        var ui = new UIFixture(width, height);
        var box = Child(ui, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        box.OffsetMin = new Vector2(10, 20);
        box.OffsetMax = new Vector2(-30, -40);

        // The left and right offsets together take 10 + 30 = 40 units off the width, the bottom
        // and top 20 + 40 = 60 off the height. These are scaled to pixels, but the offsets read
        // back below stay in units.
        AssertRect(new RectangleF(10 * scale, 20 * scale, width - 40 * scale, height - 60 * scale), box.ScreenRect);
        Assert.Equal(new Vector2(10, 20), box.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), box.OffsetMax);
    }

    [Fact]
    public void Screen_resize_lays_the_tree_out_again()
    {
        var ui = new UIFixture();
        var panel = Child(ui, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 300), Vector2.Zero);
        var icon = Child(ui, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(100, 100), new Vector2(-10, 0));
        // The icon was anchored to the canvas, and from here its anchors refer to the panel. The
        // anchored position is set again afterwards so the test starts from a known offset under
        // the new parent.
        icon.SetParent(panel, false);
        icon.AnchoredPosition = new Vector2(-10, 0);

        ui.World.Screen.SetResolution(540, 960);

        // The panel hangs from the top edge: 300 units are 150 pixels, so it starts at 960 - 150 =
        // 810. The icon sits 5 pixels in from the right and is centred on the panel's middle at
        // 810 + 75.
        AssertRect(new RectangleF(0, 810, 540, 150), panel.ScreenRect);
        AssertRect(new RectangleF(540 - 5 - 50, 810 + 75 - 25, 50, 50), icon.ScreenRect);
        Assert.Equal(new Vector2(-10, 0), icon.AnchoredPosition);
    }

    /// <summary>
    /// The square screen is 1080 / 1080 = 1 of the reference width and 1080 / 1920 = 0.5625 of its
    /// height. The even blend is geometric, sqrt(1 x 0.5625) = 0.75; a plain average would give
    /// 0.78125.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.5625f)]
    [InlineData(0.5f, 0.75f)]
    public void Scale_factor_matches_width_height_or_a_blend(float match, float expected)
    {
        var ui = new UIFixture(1080, 1080);
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas measures the screen in its own units, so a smaller factor makes it wider:
        // 1080 / 0.5625 = 1920.
        Assert.Equal(1080 / expected, ui.Canvas.RectTransform.Rect.Width, 2);
    }

    [Fact]
    public void Anchored_position_follows_tweened_local_position_and_world_position()
    {
        var ui = new UIFixture(540, 960);
        var box = Child(ui, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero);

        box.LocalPosition = new Vector3(40, -20, 0);
        // Anchors and pivots are centred, so the local and anchored positions agree here.
        Assert.Equal(new Vector2(40, -20), box.AnchoredPosition);

        box.Position = new Vector3(0, 480, 0);
        // World position is in pixels. From the screen centre at x = 270 to 0 is -270 pixels, or
        // -540 units at a scale of 0.5.
        Assert.Equal(new Vector2(-540, 0), box.AnchoredPosition);
    }

    [Fact]
    public void Changing_anchors_keeps_the_anchored_position_and_moves_the_box()
    {
        var ui = new UIFixture();
        var box = Child(ui, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), new Vector2(5, 5));

        // Moves the anchor point from the centre to the lower left corner. The offset of (5, 5) is
        // kept, so the box itself jumps to the new corner.
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = Vector2.Zero;

        Assert.Equal(new Vector2(5, 5), box.AnchoredPosition);
        AssertRect(new RectangleF(5, 5, 100, 100), box.ScreenRect);
    }

    [Fact]
    public void Size_with_current_anchors_sets_the_rect_size_of_a_stretched_box()
    {
        var ui = new UIFixture();
        var box = Child(ui, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);

        box.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500);
        box.SetSizeWithCurrentAnchors(RectAxis.Vertical, 40);

        Assert.Equal(new Vector2(500, 40), box.Size);
        // Across the stretched axis the size delta is added to the parent's width, so 500 - 1080 =
        // -580. Vertically the anchors coincide and the delta is the size itself, 40.
        Assert.Equal(new Vector2(-580, 40), box.SizeDelta);
    }

    [Fact]
    public void World_corners_follow_rotation_and_scale()
    {
        var ui = new UIFixture();
        var box = Child(ui, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200, 100), Vector2.Zero);
        box.LocalEulerAngles = new Vector3(0, 0, 90);
        box.LocalScale = new Vector3(2, 2, 1);
        Span<Vector3> corners = stackalloc Vector3[4];

        box.GetWorldCorners(corners);

        // Bottom left (-100, -50) turned a quarter to the left and doubled lands at (100, -200) from the centre.
        Assert.Equal(540 + 100, corners[0].X, 3);
        Assert.Equal(960 - 200, corners[0].Y, 3);
        // The quarter turn swaps the sides and the scale doubles them, so 200 x 100 covers 200
        // wide by 400 high, still centred on (540, 960).
        AssertRect(new RectangleF(540 - 100, 960 - 200, 200, 400), box.ScreenRect);
    }

    [Fact]
    public void Collapsed_box_contains_no_point()
    {
        var ui = new UIFixture();
        var box = Child(ui, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        box.LocalScale = Vector3.Zero;

        // The tested point is the very spot the box collapses onto, so even that must count as
        // outside.
        Assert.False(box.ContainsScreenPoint(new Vector2(540, 960)));
    }

    [Fact]
    public void Prefab_with_a_rect_transform_factory_builds_a_laid_out_element()
    {
        var ui = new UIFixture();
        // The last argument makes the prefab's root use a RectTransform, which the type check
        // below relies on.
        var prefab = new Prefab("coin", root => root.AddComponent<Image>(), RectTransform.Create);

        var coin = ui.World.Instantiate(prefab, ui.Canvas.Transform);

        var rt = Assert.IsType<RectTransform>(coin.Transform);
        // Nothing sets a size or position, so this pins the defaults: 100 x 100, centred on (540,
        // 960).
        AssertRect(new RectangleF(490, 910, 100, 100), rt.ScreenRect);
    }

    /// <summary>
    /// Compares to two decimals, since scaling and rotation leave small floating-point errors that
    /// exact equality would reject.
    /// </summary>
    private static void AssertRect(RectangleF expected, RectangleF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
