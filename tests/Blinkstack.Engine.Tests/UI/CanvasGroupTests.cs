/*
 * Checks what a CanvasGroup does to the graphics beneath it: it can scale their alpha, stop them
 * from reacting, and take them out of pointer hits. The tests put a group on a panel, place a
 * button or image under it, then tap or read the final colour. Settings combine up the parent
 * chain until a group that ignores its parents.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Blinkstack.Engine.Tests.UI;

public sealed class CanvasGroupTests
{
    /// <summary>
    /// A non-interactable group swallows the click but still counts as UI under the pointer. A
    /// group that does not block raycasts gives neither, since the pointer passes through the
    /// button.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, true)]
    [InlineData(false, true, 0, true)]
    [InlineData(true, false, 0, false)]
    public void Group_gates_clicks_and_the_pointer_over_UI(bool interactable, bool blocks, int expectedClicks, bool overUI)
    {
        var ui = new UIFixture();
        var panel = ui.AddRect("panel", 0, 0, 500, 500);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksRaycasts = blocks;
        var button = ui.AddButton("button", 0, 0, 200, 200, panel);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(100, 100);

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(overUI, ui.Events.IsPointerOver(new System.Numerics.Vector2(100, 100)));
    }

    [Fact]
    public void Non_blocking_panel_lets_the_click_through_to_what_lies_below()
    {
        var ui = new UIFixture();
        var below = ui.AddButton("below", 0, 0, 400, 400);
        int clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        // Added after the button and covering it, this panel would take the tap if its group
        // blocked raycasts. Zero alpha is not what lets the click through here; the raycast flag
        // is set for that.
        var settings = ui.AddImage("settings panel", 0, 0, 1080, 1920);
        settings.SceneObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0;
            g.Interactable = false;
            g.BlocksRaycasts = false;
        });

        ui.Tap(100, 100);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Nested_groups_multiply_alpha_and_an_ignoring_group_stops_the_walk()
    {
        var ui = new UIFixture();
        var outer = ui.AddRect("outer", 0, 0, 500, 500);
        outer.SceneObject.AddComponent<CanvasGroup>(g => { g.Alpha = 0.5f; g.Interactable = false; });
        var inner = ui.AddRect("inner", 0, 0, 500, 500, outer);
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var image = ui.AddImage("image", 0, 0, 100, 100, inner);
        image.Color = Color.White.WithAlpha(0.8f);

        // The image's own 0.8 times 0.5 from the inner group and 0.5 from the outer one gives 0.2.
        Assert.Equal(0.2f, image.FinalColor.A, 5);
        Assert.False(CanvasGroup.StateOf(image.Transform).Interactable);

        // The outer group now drops out, which leaves 0.8 x 0.5 = 0.4 and also lifts its
        // non-interactable state.
        innerGroup.IgnoreParentGroups = true;

        Assert.Equal(0.4f, image.FinalColor.A, 5);
        Assert.True(CanvasGroup.StateOf(image.Transform).Interactable);
    }

    [Fact]
    public void Disabled_group_has_no_effect()
    {
        var ui = new UIFixture();
        var panel = ui.AddRect("panel", 0, 0, 500, 500);
        var group = panel.SceneObject.AddComponent<CanvasGroup>(g => { g.Alpha = 0; g.BlocksRaycasts = false; });
        var image = ui.AddImage("image", 0, 0, 100, 100, panel);

        // Had the group stayed active, the alpha would be 0 and the hit test would miss the image.
        group.Enabled = false;

        Assert.Equal(1f, image.FinalColor.A);
        Assert.Equal(image.SceneObject, ui.TopmostAt(50, 50));
    }
}
