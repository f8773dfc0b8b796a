/*
 * Pins the text form WindowSettings.TryParseSize takes for a window size, and the defaults of a
 * fresh WindowSettings.
 */
using Blinkstack.Engine.Desktop.Windowing;

namespace Blinkstack.Desktop.Tests.Windowing;

public sealed class WindowSettingsTests
{
    /// <summary>
    /// The rows allow a small or capital x and blanks around the whole text.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData(" 720x720 ", 720, 720)]
    public void A_size_reads_as_width_by_height(string text, int width, int height)
    {
        Assert.True(WindowSettings.TryParseSize(text, out int w, out int h));
        Assert.Equal((width, height), (w, h));
    }

    /// <summary>
    /// Zero and negative sizes are refused although they parse as numbers, and so is a third part.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("540")]
    [InlineData("0x960")]
    [InlineData("-5x10")]
    [InlineData("axb")]
    [InlineData("1x2x3")]
    public void Anything_else_is_refused(string text) => Assert.False(WindowSettings.TryParseSize(text, out _, out _));

    [Fact]
    public void The_default_window_is_a_portrait_540_by_960_titled_blinkstack_with_vsync()
    {
        var settings = new WindowSettings();
        Assert.Equal((540, 960, "Blinkstack", true), (settings.Width, settings.Height, settings.Title, settings.VSync));
        // Strictly smaller on both axes, so the default window has room to shrink.
        Assert.True(settings.MinimumWidth < settings.Width && settings.MinimumHeight < settings.Height);
    }
}
