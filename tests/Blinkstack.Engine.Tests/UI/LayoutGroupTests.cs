/*
 * Checks how horizontal and vertical layout groups size and place their children. Each test builds
 * a group on a rectangle, adds children with Item or as plain rectangles, runs a layout pass, then
 * compares sizes or positions. The pass runs either as part of a host frame or at once through
 * Canvas.ForceUpdateCanvases, and results must not be read before it. Positions have y pointing
 * up, so a column's first child has the highest y.
 */
using System.Numerics;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.UI;

namespace Blinkstack.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    private readonly UIFixture ui = new();

    /// <summary>
    /// Adds a child whose layout wishes come from a LayoutElement; its initial 10 x 10 size is
    /// replaced when the group controls sizes. The flexible weight goes to both axes, and the
    /// default of -1 claims no share of the free space.
    /// </summary>
    private RectTransform Item(RectTransform parent, string name, float preferredWidth, float preferredHeight, float flexible = -1f)
    {
        var rt = ui.AddRect(name, 0, 0, 10, 10, parent);
        rt.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = preferredWidth;
            e.PreferredHeight = preferredHeight;
            e.FlexibleWidth = flexible;
            e.FlexibleHeight = flexible;
        });
        return rt;
    }

    private RectangleF Local(RectTransform child, RectTransform parent)
    {
        // The child's rectangle in the parent's space, with the parent's lower-left corner as origin.
        var r = child.ScreenRect;
        var p = parent.ScreenRect;
        return new RectangleF(r.X - p.X, r.Y - p.Y, r.Width, r.Height);
    }

    /// <summary>
    /// The content takes 100 + 20 + 100 plus 2 x 10 padding = 240 of the 400 width, leaving 160.
    /// Centring moves the first child by half of that to 10 + 80 = 90, and right alignment by all
    /// of it to 170. Vertically 100 - 20 - 20 = 60 is free, which gives y = 10, 40 or 70.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 70f)]
    [InlineData(TextAnchor.MiddleCenter, 90f, 40f)]
    [InlineData(TextAnchor.LowerRight, 170f, 10f)]
    public void Horizontal_group_lines_children_up_with_padding_spacing_and_alignment(TextAnchor alignment, float firstX, float y)
    {
        var row = ui.AddRect("row", 0, 0, 400, 100);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Padding = RectOffset.All(10);
            g.Spacing = 20;
            g.ChildAlignment = alignment;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        var a = Item(row, "a", 100, 20);
        var b = Item(row, "b", 100, 20);

        ui.Host.StepFrame();

        Assert.Equal(new RectangleF(firstX, y, 100, 20), Local(a, row));
        // The second child follows after the first one's width of 100 and the spacing of 20.
        Assert.Equal(new RectangleF(firstX + 120, y, 100, 20), Local(b, row));
        Assert.Equal(240f, group.PreferredWidth);
    }

    [Fact]
    public void Force_expand_shares_the_free_width_and_fills_the_height()
    {
        var row = ui.AddRect("row", 0, 0, 500, 100);
        // Force expand is left at its default on both axes. That is why the children get the full
        // height of 100 instead of their preferred 20.
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(g => g.Spacing = 10);
        var a = Item(row, "a", 100, 20);
        var b = Item(row, "b", 200, 20);

        Canvas.ForceUpdateCanvases(ui.World);

        // 500 - 10 spacing - 300 preferred leaves 190, split evenly.
        Assert.Equal(new RectangleF(0, 0, 195, 100), Local(a, row));
        // Starts at 195 + 10 = 205 and is 200 + 95 = 295 wide, so it ends exactly at the row's
        // right edge of 500.
        Assert.Equal(new RectangleF(205, 0, 295, 100), Local(b, row));
    }

    [Fact]
    public void Flexible_sizes_share_the_free_space_by_weight()
    {
        var row = ui.AddRect("row", 0, 0, 400, 50);
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(g => g.ChildForceExpandWidth = false);
        var a = Item(row, "a", 0, 50, flexible: 1);
        var b = Item(row, "b", 0, 50, flexible: 3);

        Canvas.ForceUpdateCanvases(ui.World);

        // With no preferred width the whole 400 is free, and weights 1 and 3 split it into 100 and
        // 300.
        Assert.Equal(100f, a.Size.X);
        Assert.Equal(300f, b.Size.X);
    }

    [Fact]
    public void Vertical_group_stacks_from_the_top_and_skips_inactive_and_ignored_children()
    {
        var column = ui.AddRect("column", 0, 0, 200, 500);
        column.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 5;
            // The third argument is the top padding, seen in the 15 subtracted from the column's
            // height below.
            g.Padding = new RectOffset(0, 0, 15, 0);
            g.ChildForceExpandHeight = false;
        });
        var a = Item(column, "a", 50, 40);
        var hidden = Item(column, "hidden", 50, 40);
        hidden.SceneObject.SetActive(false);
        var ignored = Item(column, "ignored", 50, 40);
        ignored.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var b = Item(column, "b", 50, 60);

        Canvas.ForceUpdateCanvases(ui.World);

        Assert.Equal(new RectangleF(0, 500 - 15 - 40, 200, 40), Local(a, column));
        // A single spacing of 5 separates the two visible children, so the skipped ones between
        // them add neither height nor spacing. The width is 200 because expansion was switched off
        // for the height alone.
        Assert.Equal(new RectangleF(0, 500 - 15 - 40 - 5 - 60, 200, 60), Local(b, column));
    }

    [Fact]
    public void Children_keep_their_own_size_when_the_group_does_not_control_it()
    {
        var row = ui.AddRect("row", 0, 0, 300, 100);
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.ChildControlWidth = false;
            g.ChildControlHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        var a = ui.AddRect("a", 0, 0, 80, 30, row);
        var b = ui.AddRect("b", 0, 0, 60, 50, row);

        Canvas.ForceUpdateCanvases(ui.World);

        // Each child is centred by its own height: (100 - 30) / 2 = 35 and (100 - 50) / 2 = 25.
        // The second starts at 80, right after the first, as no spacing is set.
        Assert.Equal(new RectangleF(0, 35, 80, 30), Local(a, row));
        Assert.Equal(new RectangleF(80, 25, 60, 50), Local(b, row));
    }

    [Fact]
    public void Nested_rows_in_a_column_take_their_preferred_height_from_their_children()
    {
        var column = ui.AddRect("column", 0, 0, 300, 400);
        column.SceneObject.AddComponent<VerticalLayoutGroup>(g => g.ChildForceExpandHeight = false);
        var rows = new List<RectTransform>();
        for (int r = 0; r < 2; r++)
        {
            var row = ui.AddRect($"row{r}", 0, 0, 10, 10, column);
            row.SceneObject.AddComponent<HorizontalLayoutGroup>(g => g.ChildForceExpandHeight = false);
            Item(row, "square", 50, 50);
            Item(row, "square", 50, 50);
            rows.Add(row);
        }

        Canvas.ForceUpdateCanvases(ui.World);

        // The rows start 10 high but end up 50 high, so a row's preferred height has to be worked
        // out from its squares before the column places it. The tops then follow from 400: 400 -
        // 50 = 350 and 350 - 50 = 300.
        Assert.Equal(new RectangleF(0, 350, 300, 50), Local(rows[0], column));
        Assert.Equal(new RectangleF(0, 300, 300, 50), Local(rows[1], column));
        // The rows still force-expand in width, so two squares share 300 and become 150 wide,
        // while the height stays at the preferred 50.
        Assert.Equal(new Vector2(150, 50), ((RectTransform)rows[1].GetChild(1)).Size);
    }

    [Fact]
    public void Image_and_text_ask_for_their_content_size()
    {
        var row = ui.AddRect("row", 0, 0, 1000, 100);
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(g => g.ChildForceExpandWidth = false);
        var icon = ui.AddImage("icon", 0, 0, 10, 10, row);
        icon.Sprite = Blinkstack.Engine.UI.Sprites.SpriteFactory.For(ui.World).Circle(64);
        var label = ui.AddRect("label", 0, 0, 10, 10, row).SceneObject.AddComponent<Text>(t => { t.Value = "Level 3"; t.FontSize = 40; });

        Canvas.ForceUpdateCanvases(ui.World);

        Assert.Equal(64f, icon.RectTransform.Size.X);
        // "Level 3" has seven characters including the space, each estimated at the font size
        // times the average glyph width.
        Assert.Equal(7 * 40 * EstimatingTextMeasurer.AverageGlyphWidth, label.RectTransform.Size.X, 3);
    }

    [Fact]
    public void Settled_layout_changes_no_transform_on_later_passes()
    {
        // The fractional sizes, padding and spacing invite rounding differences between passes. A
        // layout that wrote back slightly different values would keep marking transforms as
        // changed.
        var column = ui.AddRect("column", 0, 0, 333, 777);
        column.SceneObject.AddComponent<VerticalLayoutGroup>(g => g.Spacing = 3.3f);
        for (int r = 0; r < 7; r++)
        {
            var row = ui.AddRect($"row{r}", 0, 0, 10, 10, column);
            row.SceneObject.AddComponent<HorizontalLayoutGroup>(g => g.Padding = RectOffset.All(1.7f));
            for (int c = 0; c < 3; c++) Item(row, "cell", 10.1f, 13.3f);
        }
        // The first frame may move things, so the epoch is read after it and compared after three
        // more frames.
        ui.Host.StepFrame();
        long epoch = ui.World.TransformEpoch;

        ui.Host.StepFrames(3);

        Assert.Equal(epoch, ui.World.TransformEpoch);
    }

    /// <summary>
    /// At 200 wide, (200 - 100) / (300 - 100) = 0.5 of the way from minimum to preferred. The first
    /// child gets 50 + 0.5 x 50 = 75 and the second 50 + 0.5 x 150 = 125. At 300 both have their
    /// preferred width, and at 100 both are at their minimum.
    /// </summary>
    [Theory]
    [InlineData(300f, 100f, 200f)]
    [InlineData(200f, 75f, 125f)]
    [InlineData(100f, 50f, 50f)]
    public void Short_space_shrinks_children_from_preferred_towards_minimum(float width, float first, float second)
    {
        // Minimums 50 and 50, preferred 100 and 200: the space between the two totals is shared in proportion.
        var row = ui.AddRect("row", 0, 0, width, 50);
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(g => g.ChildForceExpandWidth = false);
        var a = Item(row, "a", 100, 50);
        var b = Item(row, "b", 200, 50);
        a.SceneObject.GetComponent<LayoutElement>()!.MinWidth = 50;
        b.SceneObject.GetComponent<LayoutElement>()!.MinWidth = 50;

        Canvas.ForceUpdateCanvases(ui.World);

        Assert.Equal(first, a.Size.X, 3);
        Assert.Equal(second, b.Size.X, 3);
    }
}
