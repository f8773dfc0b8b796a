/*
 * Checks which object receives a pointer event and in what order the events arrive. The tests lay
 * out overlapping graphics, simulate presses, moves and releases through the fixture, and read the
 * outcome from a Recorder component, a click counter or a hit query. Hit order depends on canvas
 * sort order, sibling order and depth. From the graphic that was hit, the event climbs to the
 * nearest parent able to handle it, and presses and drags look for their handlers separately.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Blinkstack.Engine.Tests.UI;

public sealed class EventRoutingTests
{
    /// <summary>Writes every pointer event it takes, with the event data it saw.</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Holds the names in order of arrival, so a test can compare the whole sequence and also
        /// catch events that should not have come.
        /// </summary>
        public List<string> Events { get; } = new();

        public List<Vector2> DragDeltas { get; } = new();

        public Vector2 LastPressPosition { get; private set; }

        public SceneObject? LastPressed { get; private set; }

        public void OnPointerDown(PointerEventData e) => Events.Add("down");

        public void OnPointerUp(PointerEventData e) => Events.Add("up");

        public void OnPointerClick(PointerEventData e)
        {
            Events.Add("click");
            // Kept to show which object took the press, which may be a parent of the graphic that
            // was hit.
            LastPressed = e.PointerPress;
        }

        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

        public void OnDrag(PointerEventData e)
        {
            Events.Add("drag");
            DragDeltas.Add(e.Delta);
            // Overwritten on each drag event, so it shows that the press position stays fixed
            // while the pointer moves on.
            LastPressPosition = e.PressPosition;
        }

        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    [Fact]
    public void Later_sibling_is_on_top_and_takes_the_click()
    {
        var ui = new UIFixture();
        var back = ui.AddImage("back", 0, 0, 400, 400).SceneObject.AddComponent<Recorder>();
        var front = ui.AddImage("front", 100, 100, 400, 400).SceneObject.AddComponent<Recorder>();

        // Both images cover (150, 150), but the later one wins and the event does not go on to the
        // other. Only the first covers (50, 50), as the second starts at 100. Each recorder
        // therefore sees one tap.
        ui.Tap(150, 150);
        ui.Tap(50, 50);

        Assert.Equal(["down", "up", "click"], front.Events);
        Assert.Equal(["down", "up", "click"], back.Events);
    }

    [Fact]
    public void Child_is_on_top_of_its_parent_and_the_event_goes_up_to_the_nearest_handler()
    {
        var ui = new UIFixture();
        var panel = ui.AddImage("panel", 0, 0, 600, 600);
        var recorder = panel.SceneObject.AddComponent<Recorder>();
        var icon = ui.AddImage("icon", 10, 10, 100, 100, panel.Transform);

        // The hit test returns the icon itself. The icon has no handler, so the tap goes up to the
        // panel, and the panel is what the event data names as pressed.
        Assert.Equal(icon.SceneObject, ui.TopmostAt(50, 50));
        ui.Tap(50, 50);

        Assert.Equal(["down", "up", "click"], recorder.Events);
        Assert.Equal(panel.SceneObject, recorder.LastPressed);
    }

    [Fact]
    public void Higher_sort_order_canvas_is_on_top_whatever_the_creation_order()
    {
        var ui = new UIFixture();
        var over = ui.AddCanvas("overlay", 10);
        var popup = ui.AddImage("popup", 0, 0, 500, 500, over.Transform);
        ui.AddImage("hud", 0, 0, 500, 500);
        // The overlay keeps order 10 against 5 here, so the popup stays on top although the hud
        // was created after it. The active canvases come back with the lowest order first.
        ui.Canvas.SortOrder = 5;

        Assert.Equal(popup.SceneObject, ui.TopmostAt(100, 100));
        Assert.Equal([ui.Canvas, over], Canvas.ActiveCanvases(ui.World));
    }

    [Fact]
    public void Raycast_target_off_lets_the_click_through_to_the_element_below()
    {
        var ui = new UIFixture();
        var below = ui.AddButton("below", 0, 0, 300, 300);
        int clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        var label = ui.AddImage("label", 0, 0, 300, 300);
        // The label lies over the whole button and would otherwise be the topmost hit.
        label.RaycastTarget = false;

        ui.Tap(100, 100);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The second point lies inside the decor image, which spans x 600 to 900 and y 1400 to 1700
    /// but takes no raycasts, so being drawn there is not enough to count as UI.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(700, 1500, false)]
    public void Pointer_counts_as_over_the_UI_only_where_a_graphic_takes_raycasts(float x, float y, bool overUI)
    {
        var ui = new UIFixture();
        ui.AddImage("hud", 0, 0, 300, 300);
        ui.AddImage("decor", 600, 1400, 300, 300).RaycastTarget = false;

        ui.Press(x, y);

        Assert.Equal(overUI, ui.Events.IsPointerOverUI);
        Assert.Equal(overUI, ui.Events.IsPointerOverGameObject());
    }

    /// <summary>
    /// One row switches off the whole object, the other just the graphic component. Either one
    /// alone must be enough to prevent a hit.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Inactive_objects_and_disabled_graphics_are_not_hit(bool deactivate, bool disable)
    {
        var ui = new UIFixture();
        var image = ui.AddImage("image", 0, 0, 300, 300);
        if (deactivate) image.SceneObject.SetActive(false);
        if (disable) image.Enabled = false;

        Assert.Null(ui.TopmostAt(100, 100));
    }

    [Fact]
    public void Element_scaled_to_zero_is_not_hit()
    {
        var ui = new UIFixture();
        var hud = ui.AddButton("restart", 0, 0, 300, 300);
        int clicks = 0;
        hud.OnClick.AddListener(() => clicks++);
        // The button stays active and interactable, so its collapsed size is the one thing that
        // keeps the tap away.
        hud.Transform.LocalScale = Vector3.Zero;

        ui.Tap(100, 100);

        Assert.Equal(0, clicks);
        Assert.False(ui.Events.IsPointerOver(new Vector2(100, 100)));
    }

    [Fact]
    public void Disabled_nested_canvas_hides_its_subtree_from_the_pointer_and_the_renderer()
    {
        var ui = new UIFixture();
        var tool = ui.AddRect("tool", 0, 0, 500, 500);
        var toolCanvas = tool.SceneObject.AddComponent<Canvas>();
        var button = ui.AddImage("toggle", 0, 0, 100, 100, tool);

        // The image belongs to the nested canvas, so disabling that canvas must remove it both
        // from hit tests and from the root canvas's draw list, although its own object remains
        // active.
        toolCanvas.Enabled = false;

        Assert.Null(ui.TopmostAt(50, 50));
        Assert.DoesNotContain(button, ui.Canvas.GraphicsInDrawOrder());
    }

    [Fact]
    public void Drag_begins_past_the_threshold_and_reports_deltas_and_the_press_position()
    {
        var ui = new UIFixture();
        var recorder = ui.AddImage("pad", 0, 0, 600, 600).SceneObject.AddComponent<Recorder>();

        // The first move of 5 units stays under the drag threshold and raises nothing. The second,
        // 30 units from the press, starts the drag.
        ui.Press(100, 100);
        ui.MoveTo(105, 100);
        ui.MoveTo(130, 100);
        ui.MoveTo(130, 140);
        ui.Release();

        // The click still comes, because the object that takes the drag is the one that was
        // pressed. It falls between the up and the end of the drag.
        Assert.Equal(["down", "begin", "drag", "drag", "up", "click", "end"], recorder.Events);
        // Deltas run from the previous pointer position and not from the press: 130 - 105 = 25 for
        // the first, not 30.
        Assert.Equal([new Vector2(25, 0), new Vector2(0, 40)], recorder.DragDeltas);
        Assert.Equal(new Vector2(100, 100), recorder.LastPressPosition);
    }

    [Fact]
    public void Drag_taken_by_a_parent_cancels_the_click_of_the_child()
    {
        var ui = new UIFixture();
        var list = ui.AddImage("list", 0, 0, 600, 600);
        var dragger = list.SceneObject.AddComponent<Recorder>();
        // The button takes the press, so the list's recorder sees no down, up or click even though
        // it handles them. The drag finds its handler further up, at the list, and this change of
        // owner cancels the button's click.
        var child = ui.AddButton("item", 0, 0, 300, 300, list.Transform);
        int clicks = 0;
        child.OnClick.AddListener(() => clicks++);

        ui.Press(100, 100);
        ui.MoveTo(100, 200);
        ui.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(["begin", "drag", "end"], dragger.Events);
        // The cancelled press must also be cleared on the button, or it would stay in its pressed
        // state.
        Assert.False(child.IsPressed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Button_destroyed_or_hidden_while_held_neither_clicks_nor_fails(bool destroy)
    {
        var ui = new UIFixture();
        var button = ui.AddButton("button", 0, 0, 300, 300);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Press(100, 100);
        // The pressed object vanishes between press and release, so the release must cope with a
        // target that is destroyed or inactive.
        if (destroy) ui.World.Destroy(button.SceneObject);
        else button.SceneObject.SetActive(false);
        ui.Release();

        Assert.Equal(0, clicks);
        Assert.False(ui.Events.IsPointerOverUI);
    }

    [Fact]
    public void Switched_off_event_system_leaves_every_press_to_the_game()
    {
        var ui = new UIFixture();
        var button = ui.AddButton("button", 0, 0, 300, 300);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // A game can ask whether the pointer is over UI before it uses a press. With the event
        // system off the answer must be no, even above a button.
        ui.Events.Enabled = false;

        ui.Press(100, 100);
        Assert.False(ui.Events.IsPointerOverUI);
        ui.Release();

        Assert.Equal(0, clicks);
    }
}
