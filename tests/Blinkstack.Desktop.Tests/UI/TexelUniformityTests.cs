/*
 * Tests the lookup that tells whether a rectangle of a texture's texels holds a single colour, and
 * which one. TexelUniformity.Of supplies the lookup for a texture and IsUniform answers for
 * inclusive corners. One test asks about rectangles around a single red texel; the other changes a
 * texture between two lookups.
 */
using Blinkstack.Engine.Desktop.UI;
using EngineColor = Blinkstack.Engine.Core.Color;
using EngineTexture = Blinkstack.Engine.Rendering.Texture2D;

namespace Blinkstack.Desktop.Tests.UI;

/// <summary>A rectangle of texels is one colour exactly when no two of its texels differ.</summary>
public sealed class TexelUniformityTests
{
    /// <summary>
    /// The red texel is at (6, 5). Corners outside the 8 x 8 texture are clamped: -3..4 becomes
    /// 0..4, and 6..20 becomes 6..7, where red and white meet.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool> Rectangles => new()
    {
        // name, x0, y0, x1, y1 (both included), one colour
        { "inside the white", 1, 1, 4, 3, true },
        { "one texel", 6, 6, 6, 6, true },
        { "up to the red texel's left", 0, 0, 5, 7, true },
        { "over the red texel", 5, 4, 6, 5, false },
        { "the red texel's row from the left", 0, 5, 7, 5, false },
        { "the red texel's column from below", 6, 0, 6, 7, false },
        { "past the edges, clamped", -3, -3, 4, 4, true },
        { "past the far edges, clamped onto the red texel", 6, 5, 20, 5, false },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void A_rectangle_is_one_colour_when_no_texel_in_it_differs(string name, int x0, int y0, int x1, int y1, bool uniform)
    {
        var texture = new EngineTexture("test", 8, 8);
        texture.Fill((_, _) => EngineColor.White);
        texture.SetPixel(6, 5, new EngineColor(1f, 0f, 0f));
        texture.Apply();

        Assert.True(TexelUniformity.Of(texture).IsUniform(x0, y0, x1, y1, out uint texel) == uniform, name);
        // A uniform rectangle here is white, so all 32 bits of its texel are set.
        if (uniform) Assert.Equal(uint.MaxValue, texel);
    }

    [Fact]
    public void Changed_pixels_are_read_again()
    {
        var texture = new EngineTexture("test", 4, 4);
        texture.Fill((_, _) => EngineColor.White);
        // This first lookup matters: without it there would be no earlier answer that could
        // wrongly be given again after Apply.
        Assert.True(TexelUniformity.Of(texture).IsUniform(0, 0, 3, 3, out _));

        texture.SetPixel(2, 2, new EngineColor(0f, 0f, 0f));
        texture.Apply();

        Assert.False(TexelUniformity.Of(texture).IsUniform(0, 0, 3, 3, out _));
    }
}
