/*
 * Drives a Slider through the pointer of a headless UI and checks its value, its fill and its
 * notifications. The constructor builds a slider 400 units wide from x = 100 with the range 1 to
 * 11, so a value is 1 + 10 * (x - 100) / 400. Listener calls collect in the changes list, which
 * shows both the order of the notifications and the ones left out.
 */
using Blinkstack.Engine.UI;

namespace Blinkstack.Engine.Tests.UI;

public sealed class SliderTests
{
    private readonly UIFixture ui = new();
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly List<float> changes = new();

    public SliderTests()
    {
        var image = ui.AddImage("slider", 100, 100, 400, 50);
        slider = image.SceneObject.AddComponent<Slider>(s =>
        {
            s.MinValue = 1;
            s.MaxValue = 11;
        });
        fill = ui.AddRect("fill", 0, 0, 0, 0, image.Transform);
        slider.FillRect = fill;
        // Subscribed last, so that nothing the setup does to the value lands in the list.
        slider.OnValueChanged.AddListener(changes.Add);
    }

    [Fact]
    public void Press_jumps_and_drag_follows_along_the_rect()
    {
        // (200 - 100) / 400 = 0.25, which gives 1 + 0.25 * 10 = 3.5.
        ui.Press(200, 120);
        Assert.Equal(3.5f, slider.Value, 4);

        ui.MoveTo(405, 130);
        Assert.Equal(8.625f, slider.Value, 4);
        Assert.Equal(0.7625f, fill.AnchorMax.X, 4);

        // Past the right end at 500 the value stops at the maximum, and the release adds no
        // further notification.
        ui.MoveTo(900, 130);
        ui.Release();
        Assert.Equal(11f, slider.Value);
        Assert.Equal([3.5f, 8.625f, 11f], changes);
    }

    [Fact]
    public void Whole_numbers_round_the_value_and_repeat_values_do_not_notify()
    {
        slider.WholeNumbers = true;

        // 3.5 rounds to 4; the move to 202 gives 3.55, which also rounds to 4 and so stays silent.
        ui.Press(200, 120);
        ui.MoveTo(202, 120);
        ui.Release();

        Assert.Equal(4f, slider.Value);
        Assert.Equal([4f], changes);
    }

    [Fact]
    public void Right_to_left_slider_measures_from_the_right_edge()
    {
        slider.Direction = SliderDirection.RightToLeft;

        // Measured from the right the press is at 0.75, so the value is 8.5 and the fill spans
        // from anchor 0.25 to the right edge.
        ui.Tap(200, 120);

        Assert.Equal(8.5f, slider.Value, 4);
        Assert.Equal(0.25f, fill.AnchorMin.X, 4);
    }

    [Fact]
    public void Non_interactable_slider_ignores_the_pointer_and_code_can_set_it_quietly()
    {
        slider.Interactable = false;
        ui.Tap(200, 120);
        slider.SetValueWithoutNotify(6);

        Assert.Equal(6f, slider.Value);
        Assert.Empty(changes);
        Assert.Equal(0.5f, slider.NormalizedValue);
    }
}
