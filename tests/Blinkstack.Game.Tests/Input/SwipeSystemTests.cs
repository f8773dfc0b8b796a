/*
 * Checks how swipes are sorted into four and eight directions, first by calling the two
 * classifiers with unit vectors, then by whole gestures through InputSystem and SwipeSystem.
 * Touchscreen wires both to a headless host and writes their events into one list, so the tests
 * compare the order as well as the content. The events depend on a main camera, which can be left
 * out at first and added later.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;

namespace Blinkstack.Game.Tests.Input;

public sealed class SwipeSystemTests
{
    /// <summary>
    /// Angles run clockwise from up, so sine gives x and cosine gives y: 0 is (0, 1), 90 is (1, 0)
    /// and -90 is (-1, 0).
    /// </summary>
    private static Vector2 At(float degreesFromUp) =>
        new(MathF.Sin(degreesFromUp * MathF.PI / 180f), MathF.Cos(degreesFromUp * MathF.PI / 180f));

    /// <summary>
    /// With four directions an exact diagonal counts as vertical: 45 is Up, 46 is Right and 135 is
    /// Down. With eight, the diagonal begins between 20 and 30 degrees and ends between 64 and 66.
    /// </summary>
    [Theory]
    [InlineData(0f, SwipeDirection.Up, SwipeDirection.Up)]
    [InlineData(20f, SwipeDirection.Up, SwipeDirection.Up)]
    [InlineData(30f, SwipeDirection.Up, SwipeDirection.UpRight)]
    [InlineData(45f, SwipeDirection.Up, SwipeDirection.UpRight)]
    [InlineData(46f, SwipeDirection.Right, SwipeDirection.UpRight)]
    [InlineData(64f, SwipeDirection.Right, SwipeDirection.UpRight)]
    [InlineData(66f, SwipeDirection.Right, SwipeDirection.Right)]
    [InlineData(90f, SwipeDirection.Right, SwipeDirection.Right)]
    [InlineData(135f, SwipeDirection.Down, SwipeDirection.DownRight)]
    [InlineData(180f, SwipeDirection.Down, SwipeDirection.Down)]
    [InlineData(225f, SwipeDirection.Down, SwipeDirection.DownLeft)]
    [InlineData(-45f, SwipeDirection.Up, SwipeDirection.UpLeft)]
    [InlineData(-90f, SwipeDirection.Left, SwipeDirection.Left)]
    public void Swipes_are_classified_by_their_angle(float degreesFromUp, SwipeDirection four, SwipeDirection eight)
    {
        var unit = At(degreesFromUp);

        Assert.Equal(four, SwipeSystem.FindSwipeFourDirection(unit));
        Assert.Equal(eight, SwipeSystem.FindSwipeEightDirection(unit));
    }

    private sealed class Touchscreen
    {
        public readonly HeadlessHost Host = new();
        public readonly InputSystem Input;
        public readonly SwipeSystem Swipes;
        public readonly List<string> Heard = new();
        public SceneObject? Camera;

        /// <summary>
        /// The listeners are attached before the first frame is stepped, so Heard covers the whole
        /// life of both components.
        /// </summary>
        public Touchscreen(bool withCamera = true)
        {
            if (withCamera) AddCamera();
            Input = new SceneObject("Input").AddComponent<InputSystem>();
            Swipes = new SceneObject("Swipes").AddComponent<SwipeSystem>();
            Input.OnTouch += () => Heard.Add("touch");
            Input.OnRelease += () => Heard.Add("release");
            Input.OnDragAction += d => Heard.Add(FormattableString.Invariant($"drag {d.x:0.###} {d.y:0.###}"));
            Swipes.OnFourSwipe += s => Heard.Add($"four {s.Direction}");
            Swipes.OnEightSwipe += s => Heard.Add($"eight {s.Direction}");
            Host.StepFrame();
        }

        public void AddCamera()
        {
            Camera = new SceneObject("Main Camera") { Tag = Blinkstack.Engine.Rendering.Camera.MainCameraTag };
            Camera.AddComponent<Camera>();
        }

        /// <summary>
        /// The host moves the finger, while the pointer events are called by hand with empty data,
        /// so the positions can come only from the host. Each event follows a stepped frame, so
        /// that the new pointer state is in place when it is handled.
        /// </summary>
        public void Swipe(Vector2 from, Vector2 to)
        {
            Host.PointerDown(from);
            Host.StepFrame();
            Input.OnPointerDown(new PointerEventData());
            Host.PointerMove(to);
            Host.StepFrame();
            Host.PointerUp();
            Host.StepFrame();
            Input.OnPointerUp(new PointerEventData());
        }
    }

    [Fact]
    public void A_tap_without_movement_is_reported_as_no_direction_in_both_events()
    {
        var screen = new Touchscreen();

        screen.Swipe(new Vector2(300, 300), new Vector2(300, 300));

        // Both swipe events come before the release entry. No drag is listed because Swipe does
        // not call OnDrag.
        Assert.Equal(["touch", "four None", "eight None", "release"], screen.Heard);
    }

    [Fact]
    public void A_swipe_is_measured_from_touch_to_release()
    {
        var screen = new Touchscreen();
        SwipeData? last = null;
        screen.Swipes.OnEightSwipe += s => last = s;

        screen.Swipe(new Vector2(100, 100), new Vector2(400, 400));

        // The path of (300, 300) is an exact diagonal, so it gives Up among four directions and
        // UpRight among eight.
        Assert.Equal(["touch", "four Up", "eight UpRight", "release"], screen.Heard);
        Assert.Equal(new SwipeData(new Vector2(100, 100), new Vector2(400, 400), SwipeDirection.UpRight), last);
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_raised_until_one_exists_again()
    {
        var screen = new Touchscreen(withCamera: false);

        screen.Swipe(new Vector2(100, 100), new Vector2(100, 400));
        // Swipe leaves out the drag event, so it is raised separately to show that it too stays
        // silent without a camera.
        screen.Input.OnDrag(new PointerEventData());
        Assert.Empty(screen.Heard);

        screen.AddCamera();
        screen.Host.StepFrame();
        screen.Swipe(new Vector2(100, 100), new Vector2(100, 400));

        Assert.Equal(["touch", "four Up", "eight Up", "release"], screen.Heard);
    }

    [Fact]
    public void A_disabled_swipe_system_stops_listening()
    {
        var screen = new Touchscreen();
        // Switched off only after it has started, so it has to let go of the input. InputSystem
        // itself goes on reporting touch and release.
        screen.Swipes.Enabled = false;

        screen.Swipe(new Vector2(100, 100), new Vector2(100, 400));

        Assert.Equal(["touch", "release"], screen.Heard);
    }
}
