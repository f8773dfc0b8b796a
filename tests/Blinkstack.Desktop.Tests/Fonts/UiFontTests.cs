/*
 * Checks that loading a font without a usable file still yields one that can measure text, and
 * that the window's measurer behaves as layout expects. The fallback test loads its own font with
 * a fresh log, inside window.Run; the other goes through the session's renderer and needs a system
 * where the preferred family can be found.
 */
using Blinkstack.Desktop.Tests.Harness;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Fonts;

namespace Blinkstack.Desktop.Tests.Fonts;

/// <summary>Without a usable TrueType file the UI still has a font: raylib's own, with a warning.</summary>
[Collection(DesktopCollection.Name)]
public sealed class UiFontTests(WindowFixture window)
{
    [Theory]
    [InlineData(null)]
    [InlineData("/nonexistent/NoSuchFont.ttf")]
    public void A_missing_font_falls_back_to_raylibs_font_and_says_so(string? path)
    {
        window.Run(_ =>
        {
            var log = new Log(() => 0);
            using var font = UiFont.Load(path, log);

            Assert.True(font.IsFallback);
            Assert.True(font.Advance('W') > 0f);
            Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Text:", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void Fontconfig_finds_a_truetype_file_and_bold_is_wider()
    {
        window.Run(session =>
        {
            var measurer = session.Renderer.Fonts.Measurer;
            Assert.NotNull(FontLocator.Find(FontLocator.PreferredFamily));
            Assert.True(measurer.MeasureWidth("Blinkstack", 40f, true) > measurer.MeasureWidth("Blinkstack", 40f, false));
            // Width must grow in proportion to font size: doubling 20 to 40 doubles it, to three
            // decimals.
            Assert.Equal(2f * measurer.MeasureWidth("ab", 20f, false), measurer.MeasureWidth("ab", 40f, false), 3);
        });
    }
}
