/*
 * Drives an InputHandler through a HeadlessHost and records each click and drag step as text in
 * one list, so that tests can check both their number and their order. The pointer calls only set
 * the state of the finger; the handler sees it when the host steps a frame, so the helpers pair
 * each change with one step. Tests that need two changes within one frame call the host directly.
 * xUnit creates the class anew for each test, so no press or entry carries over.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;

namespace Blinkstack.Game.Tests.Input;

/// <summary>The tap-or-drag decision, frame by frame, on a 1080 x 1920 screen with 60 frames a second.</summary>
public sealed class InputHandlerTests
{
    private static readonly Vector2 Centre = new(540, 960);

    private readonly HeadlessHost host = new();
    private readonly InputHandler handler;
    private readonly List<string> heard = new();

    public InputHandlerTests()
    {
        handler = new SceneObject("Input").AddComponent<InputHandler>();
        handler.OnClick += () => heard.Add("click");
        // The invariant culture keeps the decimal point the same on every machine, as the tests
        // compare these texts exactly.
        handler.OnDrug += (value, distance) => heard.Add(FormattableString.Invariant($"drag {value.x:0.###} {value.y:0.###} {distance:0.#}"));
        host.StepFrame();
    }

    private void PressAt(Vector2 point)
    {
        host.PointerDown(point);
        host.StepFrame();
    }

    private void HoldFor(double seconds) => host.Step(seconds);

    /// <summary>
    /// Moves relative to where the pointer is now, so MoveBy(0, 0) is simply one more held frame.
    /// </summary>
    private void MoveBy(float dx, float dy)
    {
        host.PointerMove(host.PointerPosition + new Vector2(dx, dy));
        host.StepFrame();
    }

    private void Release()
    {
        host.PointerUp();
        host.StepFrame();
    }

    private int Clicks => heard.Count(h => h == "click");

    [Theory]
    [InlineData(0.10, 1)]
    [InlineData(0.30, 1)]
    [InlineData(0.34, 1)]
    [InlineData(0.36, 0)]
    [InlineData(1.00, 0)]
    public void A_resting_press_is_a_click_only_when_released_within_0_35_s(double heldAfterPressFrame, int clicks)
    {
        PressAt(Centre);
        // Release steps one frame itself, so that frame is taken off here. For 0.34 the hold lasts
        // about 0.323 s and the release frame brings it to 0.34.
        HoldFor(heldAfterPressFrame - HeadlessHost.DefaultFrameDelta);
        Release();

        Assert.Equal(clicks, Clicks);
        Assert.DoesNotContain(heard, h => h.StartsWith("drag", StringComparison.Ordinal));
    }

    [Fact]
    public void A_quick_flick_across_the_screen_turns_and_clicks()
    {
        PressAt(new Vector2(100, 960));
        for (int i = 0; i < 10; i++) MoveBy(80, 0);
        Release();

        // Each step is a share of the screen width, 80 / 1080 = 0.074, followed by the distance in
        // pixels. The flick lasts well under 0.35 s, so it still ends in a click.
        Assert.Equal(10, heard.Count(h => h == "drag 0.074 0 80"));
        Assert.Equal("click", heard[^1]);
    }

    [Theory]
    [InlineData(200f, 0f, 0)]
    [InlineData(-200f, 0f, 0)]
    [InlineData(100f, 0f, 1)]
    [InlineData(0f, 900f, 1)]
    public void A_frame_that_moves_sideways_more_than_deltaLimits_spoils_the_click(float dx, float dy, int clicks)
    {
        // The limit is a share of the width, here 108 of 1080 pixels: 200 (0.185) spoils the click
        // in either direction, 100 (0.093) does not, and 900 upwards is not counted.
        handler.deltaLimits = 0.1f;
        PressAt(Centre);
        MoveBy(dx, dy);
        MoveBy(0, 0);
        Release();

        Assert.Equal(clicks, Clicks);
    }

    [Fact]
    public void A_jump_in_the_last_held_frame_is_seen_on_the_release_frame()
    {
        handler.deltaLimits = 0.1f;
        PressAt(Centre);
        MoveBy(200, 0);
        Release();

        Assert.Equal(0, Clicks);
    }

    [Fact]
    public void A_jump_made_with_the_release_itself_is_never_measured()
    {
        handler.deltaLimits = 0.1f;
        PressAt(Centre);
        // No frame is stepped between the move and the release, so the handler has no held frame
        // in which to see the jump.
        host.PointerMove(Centre + new Vector2(500, 0));
        Release();

        Assert.Equal(["click"], heard);
    }

    [Fact]
    public void A_spoiled_press_does_not_spoil_the_next_one()
    {
        handler.deltaLimits = 0.1f;
        PressAt(Centre);
        MoveBy(300, 0);
        Release();
        PressAt(Centre);
        Release();

        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void A_resting_finger_makes_no_drag_steps_and_the_first_movement_drags_on_the_second_held_frame()
    {
        PressAt(Centre);
        Assert.Empty(heard);
        HoldFor(0.5);
        Assert.Empty(heard);

        MoveBy(-54, 96);

        // The x part is -54 / 1080, the y part 96 / 1920, and the distance is the root of 54² +
        // 96², about 110.1 pixels.
        Assert.Equal(["drag -0.05 0.05 110.1"], heard);
    }

    [Fact]
    public void A_movement_on_the_press_frame_itself_is_not_a_drag_step()
    {
        host.PointerDown(Centre);
        host.PointerMove(Centre + new Vector2(300, 0));
        host.StepFrame();
        // The press frame sets the starting point, already moved by 300, so a held frame without
        // movement finds no difference.
        MoveBy(0, 0);

        Assert.Empty(heard);
    }
}
