/*
 * Compares Color.WriteBytes, which converts many colours at once, with Color.ToBytes on each
 * colour alone, over values where rounding or clamping could differ.
 */
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Tests.Core;

public sealed class ColorBytesTests
{
    /// <summary>Rounding halves (0.5 / 255 steps), the clamps, and values no texture should hold but one might.</summary>
    private static readonly float[] Awkward =
    [
        0f, 1f, 0.5f, 1.5f / 255f, 2.5f / 255f, 254.5f / 255f, 127.5f / 255f, 0.49f / 255f, -0f, -0.001f, -3f, 1.001f, 7f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.Epsilon, 0.2f, 0.7f, 0.999f,
    ];

    /// <summary>
    /// Counts just below, at and above eight, and 37 = 4 × 8 + 5, would show a fault in full groups
    /// of eight or in a remainder.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(37)]
    public void Many_colours_become_the_bytes_each_gives_alone(int count)
    {
        var colors = new Color[count];
        for (int i = 0; i < count; i++)
        {
            // Each channel walks the values with its own offset or stride, so swapped channels
            // would show.
            colors[i] = new Color(Awkward[i % Awkward.Length], Awkward[(i + 3) % Awkward.Length], Awkward[(i * 7 + 1) % Awkward.Length],
                Awkward[(i * 5 + 2) % Awkward.Length]);
        }
        var bytes = new byte[count * 4];

        Color.WriteBytes(colors, bytes);

        var expected = colors.SelectMany(c => new[] { c.ToBytes().R, c.ToBytes().G, c.ToBytes().B, c.ToBytes().A }).ToArray();
        Assert.Equal(expected, bytes);
    }

    [Fact]
    public void Too_few_bytes_for_the_colours_are_refused()
    {
        // Three colours need 12 bytes; 11 is one short.
        Assert.Throws<ArgumentException>(() => Color.WriteBytes(new Color[3], new byte[11]));
    }
}
