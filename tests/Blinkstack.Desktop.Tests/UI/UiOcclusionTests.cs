using System.Numerics;
using Blinkstack.Engine.Desktop.UI;

namespace Blinkstack.Desktop.Tests.UI;

/// <summary>A quad is cut down to what no opaque quad drawn after it covers, its texture coordinates kept in place.</summary>
public sealed class UiOcclusionTests
{
    // 100 x 100 pixels at (0, 0), texture coordinates 0..1 with v running against y, as y grows down the target.
    private static readonly ScreenQuad Quad = new(0f, 100f, 100f, 0f, Vector2.Zero, Vector2.One, uint.MaxValue);

    public static TheoryData<string, float, float, float, float, int, int, float> Covers => new()
    {
        // name, cover left, top, right, bottom, cover's draw position, pieces left, area left
        { "a later cover over all of it", -10, -10, 110, 110, 2, 0, 0 },
        { "an earlier cover", -10, -10, 110, 110, 0, -1, 10_000 },
        { "its own graphic's quad", -10, -10, 110, 110, 1, -1, 10_000 },
        { "a cover beside it, edge to edge", 100, 0, 200, 100, 2, -1, 10_000 },
        { "a cover over its top quarter", -10, -10, 110, 25, 2, 1, 7_500 },
        { "a cover inside it", 20, 30, 60, 70, 2, 4, 10_000 - 40 * 40 },
        { "a cover over its right-hand corner", 50, 50, 150, 150, 2, 2, 7_500 },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_cover_leaves_the_pieces_outside_it(string name, float left, float top, float right, float bottom, int coverOrder, int pieces, float area)
    {
        var occlusion = new UiOcclusion();
        occlusion.AddCover(new ScreenRect(left, top, right, bottom), coverOrder);
        var parts = new List<ScreenQuad>();

        bool cut = occlusion.TryCut(Quad, order: 1, parts);

        Assert.True(cut == pieces >= 0, name);
        if (!cut) return;
        Assert.Equal(pieces, parts.Count);
        Assert.Equal(area, parts.Sum(p => (p.Rect.Right - p.Rect.Left) * (p.Rect.Bottom - p.Rect.Top)));
        foreach (var p in parts)
        {
            Assert.DoesNotContain(parts, q => !q.Equals(p) && q.Rect.Overlaps(p.Rect));
            // Each corner keeps the texture coordinate the whole quad has there.
            Assert.Equal(new Vector2(p.X0 / 100f, 1f - p.Y0 / 100f), p.Uv0);
            Assert.Equal(new Vector2(p.X1 / 100f, 1f - p.Y1 / 100f), p.Uv1);
        }
    }

    [Fact]
    public void Two_covers_together_can_hide_what_neither_hides_alone()
    {
        var occlusion = new UiOcclusion();
        occlusion.AddCover(new ScreenRect(-5f, -5f, 60f, 105f), 2);
        occlusion.AddCover(new ScreenRect(40f, -5f, 105f, 105f), 3);
        var parts = new List<ScreenQuad>();

        Assert.True(occlusion.TryCut(Quad, order: 1, parts));
        Assert.Empty(parts);
    }
}
