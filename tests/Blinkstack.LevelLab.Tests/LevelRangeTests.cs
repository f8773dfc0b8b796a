/*
 * Pins down the text form of a level range: one positive number, or two joined by a hyphen with
 * the lower first. Refused text must come back with a message that explains it.
 */
namespace Blinkstack.LevelLab.Tests;

public sealed class LevelRangeTests
{
    [Theory]
    [InlineData("3", 3, 3)]
    [InlineData("1-10", 1, 10)]
    [InlineData("4-4", 4, 4)]
    public void A_level_or_a_range_parses_to_its_bounds(string text, int first, int last)
    {
        Assert.True(LevelRange.TryParse(text, out var range, out _));

        Assert.Equal(new LevelRange(first, last), range);
        // Both bounds are included: 1-10 gives 10 - 1 + 1 = 10 levels, and 4-4 gives one.
        Assert.Equal(Enumerable.Range(first, last - first + 1), range.Levels);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("a")]
    [InlineData("1-")]
    [InlineData("-3")]
    [InlineData("1-2-3")]
    [InlineData("+2")]
    [InlineData("")]
    public void Anything_else_is_refused_with_the_text_in_the_message(string text)
    {
        Assert.False(LevelRange.TryParse(text, out _, out string error));

        Assert.Contains($"'{text}'", error);
    }

    [Fact]
    public void A_backwards_range_is_refused()
    {
        Assert.False(LevelRange.TryParse("5-2", out _, out string error));

        Assert.Contains("backwards", error);
    }
}
