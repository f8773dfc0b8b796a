using Blinkstack.Engine.Desktop.Windowing;

namespace Blinkstack.Desktop.Tests.Windowing;

/// <summary>Without a reachable display the game must learn it before the native window start-up, which takes the
/// process down instead of failing.</summary>
public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", "wayland-0", "WAYLAND_DISPLAY")]
    [InlineData("nonsense", null, "not of the form")]
    [InlineData(":987", null, "does not answer")]
    public void A_display_that_is_missing_malformed_or_silent_is_named(string? display, string? wayland, string expected)
    {
        Assert.Contains(expected, DisplayCheck.WhyNoDisplay(display, wayland), StringComparison.Ordinal);
    }
}
