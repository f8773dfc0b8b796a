/*
 * Loads the first scene of the shipped build list into a window session, renders 120 frames and
 * judges the last one by rough measures instead of exact pixels. Those are active canvases, scene
 * draw calls, the number of registered renderers and the count of different colours in the frame.
 * The world gets a fresh data folder before loading, and is quit before that folder is deleted.
 */
using Blinkstack.Content.Scenes;
using Blinkstack.Desktop.Tests.Harness;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;

namespace Blinkstack.Desktop.Tests;

/// <summary>The game's own shell scene and first level, drawn by the window as a player would first see them.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ShellSceneTests(WindowFixture window)
{
    [Fact]
    public void The_shell_scene_runs_in_the_window_and_draws_its_canvases_and_level()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            string data = Path.Combine(Path.GetTempPath(), $"blinkstack-shell-{Guid.NewGuid():N}");
            Directory.CreateDirectory(data);
            try
            {
                scene.World.DataFolder = data;
                scene.World.Scenes.SetBuildList(GameBuild.Shipped());
                scene.World.Scenes.LoadScene(0);

                var frame = scene.Render(frames: 120);

                Assert.NotEmpty(Canvas.ActiveCanvases(scene.World));
                Assert.True(session.Renderer.SceneDrawCalls > 0, "the level's objects were drawn");
                Assert.True(RenderRegistry.Of(scene.World).Renderers.Count > session.Renderer.SceneDrawCalls, "and drawn in batches");
                Assert.True(DistinctColours(frame) > 50, "a drawn scene, not a cleared screen");
            }
            finally
            {
                scene.World.Application.Quit();
                Directory.Delete(data, recursive: true);
            }
        });
    }

    /// <summary>
    /// Samples every fourth pixel each way and keeps the top five bits of each channel, packed into
    /// a 15-bit key. Near shades therefore merge: 248 and 255 both become 31. A cleared screen
    /// gives 1, so passing 50 takes real variety.
    /// </summary>
    private static int DistinctColours(Blinkstack.Engine.Desktop.Capture.FramePixels frame)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < frame.Height; y += 4)
        {
            for (int x = 0; x < frame.Width; x += 4)
            {
                var p = frame[x, y];
                seen.Add((p.R >> 3) << 10 | (p.G >> 3) << 5 | (p.B >> 3));
            }
        }
        return seen.Count;
    }
}
