/*
 * Compares sampled pixels of frames drawn with and without a post-processing setting. Each test
 * builds its own DesktopScene inside window.Run, renders, changes a setting on the volume or the
 * pipeline, and renders again, so the difference between the two frames comes from that change.
 * Pixels are read through the Pixels helpers, with the origin at the lower left.
 */
using System.Numerics;
using Blinkstack.Desktop.Tests.Harness;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using EngineColor = Blinkstack.Engine.Core.Color;

namespace Blinkstack.Desktop.Tests;

/// <summary>The full-screen pass: vignette and render scale.</summary>
[Collection(DesktopCollection.Name)]
public sealed class PostProcessTests(WindowFixture window)
{
    [Fact]
    public void The_vignette_darkens_the_corners_and_leaves_the_centre()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            var camera = scene.AddFrontCamera();
            camera.BackgroundColor = new EngineColor(0.8f, 0.8f, 0.8f);
            // Drawn before the volume exists, as the control that shows the corners are not
            // already dark.
            var plain = scene.Render();
            var vignette = new SceneObject(scene.World, "Volume").AddComponent<PostProcessVolume>().Profile.Add<Vignette>();
            vignette.Intensity = 0.5f;

            var frame = scene.Render();

            var center = frame.At(scene.Width / 2f, scene.Height / 2f);
            var corner = frame.At(1, 1);
            var otherCorner = frame.At(scene.Width - 2, scene.Height - 2);
            // 0.8 * 255 = 204, so the centre must keep the background colour within 3 per channel.
            Assert.True(Pixels.Near(center, (204, 204, 204), 3), $"centre {center}");
            // Brightness sums three channels: the centre is about 612, so the corner must fall
            // below about 462, an average loss of 50 per channel.
            Assert.True(Pixels.Brightness(corner) < Pixels.Brightness(center) - 150, $"corner {corner} against centre {center}");
            Assert.True(Pixels.Brightness(otherCorner) < Pixels.Brightness(center) - 150, $"corner {otherCorner} against centre {center}");
            Assert.True(Pixels.Near(plain.At(1, 1), (204, 204, 204), 3), $"no vignette, no darkening: {plain.At(1, 1)}");
        });
    }

    [Fact]
    public void The_vignette_tints_with_its_colour_and_switches_off_with_its_volume()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera().BackgroundColor = new EngineColor(0.5f, 0.5f, 0.5f);
            var volume = new SceneObject(scene.World, "Volume").AddComponent<PostProcessVolume>();
            var vignette = volume.Profile.Add<Vignette>();
            vignette.Intensity = 1f;
            vignette.Color = new EngineColor(1f, 0f, 0f);

            var tinted = scene.Render().At(0, 0);
            // Disables the volume but leaves the vignette's intensity and colour set, so the grey
            // corner proves that the volume's own switch counts.
            volume.Enabled = false;
            var off = scene.Render().At(0, 0);

            Assert.True(tinted.R > 200 && tinted.G < 40, $"red corner {tinted}");
            // 0.5 * 255 is 127.5, hence 128 with a small tolerance.
            Assert.True(Pixels.Near(off, (128, 128, 128), 3), $"volume off {off}");
        });
    }

    [Fact]
    public void A_lower_render_scale_draws_the_scene_coarser_in_the_same_place()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            scene.AddSun(new Vector3(0f, 0f, 1f));
            scene.AddBlock(Vector3.Zero, new EngineColor(1f, 1f, 1f), size: 2f);
            // The block has size 2, so its face towards the camera lies at z = -1 and that face's
            // right edge at x = 1. Projecting points of the face itself keeps perspective from
            // shifting the samples.
            var center = Pixels.ScreenOf(scene, new Vector3(0f, 0f, -1f));
            float edgeX = Pixels.ScreenOf(scene, new Vector3(1f, 0f, -1f)).X;

            var full = scene.Render();
            RenderPipelineSettings.Of(scene.World).RenderScale = 0.25f;
            var coarse = scene.Render();

            Assert.True(Pixels.Brightness(coarse.At(center)) > 600, $"the block stays where it is: {coarse.At(center)}");
            // The margin demands at least three more blended pixels than at full scale, so a
            // difference of one or two does not pass.
            Assert.True(BlurredAcross(coarse, edgeX, center.Y) > BlurredAcross(full, edgeX, center.Y) + 2,
                "the block's edge should spread over more pixels at a quarter of the resolution");
        });
    }

    /// <summary>Pixels around an edge at <paramref name="x"/> that are neither block nor background.</summary>
    private static int BlurredAcross(Blinkstack.Engine.Desktop.Capture.FramePixels frame, float x, float y)
    {
        int between = 0;
        // Covers 25 pixels in a row, 12 on each side of the edge, so x must lie at least 12 pixels
        // inside the frame.
        for (int dx = -12; dx <= 12; dx++)
        {
            int b = Pixels.Brightness(frame.At(x + dx, y));
            // The background sums to about 78 and the lit white block to over 600, so values
            // strictly between 120 and 600 are a mix of both.
            if (b > 120 && b < 600) between++;
        }
        return between;
    }
}
