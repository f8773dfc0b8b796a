/*
 * Feeds focus readings in order to one FocusPause, which must remember earlier ones: false, true,
 * false pauses only at the third, because the first loss had no focus before it.
 */
using Blinkstack.Engine.Desktop.Hosting;

namespace Blinkstack.Desktop.Tests.Hosting;

public sealed class FocusPauseTests
{
    [Theory]
    [InlineData(new[] { false, false, false }, new[] { false, false, false })]
    [InlineData(new[] { true, false, false, true }, new[] { false, true, true, false })]
    [InlineData(new[] { false, true, false }, new[] { false, false, true })]
    public void Pauses_from_losing_a_focus_it_had_until_it_comes_back(bool[] focused, bool[] paused)
    {
        var pause = new FocusPause();
        Assert.Equal(paused, focused.Select(pause.Update).ToArray());
    }
}
