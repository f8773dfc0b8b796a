/*
 * Checks how Text breaks, places and sizes its lines, using a measurer whose widths can be worked
 * out by hand. The constructor sets that measurer for the world before it adds a label of 100 by
 * 100 units at font size 20, where ten glyphs fill a line. Each test then sets properties on the
 * label and reads the result from GetLayout. The last test also guards the reuse of earlier
 * layouts against allocations.
 */
using Blinkstack.Engine.UI;
using Blinkstack.Tests.Shared;

namespace Blinkstack.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>Every glyph is 10 units wide at any size, lines are 20 high: easy numbers to check.</summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// A glyph is half the font size wide: 10 units at size 20, 25 at size 50. Bold makes no
        /// difference here.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> line, float fontSize, bool bold) => line.Length * 10f * fontSize / 20f;

        public float LineHeight(float fontSize) => fontSize;
    }

    private readonly UIFixture ui = new();
    private readonly Text text;

    public TextLayoutTests()
    {
        TextMeasurement.For(ui.World).Measurer = new FixedMeasurer();
        var rt = ui.AddRect("label", 0, 0, 100, 100);
        text = rt.SceneObject.AddComponent<Text>(t => t.FontSize = 20);
    }

    [Fact]
    public void Long_text_wraps_at_spaces_and_breaks_overlong_words()
    {
        // "aaa bbb ccc" would take 110 units, so the line breaks before "ccc" and drops the space.
        // The 14 letters fit on no line whole and split into 10 and 4.
        text.Value = "aaa bbb ccc dddddddddddddd";

        var lines = text.GetLayout().Lines.Select(l => l.Text).ToArray();

        Assert.Equal(["aaa bbb", "ccc", "dddddddddd", "dddd"], lines);
    }

    [Fact]
    public void No_wrap_keeps_one_line_per_paragraph()
    {
        text.Wrap = false;
        text.Value = "aaa bbb ccc\nd";

        Assert.Equal(["aaa bbb ccc", "d"], text.GetLayout().Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 80f)]
    [InlineData(TextAnchor.MiddleCenter, 30f, 40f)]
    [InlineData(TextAnchor.LowerRight, 60f, 0f)]
    public void Alignment_places_the_line_box_in_the_rect(TextAnchor alignment, float x, float y)
    {
        text.Value = "abcd";
        text.Alignment = alignment;

        // The line box is 40 by 20 and y counts upwards from the bottom of the rect: the upper
        // line sits at 100 - 20 = 80, the centred one at (100 - 40) / 2 = 30 and (100 - 20) / 2 =
        // 40.
        var line = Assert.Single(text.GetLayout().Lines);

        Assert.Equal(new TextLine("abcd", x, y, 40f, 20f), line);
    }

    [Theory]
    [InlineData("ab", 50f)]
    [InlineData("abcdefghij", 20f)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 12f)]
    public void Auto_size_picks_the_largest_size_that_fits(string value, float expected)
    {
        text.AutoSize = true;
        text.FontSizeMin = 12;
        text.FontSizeMax = 50;
        text.Wrap = false;
        text.Value = value;

        // Two glyphs at size 50 take 50 units and stop at the maximum. Ten glyphs take 5 units per
        // point of size, so 20 just fits. Twenty-six would need a size below 8, so the minimum of
        // 12 holds even though the text overflows.
        Assert.Equal(expected, text.GetLayout().FontSize);
    }

    [Fact]
    public void Headless_estimate_measures_without_a_font()
    {
        var estimate = EstimatingTextMeasurer.Instance;

        Assert.Equal(4 * 40 * EstimatingTextMeasurer.AverageGlyphWidth, estimate.MeasureWidth("1234", 40, false), 3);
        // Only the order is checked for bold, so the factor can change without breaking the test.
        Assert.True(estimate.MeasureWidth("1234", 40, true) > estimate.MeasureWidth("1234", 40, false));
    }

    [Fact]
    public void A_text_that_goes_back_to_a_string_it_showed_lays_out_without_allocating()
    {
        // A counter and a combo of two lines, as a move changes them; an auto-sized label whose search for its size
        // breaks the text into lines at the larger sizes and settles on one line.
        string[] shown = ["12", "11", "x5\nCombo", "x7\nCombo"];
        string[] fittedShown = ["Refresh:2", "Refresh:1"];
        // At size 30 the nine glyphs would need 135 of the 100 units and break; at size 22 they
        // need 99 and fit on one line.
        var fitted = ui.AddRect("fitted", 0, 200, 100, 30).SceneObject.AddComponent<Text>(t => t.AutoSize = true);
        void ShowAll()
        {
            foreach (var value in shown)
            {
                text.Value = value;
                _ = text.GetLayout();
                _ = text.PreferredWidth + text.PreferredHeight;
            }
            foreach (var value in fittedShown)
            {
                fitted.Value = value;
                _ = fitted.GetLayout();
            }
        }
        // This pass may allocate, as each string is new to its label; the measured passes only
        // return to strings already shown.
        ShowAll();

        Assert.Equal(0, Allocations.LeastOf(3, () =>
        {
            for (int i = 0; i < 10; i++) ShowAll();
        }));
        // Makes sure the reuse returns the layout that belongs to this string, and not merely some
        // earlier one.
        text.Value = "x7\nCombo";
        Assert.Equal(["x7", "Combo"], text.GetLayout().Lines.Select(l => l.Text).ToArray());
    }
}
