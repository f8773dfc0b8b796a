/*
 * Exercises the host, the renderer's output, the shaders and the audio against a real window. The
 * tests work inside window.Run on a session from the shared fixture, so a setting changed on the
 * session outlives the test unless it is put back. Some call scene.Render and inspect the returned
 * frame. Others call Host.Run, which drives frames until a limit or a quit, returns an exit code
 * and can save a screenshot. ThrowOnFrame and QuitAfterFrames are components that make a run end
 * in a particular way.
 */
using System.Numerics;
using Blinkstack.Desktop.Tests.Harness;
using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Capture;
using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Desktop.Rendering;
using Raylib_cs;
using EngineColor = Blinkstack.Engine.Core.Color;

namespace Blinkstack.Desktop.Tests;

/// <summary>The window as a whole: screenshots, resizing, ending the run, the shaders and the audio device.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowTests(WindowFixture window)
{
    [Fact]
    public void A_frame_drawn_straight_into_the_window_shows_what_the_kept_frame_holds()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            scene.AddSun(new Vector3(0.3f, -1f, 0.4f));
            scene.AddBlock(new Vector3(-1f, 0.5f, 0f), new EngineColor(0.9f, 0.2f, 0.2f));
            var canvas = scene.AddCanvas();
            scene.AddImage(canvas.Transform, 0, 0, 1080, 300, new EngineColor(0f, 0.8f, 0.3f, 0.6f));
            try
            {
                var kept = scene.Render();
                // The window must be read before the next frame is drawn, since RunFrame below
                // replaces what it shows.
                var keptWindow = ReadWindow();
                session.Renderer.KeepsFrame = false;
                scene.Host.RunFrame();
                var direct = ReadWindow();

                Assert.Equal(keptWindow.Length, direct.Length);
                int differing = 0;
                for (int i = 0; i < direct.Length; i++) differing += Math.Abs(direct[i] - keptWindow[i]) > 3 ? 1 : 0;
                // At 540 x 960 the samples are 78 x 138 pixels of three channels, 32,292 values,
                // so at most 160 of them may differ by more than 3.
                Assert.True(differing < direct.Length / 200, $"{differing} of {direct.Length} sampled channel values differ");
                // Two equally empty pictures would also match, so this makes sure that the block
                // was really drawn.
                var block = kept.At(Pixels.ScreenOf(scene, new Vector3(-1f, 0.5f, 0f)));
                Assert.True(block.R > 120 && block.G < 90, $"the kept frame shows the block: {block}");
            }
            finally
            {
                // The session is shared, and other tests read the kept frame, so the setting is
                // restored even when an assertion fails.
                session.Renderer.KeepsFrame = true;
            }
        });

        static byte[] ReadWindow()
        {
            // Raylib allocates the image outside the garbage collector's reach, hence the unload
            // in the finally block.
            var image = Raylib.LoadImageFromScreen();
            try
            {
                // Every seventh pixel each way: enough to see the picture, quick to read.
                var samples = new List<byte>();
                for (int y = 0; y < image.Height; y += 7)
                {
                    for (int x = 0; x < image.Width; x += 7)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        samples.AddRange([c.R, c.G, c.B]);
                    }
                }
                return [.. samples];
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    [Fact]
    public void The_window_and_a_screenshot_show_translucent_ui_as_drawn_and_opaque()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            var canvas = scene.AddCanvas();
            // Blending this over the scene leaves the frame's alpha below one where it lies.
            scene.AddImage(canvas.Transform, 0, 0, 1080, 400, new EngineColor(1f, 1f, 1f, 0.5f));
            // The folder is not created here, so the run has to make it before it can write the
            // file.
            string path = Path.Combine(Path.GetTempPath(), $"blinkstack-shot-{Guid.NewGuid():N}", "shot.png");
            try
            {
                Assert.Equal(0, scene.Host.Run(frames: 2, screenshotPath: path));
                // The image is 400 units high, 200 pixels at this scale, so y = 50 from the bottom
                // lies inside it. Half of 255 plus half of 26 is about 140.
                var drawn = FrameCapture.ReadPixels(session.Renderer.Frame).At(270, 50);
                Assert.True(Pixels.Near(drawn, (140, 140, 140)), $"half white over the background: {drawn}");

                var shown = Raylib.LoadImageFromScreen();
                var shot = Raylib.LoadImage(path);
                try
                {
                    // The position is taken from the size of the image read back: a twentieth up
                    // from the bottom is still within the translucent strip. Raylib images count y
                    // from the top.
                    var onScreen = Raylib.GetImageColor(shown, shown.Width / 2, shown.Height - shown.Height / 20);
                    Assert.True(Pixels.Near((onScreen.R, onScreen.G, onScreen.B, onScreen.A), (drawn.R, drawn.G, drawn.B)), $"the window shows {onScreen.R},{onScreen.G},{onScreen.B}");
                    var inShot = Raylib.GetImageColor(shot, 270, 910);
                    // The frame's own alpha is below 255 here, yet the file must hold 255 with the
                    // colour unchanged. Otherwise a viewer would blend the picture a second time.
                    // Row 910 from the top matches y = 50 from the bottom.
                    Assert.Equal((drawn.R, drawn.G, drawn.B, (byte)255), (inShot.R, inShot.G, inShot.B, inShot.A));
                }
                finally
                {
                    Raylib.UnloadImage(shot);
                    Raylib.UnloadImage(shown);
                }
            }
            finally
            {
                Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
            }
        });
    }

    [Fact]
    public void A_screenshot_run_writes_an_upright_png_of_the_window()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera().BackgroundColor = new EngineColor(1f, 0f, 0f);
            var canvas = scene.AddCanvas();
            scene.AddImage(canvas.Transform, 0, 0, 1080, 200, new EngineColor(0f, 1f, 0f));
            string path = Path.Combine(Path.GetTempPath(), $"blinkstack-shot-{Guid.NewGuid():N}", "shot.png");
            try
            {
                Assert.Equal(0, scene.Host.Run(frames: 3, screenshotPath: path));

                var image = Raylib.LoadImage(path);
                try
                {
                    Assert.Equal((540, 960), (image.Width, image.Height));
                    // The bar is 100 pixels high at the bottom, so rows 5 and 955 have different
                    // colours, and a picture saved upside down would swap them.
                    var top = Raylib.GetImageColor(image, 270, 5);
                    var bottom = Raylib.GetImageColor(image, 270, 955);
                    Assert.True(top.R > 250 && top.G < 5, $"the top row is the red background: {top.R},{top.G},{top.B}");
                    Assert.True(bottom.G > 250 && bottom.R < 5, $"the bottom row is the green bar: {bottom.R},{bottom.G},{bottom.B}");
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
                Assert.Equal(3, scene.World.Time.FrameCount);
                // Reaching the frame limit counts as a quit of the game, not just as the end of
                // the loop.
                Assert.True(scene.World.Application.QuitRequested);
            }
            finally
            {
                Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
            }
        });
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_comes_after_the_quit_so_the_saves_are_written_and_the_run_says_why()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            int quitting = 0;
            scene.World.Application.Quitting += () => quitting++;

            // A missing folder alone would not fail, because the run creates it. On Linux nothing
            // can be created under /proc, so this write cannot succeed.
            int code = scene.Host.Run(frames: 2, screenshotPath: "/proc/no-such-folder/shot.png");

            Assert.Equal(DesktopHost.ScreenshotFailedExitCode, code);
            Assert.Equal(1, quitting);
            Assert.True(scene.World.Log.Contains(Blinkstack.Engine.Core.LogLevel.Error, "/proc/no-such-folder/shot.png"));
        });
    }

    [Fact]
    public void A_frame_that_throws_still_quits_the_game_so_the_saves_are_written()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            int quitting = 0;
            scene.World.Application.Quitting += () => quitting++;
            new SceneObject(scene.World, "Thrower").AddComponent<ThrowOnFrame>();

            // The exception has to reach the caller and Quitting still has to be raised, so the
            // host may neither swallow the error nor skip the quit.
            Assert.Throws<InvalidOperationException>(() => scene.Host.Run(frames: 5));

            Assert.Equal(1, quitting);
        });
    }

    private sealed class ThrowOnFrame : Component
    {
        protected override void Update() => throw new InvalidOperationException("a frame fails");
    }

    [Fact]
    public void The_run_ends_when_the_game_quits_and_the_quit_is_announced_once()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            scene.AddFrontCamera();
            int quitting = 0;
            scene.World.Application.Quitting += () => quitting++;
            new SceneObject(scene.World, "Quitter").AddComponent<QuitAfterFrames>(q => q.Frames = 4);

            // With no frame limit given, it is the component's Quit that ends this run. The frame
            // count of 4 below shows that no further frame starts after it.
            Assert.Equal(0, scene.Host.Run());

            Assert.Equal(4, scene.World.Time.FrameCount);
            Assert.Equal(1, quitting);
        });
    }

    [Fact]
    public void Resizing_the_window_resizes_the_screen_relays_the_ui_and_keeps_the_camera_aspect()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            var camera = scene.AddFrontCamera();
            scene.AddSun(new Vector3(0f, 0f, 1f));
            scene.AddBlock(Vector3.Zero, EngineColor.White, size: 2f);
            var canvas = scene.AddCanvas();
            var corner = scene.AddImage(canvas.Transform, 0, 0, 200, 200, new EngineColor(0f, 0f, 1f));
            var rt = corner.RectTransform;
            // With both anchors and the pivot at the top-right, a zero position pins the image's
            // corner to the canvas's corner at whatever size the window has.
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.One;
            rt.AnchoredPosition = Vector2.Zero;
            scene.Render();
            float narrowScale = canvas.ScaleFactor;

            WindowSize.Set(session, 720, 720);
            // The new size reaches the screen, the camera and the canvas while a frame runs, so
            // the checks come after this render.
            var frame = scene.Render();

            Assert.Equal((720, 720), (scene.World.Screen.Width, scene.World.Screen.Height));
            Assert.Equal(1f, camera.Aspect, 3);
            Assert.NotEqual(narrowScale, canvas.ScaleFactor);
            Assert.True(Pixels.Near(frame.At(715, 715), (0, 0, 255)), $"the corner image follows the top-right corner: {frame.At(715, 715)}");
            // A cube seen face on is as wide as it is high whatever the window's shape.
            var (width, height) = BrightExtent(frame);
            Assert.InRange(width - height, -2, 2);
        });
    }

    [Fact]
    public void Every_shader_program_compiles_and_links_on_this_driver()
    {
        window.Run(_ =>
        {
            using var library = new ShaderLibrary();
            Assert.Equal(8, library.All.Count);
            // When a program fails to compile or link, raylib falls back to its default shader
            // instead of throwing, so comparing ids is what reveals the failure.
            Assert.All(library.All, p => Assert.NotEqual(Rlgl.GetShaderIdDefault(), p.Id));
            Assert.Equal(library.All.Count, library.All.Select(p => p.Id).Distinct().Count());
        });
    }

    [Fact]
    public void Without_an_audio_device_the_game_runs_silent_and_says_so_once()
    {
        window.Run(session =>
        {
            // On a machine with an audio device there is nothing to check, and the test passes at
            // once.
            if (session.Audio.IsReady) return;
            Assert.Single(window.SessionLog.Entries, e => e.Message.StartsWith("Audio:", StringComparison.Ordinal));
            // Passes simply by not throwing while no device is open.
            session.Audio.Apply(0.3f);
        });
    }

    [Fact]
    public void Without_an_audio_device_an_effect_still_ends_when_its_time_has_passed()
    {
        window.Run(session =>
        {
            if (session.Audio.IsReady) return;
            var scene = new DesktopScene(session);
            var mixer = AudioMixer.Of(scene.World);
            // A tenth of a second.
            mixer.Play(new AudioClip("pop", new float[AudioMixer.SampleRate / 10]));
            scene.Render(frames: 5);
            // The voice must outlast five frames and be gone after seven, which holds for a frame
            // step between about 0.0143 and 0.02 seconds. At a sixtieth of a second, that is 0.083
            // and 0.117 seconds against the clip's 0.1.
            Assert.Equal(1, mixer.ActiveVoiceCount);

            scene.Render(frames: 2);

            Assert.Equal(0, mixer.ActiveVoiceCount);
        });
    }

    /// <summary>
    /// Measures the box around the pixels that are strong in both red and blue. That takes in the
    /// white cube and leaves out the pure blue corner image, whose red is 0, and the dark
    /// background. Both ends belong to the box, hence the added one: columns 200 to 219 are 20
    /// wide.
    /// </summary>
    private static (int Width, int Height) BrightExtent(Blinkstack.Engine.Desktop.Capture.FramePixels frame)
    {
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int y = 0; y < frame.Height; y++)
        {
            for (int x = 0; x < frame.Width; x++)
            {
                var p = frame[x, y];
                if (p.R < 150 || p.B < 150) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        }
        return (maxX - minX + 1, maxY - minY + 1);
    }

    private sealed class QuitAfterFrames : Component
    {
        public int Frames { get; set; }

        protected override void Update()
        {
            // Compares with at least, so a Frames value that has already been passed, or the
            // default 0, quits at the next Update.
            if (Time.FrameCount >= Frames) World.Application.Quit();
        }
    }
}
