/*
 * Checks how window coordinates become engine pixels and how scripted presses reach buttons and
 * colliders. The mapping tests call PointerMapping directly and need no scene; the others build a
 * DesktopScene inside window.Run, so their frames run on the GL thread. A change to the scripted
 * pointer reaches the world only when a frame runs, which is why PointAt is followed by RunFrame,
 * while Click runs its own two frames. TapProbe lives in the scene's world, turns a press into a
 * ray cast and keeps the result for the test to read.
 */
using System.Numerics;
using Blinkstack.Desktop.Tests.Harness;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Input;
using Blinkstack.Engine.Physics;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using EngineColor = Blinkstack.Engine.Core.Color;

namespace Blinkstack.Desktop.Tests;

/// <summary>The window's pointer in the engine's terms, and clicks that reach what is drawn under them.</summary>
[Collection(DesktopCollection.Name)]
public sealed class PointerTests(WindowFixture window)
{
    [Fact]
    public void Window_coordinates_flip_to_a_bottom_left_origin()
    {
        var logical = new Vector2(540, 960);
        Assert.Equal(new Vector2(0, 960), PointerMapping.ToEngine(Vector2.Zero, logical, logical));
        Assert.Equal(new Vector2(540, 0), PointerMapping.ToEngine(new Vector2(540, 960), logical, logical));
        // Only y flips: 960 - 100 = 860, while x stays 100.
        Assert.Equal(new Vector2(100, 860), PointerMapping.ToEngine(new Vector2(100, 100), logical, logical));
    }

    [Fact]
    public void On_a_high_dpi_display_screen_coordinates_scale_to_pixels()
    {
        var logical = new Vector2(540, 960);
        var pixels = new Vector2(1080, 1920);
        // With two pixels per logical unit, x becomes 100 * 2 = 200 and y becomes (960 - 100) * 2
        // = 1720.
        Assert.Equal(new Vector2(200, 1720), PointerMapping.ToEngine(new Vector2(100, 100), logical, pixels));
    }

    [Fact]
    public void Mapping_to_the_window_and_back_returns_the_same_point()
    {
        var logical = new Vector2(540, 960);
        var pixels = new Vector2(1080, 1920);
        var engine = new Vector2(333, 1500);
        // x is 333 / 2 = 166.5 and y is (1920 - 1500) / 2 = 210. The halves are exact in floating
        // point, so the round trip can be compared for equality.
        Assert.Equal(new Vector2(166.5f, 210), PointerMapping.ToWindow(engine, logical, pixels));
        Assert.Equal(engine, PointerMapping.ToEngine(PointerMapping.ToWindow(engine, logical, pixels), logical, pixels));
    }

    [Fact]
    public void The_host_feeds_press_position_and_release_to_the_engine_pointer()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.PointAt(new Vector2(120, 700), held: true);
            scene.Host.RunFrame();
            Assert.True(scene.World.Pointer.GetMouseButtonDown(0));
            Assert.Equal(new Vector2(120, 700), scene.World.Pointer.Position);

            scene.PointAt(new Vector2(130, 690), held: true);
            scene.Host.RunFrame();
            Assert.True(scene.World.Pointer.GetMouseButton(0));
            // Movement since the previous frame, with y up: 130 - 120 = 10 and 690 - 700 = -10.
            Assert.Equal(new Vector2(10, -10), scene.World.Pointer.Delta);

            scene.PointAt(new Vector2(130, 690), held: false);
            scene.Host.RunFrame();
            Assert.True(scene.World.Pointer.GetMouseButtonUp(0));
        });
    }

    [Fact]
    public void A_click_on_a_drawn_button_reaches_the_button()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            var canvas = scene.AddCanvas();
            var image = scene.AddImage(canvas.Transform, 600, 1500, 300, 200, new EngineColor(1f, 0.5f, 0f));
            int clicks = 0;
            image.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            var frame = scene.Render();
            // Taken from the image's own screen rectangle, because the 600, 1500 above are canvas
            // units, not necessarily pixels.
            var onScreen = image.ScreenRect.Center;
            Assert.True(Pixels.Near(frame.At(onScreen), (255, 128, 0)), "the button is drawn where it is clicked");

            // Same column but near the bottom edge, away from the button, so a hit here would mean
            // that y is ignored or flipped.
            scene.Click(new Vector2(onScreen.X, 40));
            Assert.Equal(0, clicks);
            scene.Click(onScreen);
            // A press and its release together count as one click, and the earlier miss adds
            // nothing.
            Assert.Equal(1, clicks);
        });
    }

    [Fact]
    public void A_click_where_a_block_is_drawn_ray_casts_to_its_collider()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            scene.AddSun(new Vector3(0f, 0f, 1f));
            var left = scene.AddBlock(new Vector3(-1.5f, 1f, 0f), new EngineColor(1f, 0f, 0f));
            var right = scene.AddBlock(new Vector3(1.5f, -1f, 0f), new EngineColor(0f, 0f, 1f));
            left.SceneObject.Name = "Left";
            right.SceneObject.Name = "Right";
            left.SceneObject.AddComponent<BoxCollider>();
            right.SceneObject.AddComponent<BoxCollider>();
            var probe = new SceneObject(scene.World, "Probe").AddComponent<TapProbe>();

            var frame = scene.Render();
            // Find the blue block by its pixels, not by the camera maths the click goes through.
            var bluePoint = FindPixel(frame, p => p.B > 150 && p.R < 60);

            scene.Click(bluePoint);
            Assert.Same(right.SceneObject, probe.LastHit);
            // The red block stands point-symmetric to the blue one about the screen centre.
            scene.Click(new Vector2(frame.Width - bluePoint.X, frame.Height - bluePoint.Y));
            Assert.Same(left.SceneObject, probe.LastHit);
        });
    }

    /// <summary>
    /// Returns the average position of the matching pixels, in engine coordinates. The result lies
    /// on the object only if the matches form one compact patch; two separate patches would give a
    /// point between them. Looking at every second pixel in both directions cuts the work to a
    /// quarter.
    /// </summary>
    private static Vector2 FindPixel(Blinkstack.Engine.Desktop.Capture.FramePixels frame, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        long sx = 0, sy = 0, n = 0;
        for (int y = 0; y < frame.Height; y += 2)
        {
            for (int x = 0; x < frame.Width; x += 2)
            {
                if (!match(frame.At(x, y))) continue;
                sx += x;
                sy += y;
                n++;
            }
        }
        // Fails here with a clear message, before the division by a zero count.
        Assert.True(n > 0, "no pixel matched");
        return new Vector2(sx / (float)n, sy / (float)n);
    }

    /// <summary>Ray-casts each press from the main camera, as the game's block input does.</summary>
    private sealed class TapProbe : Component
    {
        public SceneObject? LastHit { get; private set; }

        protected override void Update()
        {
            // Click's release frame returns here, so the result of the press frame survives until
            // the test reads it.
            if (!World.Pointer.GetMouseButtonDown(0)) return;
            var ray = Camera.Main!.ScreenPointToRay(World.Pointer.Position);
            // A miss overwrites the earlier hit with null, so a stale object cannot satisfy the
            // next check.
            LastHit = Physics.Of(World).Raycast(ray, out var hit) ? hit.SceneObject : null;
        }
    }
}
