/*
 * Starts the shipped game's first scene, clicks its way to the settings panel and checks single
 * pixels of the result. The body runs inside window.Run, which supplies the session that
 * DesktopScene draws with. Clicks go to the centres of the buttons' screen rectangles, the play
 * button before the gear, and frames are rendered after each click so that it has taken effect
 * before the next step reads or clicks anything.
 */
using Blinkstack.Content.Scenes;
using Blinkstack.Desktop.Tests.Harness;
using Blinkstack.Engine.Desktop.Capture;
using Blinkstack.Engine.UI;
using Velmo.UI;

namespace Blinkstack.Desktop.Tests;

/// <summary>The settings panel of the game's shell, opened with its gear button and drawn by the window.</summary>
[Collection(DesktopCollection.Name)]
public sealed class SettingsPanelDrawingTests(WindowFixture window)
{
    [Fact]
    public void The_opened_panel_draws_its_paper_face_inside_a_golden_outline()
    {
        window.Run(session =>
        {
            var scene = new DesktopScene(session);
            string data = Directory.CreateTempSubdirectory("blinkstack-settings-").FullName;
            try
            {
                // Set before the scene loads, so that what the game stores lands in this test's
                // own folder.
                scene.World.DataFolder = data;
                scene.World.Scenes.SetBuildList(GameBuild.Shipped());
                scene.World.Scenes.LoadScene(0);
                scene.Render(frames: 120);
                var panel = scene.World.FindObjectOfType<SettingsPanelUI>()!;
                scene.Click(((RectTransform)scene.World.FindObjectOfType<LevelMapUI>()!.playButton.Transform).ScreenRect.Center);
                scene.Render(frames: 60);

                scene.Click(((RectTransform)panel.settingsButton!.Transform).ScreenRect.Center);
                var frame = scene.Render(frames: 60);
                if (Environment.GetEnvironmentVariable("BLINKSTACK_SHOT") is { Length: > 0 } shot) FrameCapture.SavePng(session.Renderer.Frame, shot);

                Assert.True(panel.IsOpened);
                var face = ((RectTransform)panel.settingsHolder).ScreenRect;
                Assert.True(Pixels.Near(frame.At(face.X + face.Width * 0.05f, face.Center.Y), (255, 251, 243), 12), "the paper face beside the switch rows");
                var outline = panel.settingsHolder.SceneObject.GetComponentInChildren<UIOutline>()!;
                // OutlineWidth is in the panel's own units. Screen width over local width turns it
                // into pixels, and half of that above YMax hits the middle of the band.
                float band = outline.OutlineWidth * face.Width / ((RectTransform)panel.settingsHolder).Rect.Width;
                Assert.True(Pixels.Near(frame.At(face.Center.X, face.YMax + band / 2f), (255, 178, 46), 12), "the golden band above the face");
            }
            finally
            {
                // The quit comes before the delete because saves are written on quitting and need
                // the folder.
                scene.World.Application.Quit();
                Directory.Delete(data, recursive: true);
            }
        });
    }
}
