/*
 * Draws small canvases in front of a plain camera and reads pixels back to check where UI graphics
 * land and how they blend. Each test builds its DesktopScene inside window.Run, adds canvases and
 * graphics, calls Render, and only then compares the returned frame with the graphics' ScreenRect.
 * Both count pixels from the bottom left. The grey (26, 26, 26) is the background that shows where
 * no graphic covers it. BrightColumns and CountBright measure text, whose exact pixels depend on
 * the font.
 */
using Blinkstack.Desktop.Tests.Harness;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;
using EngineColor = Blinkstack.Engine.Core.Color;

namespace Blinkstack.Desktop.Tests;

/// <summary>The UI over the scene: images and text where their rectangles say, canvas order and group alpha.</summary>
[Collection(DesktopCollection.Name)]
public sealed class UiDrawingTests(WindowFixture window)
{
    [Fact]
    public void An_image_covers_exactly_its_rectangle_counted_from_the_bottom_left()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            var canvas = scene.AddCanvas();
            // 540 x 960 pixels show the 1080 x 1920 reference: one canvas unit is half a pixel.
            var image = scene.AddImage(canvas.Transform, 100, 200, 400, 300, new EngineColor(0f, 1f, 0f));

            var frame = scene.Render();

            var r = image.ScreenRect;
            Assert.Equal(new Blinkstack.Engine.Platform.RectangleF(50, 100, 200, 150), r);
            // The probes sit two pixels to either side of an edge, so a rectangle that is off by
            // more than that fails, while the edge pixels themselves are not judged.
            Assert.True(Pixels.Near(frame.At(r.X + 2, r.Y + 2), (0, 255, 0)), $"inside, lower left {frame.At(r.X + 2, r.Y + 2)}");
            Assert.True(Pixels.Near(frame.At(r.XMax - 2, r.YMax - 2), (0, 255, 0)), $"inside, upper right {frame.At(r.XMax - 2, r.YMax - 2)}");
            Assert.True(Pixels.Near(frame.At(r.X - 2, r.Y + 10), (26, 26, 26)), $"left of it {frame.At(r.X - 2, r.Y + 10)}");
            Assert.True(Pixels.Near(frame.At(r.X + 10, r.YMax + 2), (26, 26, 26)), $"above it {frame.At(r.X + 10, r.YMax + 2)}");
        });
    }

    [Fact]
    public void A_sprite_keeps_its_shape_and_a_radial_fill_leaves_out_the_unfilled_part()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            var canvas = scene.AddCanvas();
            var circle = SpriteFactory.For(scene.World).Circle(128);
            var full = scene.AddImage(canvas.Transform, 100, 100, 400, 400, EngineColor.White, circle);
            var filled = scene.AddImage(canvas.Transform, 600, 100, 400, 400, EngineColor.White, circle);
            filled.Type = ImageType.Filled;
            filled.FillMethod = FillMethod.Radial360;
            filled.FillOrigin = FillOrigin.Top;
            filled.FillClockwise = true;
            filled.FillAmount = 0.5f;

            var frame = scene.Render();

            // The circle is 200 pixels across, so its radius is 100. The probe 3 pixels in from
            // the corner is about 137 pixels from the middle, well outside the circle but inside
            // the image's rectangle.
            var a = full.ScreenRect;
            Assert.True(Pixels.Near(frame.At(a.Center), (255, 255, 255)), "the circle's middle");
            Assert.True(Pixels.Near(frame.At(a.X + 3, a.Y + 3), (26, 26, 26)), $"the sprite's transparent corner {frame.At(a.X + 3, a.Y + 3)}");
            var b = filled.ScreenRect;
            // A quarter of the width, 50 pixels, to each side of the middle is inside the circle,
            // so only the fill can make these two probes differ.
            Assert.True(Pixels.Near(frame.At(b.Center.X + b.Width / 4, b.Center.Y), (255, 255, 255)), "clockwise from the top: the right half is filled");
            Assert.True(Pixels.Near(frame.At(b.Center.X - b.Width / 4, b.Center.Y), (26, 26, 26)), "and the left half is not");
        });
    }

    [Fact]
    public void Text_is_drawn_inside_its_rectangle_and_nowhere_else()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            var canvas = scene.AddCanvas();
            var rect = scene.AddRect(canvas.Transform, "Label", 100, 1400, 800, 200);
            var text = rect.SceneObject.AddComponent<Text>(t =>
            {
                t.Value = "HELLO 123";
                t.FontSize = 80;
                t.Color = EngineColor.White;
            });

            var frame = scene.Render();

            var r = text.ScreenRect;
            int inside = CountBright(frame, r.X, r.Y, r.XMax, r.YMax);
            // Counting the whole frame as well shows that no glyph spills out: one bright pixel
            // outside the rectangle would make the totals differ.
            int total = CountBright(frame, 0, 0, scene.Width, scene.Height);
            Assert.True(inside > 400, $"glyph pixels inside the rectangle: {inside}");
            Assert.Equal(inside, total);
            var layout = text.GetLayout();
            // The text has to stay on one line, because the comparison below sets a single line's
            // start and width against the outermost bright columns.
            var line = Assert.Single(layout.Lines);
            // The measured line and the drawn glyphs agree, so centring and wrapping land where the pixels are.
            var (left, right) = BrightColumns(frame, r);
            float scale = canvas.ScaleFactor;
            // The line's X is in the same local units as the text's Rect. Taking off the Rect's
            // left edge gives the distance into the rectangle, and the scale factor turns that
            // into pixels.
            float lineLeft = r.X + (line.X - text.RectTransform.Rect.X) * scale;
            // Glyphs may begin a few pixels after the line's start and end a little before or
            // after its measured end, so both ends are compared with a tolerance.
            Assert.InRange(left - lineLeft, 0f, 6f);
            Assert.InRange(lineLeft + line.Width * scale - right, -2f, 8f);
            Assert.True(session.Renderer.Fonts.Regular.Source.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase), session.Renderer.Fonts.Regular.Source);
        });
    }

    [Fact]
    public void A_later_canvas_draws_on_top_and_a_canvas_group_fades_its_subtree()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            // The upper canvas is made first on purpose: if creation order decided instead of
            // sortOrder, red would cover blue at (150, 150).
            var top = scene.AddCanvas(sortOrder: 5);
            var bottom = scene.AddCanvas(sortOrder: 1);
            scene.AddImage(top.Transform, 100, 100, 400, 400, new EngineColor(0f, 0f, 1f));
            scene.AddImage(bottom.Transform, 100, 100, 400, 400, new EngineColor(1f, 0f, 0f));
            var faded = scene.AddImage(bottom.Transform, 600, 100, 400, 400, EngineColor.White);
            // The group sits on the canvas, not on the image, so the white image fades only if
            // alpha passes down to children. Half of 255 plus half of 26 gives about 140.
            bottom.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);

            var frame = scene.Render();

            Assert.True(Pixels.Near(frame.At(150, 150), (0, 0, 255)), $"the higher sort order is on top: {frame.At(150, 150)}");
            var half = frame.At(faded.ScreenRect.Center);
            Assert.True(Pixels.Near(half, (140, 140, 140), 4), $"white at half alpha over the background: {half}");
        });
    }

    /// <summary>
    /// Finds the outermost bright columns in the rectangle. The right value is one past the last
    /// bright column, so it compares directly with a line's end: a single bright column at 60 gives
    /// (60, 61). With no bright pixel the extreme start values come back, which is why the caller
    /// first checks that glyphs were drawn.
    /// </summary>
    private static (float Left, float Right) BrightColumns(Blinkstack.Engine.Desktop.Capture.FramePixels frame, Blinkstack.Engine.Platform.RectangleF r)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
        {
            for (int x = (int)r.X; x < (int)r.XMax; x++)
            {
                if (Pixels.Brightness(frame.At(x, y)) <= 300) continue;
                left = MathF.Min(left, x);
                right = MathF.Max(right, x + 1);
            }
        }
        return (left, right);
    }

    /// <summary>
    /// Bounds are cut to whole pixels and the upper ones are left out, so 50 to 450 covers columns
    /// 50 to 449. An empty area counts 0.
    /// </summary>
    private static int CountBright(Blinkstack.Engine.Desktop.Capture.FramePixels frame, float x0, float y0, float x1, float y1)
    {
        int count = 0;
        for (int y = (int)y0; y < (int)y1; y++)
        {
            for (int x = (int)x0; x < (int)x1; x++)
            {
                if (Pixels.Brightness(frame.At(x, y)) > 300) count++;
            }
        }
        return count;
    }
}
