/*
 * Checks the base screens on a bare canvas: the plain one that switches at once, the canvas-group
 * one that fades over half a second, and the one whose panels pop in during the fade. Each test
 * builds its screen in the callback of ScreenGame.Create and steps three frames so that start-up
 * is over before it acts. After that it steps to either side of a moment in the animation and
 * reads alpha, scales and the content's active state.
 */
using System.Numerics;
using Velmo.UI;

namespace Blinkstack.Game.Tests.UI;

public sealed class ScreenBaseTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_plain_screen_hides_itself_at_start_up_only_when_asked_to(bool hideOnInit, bool contentActive)
    {
        BaseUIBehaviour screen = null!;
        var game = ScreenGame.Create(ui => screen = TestScreens.Screen<BaseUIBehaviour>(ui, hideOnInit));

        game.StepFrames(3);

        Assert.Equal(contentActive, screen.content.ActiveSelf);
    }

    /// <summary>
    /// Only the content follows hideOnInit. Alpha is 0 in both cases, so a screen left active still
    /// cannot be seen until it is shown.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_canvas_group_screen_is_invisible_after_start_up_either_way(bool hideOnInit, bool contentActive)
    {
        BaseCanvasGroupUI screen = null!;
        var game = ScreenGame.Create(ui => screen = TestScreens.Screen<BaseCanvasGroupUI>(ui, hideOnInit));

        game.StepFrames(3);

        Assert.Equal(contentActive, screen.content.ActiveSelf);
        Assert.Equal(0f, screen.canvasGroup.Alpha);
    }

    [Fact]
    public void Show_turns_the_content_on_and_tells_its_listeners_and_an_instant_hide_turns_it_off()
    {
        BaseUIBehaviour screen = null!;
        var game = ScreenGame.Create(ui => screen = TestScreens.Screen<BaseUIBehaviour>(ui, hideOnInit: true));
        game.StepFrames(3);
        var heard = new List<string>();
        // The listeners note the content's state at the moment they are called, which proves it
        // was switched before the event was raised.
        screen.OnShow += () => heard.Add($"show:{screen.content.ActiveSelf}");
        screen.OnHide += () => heard.Add($"hide:{screen.content.ActiveSelf}");

        screen.Show();
        screen.Hide();

        Assert.Equal(["show:True", "hide:False"], heard);
    }

    [Fact]
    public void A_canvas_group_screen_fades_in_over_half_a_second()
    {
        BaseCanvasGroupUI screen = null!;
        var game = ScreenGame.Create(ui => screen = TestScreens.Screen<BaseCanvasGroupUI>(ui, hideOnInit: true));
        game.StepFrames(3);

        screen.Show();
        Assert.True(screen.content.ActiveSelf);
        // The fade has not advanced yet, since no frame has run since Show.
        Assert.Equal(0f, screen.canvasGroup.Alpha);
        game.StepSeconds(0.25);
        Assert.InRange(screen.canvasGroup.Alpha, 0.2f, 0.95f);
        // Brings the total to 0.52 s, just past the half second.
        game.StepSeconds(0.27);
        Assert.Equal(1f, screen.canvasGroup.Alpha);
    }

    [Fact]
    public void Hide_snaps_to_opaque_fades_out_and_turns_the_content_off_only_at_the_end()
    {
        BaseCanvasGroupUI screen = null!;
        var game = ScreenGame.Create(ui => screen = TestScreens.Screen<BaseCanvasGroupUI>(ui));
        game.StepFrames(3);
        int hidden = 0;
        screen.OnHide += () => hidden++;
        // Starting from 0.3 makes the jump to 1 visible; from 1 the check would prove nothing.
        screen.canvasGroup.Alpha = 0.3f;

        screen.Hide();
        Assert.Equal(1f, screen.canvasGroup.Alpha);
        // At 0.4 s the fade is still running, so the content must stay on and OnHide must wait;
        // the next step ends at 0.52 s.
        game.StepSeconds(0.4);
        Assert.True(screen.content.ActiveSelf);
        Assert.Equal(0, hidden);
        Assert.InRange(screen.canvasGroup.Alpha, 0.01f, 0.5f);
        game.StepSeconds(0.12);

        Assert.False(screen.content.ActiveSelf);
        Assert.Equal(1, hidden);
        Assert.Equal(0f, screen.canvasGroup.Alpha);
    }

    [Fact]
    public void Panels_pop_in_one_after_another_while_the_screen_fades_in()
    {
        AnimatedPanelsScreenUI screen = null!;
        var game = ScreenGame.Create(ui => screen = TestScreens.Screen<AnimatedPanelsScreenUI>(ui, hideOnInit: true, panels: 3));
        game.StepFrames(3);

        screen.Show();
        // The steps stop at 0.15, 0.3, 0.5 and 0.95 s. Panels start 0.2 s apart from 0.2 s on, so
        // these show none, one, two and then all three grown.
        game.StepSeconds(0.15);
        Assert.Equal([0f, 0f, 0f], PanelScales(screen));
        game.StepSeconds(0.15);
        var at030 = PanelScales(screen);
        Assert.True(at030[0] > 0f, "the first panel grows from 0.2 s");
        Assert.Equal([0f, 0f], at030[1..]);
        game.StepSeconds(0.2);
        Assert.True(PanelScales(screen)[1] > 0f, "the second panel grows from 0.4 s");
        Assert.Equal(0f, PanelScales(screen)[2]);
        game.StepSeconds(0.45);

        Assert.Equal([1f, 1f, 1f], PanelScales(screen));
        Assert.Equal(1f, screen.canvasGroup.Alpha);
    }

    [Fact]
    public void Hiding_while_panels_pop_in_stops_them_where_they_are_and_empties_them_at_the_end_of_the_fade()
    {
        AnimatedPanelsScreenUI screen = null!;
        var game = ScreenGame.Create(ui => screen = TestScreens.Screen<AnimatedPanelsScreenUI>(ui, hideOnInit: true, panels: 2));
        game.StepFrames(3);
        screen.Show();
        game.StepSeconds(0.3);
        // At 0.3 s the first panel is partly grown, which the range check confirms before the
        // hide.
        float midway = PanelScales(screen)[0];
        Assert.InRange(midway, 0.01f, 0.99f);

        screen.Hide();
        game.StepSeconds(0.1);
        // The scale must match exactly: a pop-in still running would have moved it during this 0.1
        // s.
        Assert.Equal(midway, PanelScales(screen)[0]);
        // Hiding has now taken 0.55 s in all, so the fade is over and the panels are reset.
        game.StepSeconds(0.45);

        Assert.False(screen.content.ActiveSelf);
        Assert.Equal([0f, 0f], PanelScales(screen));
    }

    [Fact]
    public void A_screen_without_panels_only_fades_in()
    {
        AnimatedPanelsScreenUI screen = null!;
        var game = ScreenGame.Create(ui => screen = TestScreens.Screen<AnimatedPanelsScreenUI>(ui, hideOnInit: true));
        game.StepFrames(3);

        screen.Show();
        game.StepSeconds(0.55);

        Assert.True(screen.content.ActiveSelf);
        Assert.Equal(1f, screen.canvasGroup.Alpha);
    }

    [Fact]
    public void An_animated_screen_hidden_at_once_leaves_its_panels_empty_for_the_next_showing()
    {
        AnimatedPanelsScreenUI screen = null!;
        var game = ScreenGame.Create(ui => screen = TestScreens.Screen<AnimatedPanelsScreenUI>(ui, panels: 2));
        game.StepFrames(3);
        screen.Show();
        game.StepSeconds(1);

        // No frame follows, so the content and the panel scales have to be reset inside the call.
        screen.HideInstant();

        Assert.False(screen.content.ActiveSelf);
        Assert.Equal([0f, 0f], PanelScales(screen));
    }

    /// <summary>
    /// Gives the scales in panel order, one number for each panel.
    /// </summary>
    private static float[] PanelScales(AnimatedPanelsScreenUI screen) =>
        screen.panels.Select(p => p.elementTransform.LocalScale).Select(s => UniformScale(s)).ToArray();

    /// <summary>
    /// Fails the test if X and Y differ, so one number can stand for both; Z is not checked.
    /// Rounding to four places lets the tests compare with 0 and 1 exactly.
    /// </summary>
    private static float UniformScale(Vector3 scale)
    {
        Assert.Equal(scale.X, scale.Y);
        return MathF.Round(scale.X, 4);
    }
}
