/*
 * Counts how often the FPS counter's text changes while a headless host is stepped with uneven
 * frame times. Counter builds the host, the text and the component for a given refresh, and the
 * tests compare the count of changes with that refresh.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.UI;
using Velmo.DeveloperUtilities;

namespace Blinkstack.Game.Tests.DeveloperTools;

/// <summary>How often the FPS counter recomputes what it shows.</summary>
public sealed class FPSCounterTests
{
    private static (HeadlessHost Host, FPSCounter Counter, Text Text) Counter(float refresh)
    {
        var host = new HeadlessHost();
        var node = new SceneObject(host.World, "FPS", null, RectTransform.Create);
        var text = node.AddComponent<Text>();
        var counter = node.AddComponent<FPSCounter>(c => c.refresh = refresh);
        counter.OnValidate();
        return (host, counter, text);
    }

    private static int ChangesOverOneSecond(HeadlessHost host, Text text)
    {
        int changes = 0;
        string last = text.Value;
        // Thirty pairs of 1/30 s and 1/90 s add up to about 1.33 s, so a refresh of 0.5 s comes
        // due two or three times.
        for (int frame = 0; frame < 60; frame++)
        {
            // Alternating frame times make every recomputation show a new number.
            host.FrameDelta = frame % 2 == 0 ? 1 / 30.0 : 1 / 90.0;
            host.StepFrame();
            if (text.Value != last) changes++;
            last = text.Value;
        }
        return changes;
    }

    [Fact]
    public void With_a_half_second_refresh_the_text_changes_about_twice_a_second()
    {
        var (host, _, text) = Counter(0.5f);
        // These frames let the counter show its first number, so that its appearance is not
        // counted as a change.
        host.StepFrames(10);

        Assert.InRange(ChangesOverOneSecond(host, text), 1, 3);
        Assert.Matches("^[0-9]+ FPS$", text.Value);
    }

    [Fact]
    public void With_no_refresh_it_recomputes_every_frame()
    {
        var (host, counter, text) = Counter(0f);
        host.StepFrames(10);

        // The lower bound leaves room for frames whose new average shows as the same whole number.
        Assert.InRange(ChangesOverOneSecond(host, text), 50, 60);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, FPSCounter.DisplayFormat, counter.AverageFramerate), text.Value);
    }
}
