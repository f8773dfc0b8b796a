/*
 * Drives a button through simulated pointer input and checks its clicks, tints and listener list.
 * xUnit builds a new instance per test case, so the constructor gives each case its own UI world,
 * button and zeroed click counter. Listeners that a test adds come after the counting one from the
 * constructor.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Blinkstack.Engine.Tests.UI;

public sealed class ButtonTests
{
    private readonly UIFixture ui = new();
    private readonly Button button;
    private int clicks;

    public ButtonTests()
    {
        button = ui.AddButton("button", 100, 100, 200, 100);
        button.OnClick.AddListener(() => clicks++);
    }

    /// <summary>
    /// The button spans x 100 to 300 and y 100 to 200, so (150, 150) and (160, 140) are inside it
    /// and (600, 600) is outside. A move within the button between press and release still clicks.
    /// </summary>
    [Theory]
    [InlineData(150, 150, 160, 140, 1)]
    [InlineData(150, 150, 600, 600, 0)]
    [InlineData(600, 600, 150, 150, 0)]
    public void Clicks_only_when_pressed_and_released_over_the_button(float downX, float downY, float upX, float upY, int expected)
    {
        ui.Press(downX, downY);
        ui.MoveTo(upX, upY);
        ui.Release();

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Click_comes_on_the_release_not_the_press()
    {
        ui.Press(150, 150);
        Assert.Equal(0, clicks);

        ui.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Non_interactable_button_does_not_click_and_shows_the_disabled_tint()
    {
        button.Interactable = false;

        ui.Tap(150, 150);

        Assert.Equal(0, clicks);
        Assert.Equal(button.Colors.Disabled, button.TargetGraphic!.Tint);
        Assert.Equal(button.Colors.Disabled.A, button.TargetGraphic.FinalColor.A, 5);
    }

    [Fact]
    public void Pressed_tint_lasts_while_held_and_leaves_the_colour_alone()
    {
        var image = (Image)button.TargetGraphic!;
        image.Color = Color.Red;

        // The tint is multiplied into the image's own colour to give the final colour, so the red
        // set above must survive the press and release.
        ui.Press(150, 150);
        Assert.Equal(button.Colors.Pressed, image.Tint);
        Assert.Equal(Color.Red * button.Colors.Pressed, image.FinalColor);

        ui.Release();
        Assert.Equal(button.Colors.Normal, image.Tint);
        Assert.Equal(Color.Red, image.Color);
    }

    [Fact]
    public void Listener_runs_in_order_and_can_be_removed()
    {
        var calls = new List<int>();
        void Second() => calls.Add(2);
        button.OnClick.AddListener(() => calls.Add(1));
        button.OnClick.AddListener(Second);

        ui.Tap(150, 150);
        button.OnClick.RemoveListener(Second);
        ui.Tap(150, 150);

        // The first tap adds 1 and 2, the second adds 1 alone because Second is gone by then.
        Assert.Equal([1, 2, 1], calls);
    }

    [Fact]
    public void Exception_in_a_listener_is_reported_and_the_next_press_still_works()
    {
        // With rethrowing off, the listener's exception ends up in the world's log instead of
        // failing the tap. The counting listener was added earlier and has run by the time of the
        // throw, so both taps count.
        ui.World.RethrowExceptions = false;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        ui.Tap(150, 150);
        ui.Tap(150, 150);

        Assert.Equal(2, clicks);
        Assert.True(ui.World.Log.Contains(LogLevel.Error, "boom"));
    }
}
