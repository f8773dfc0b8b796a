/*
 * Plays the shipped game in a real window and checks pixels and layout of its dialogs, and where
 * falling refill blocks may appear. Shell prepares a save in a temporary folder, starts the game
 * from it and optionally leaves the level map; End quits and deletes the folder. The tests then
 * drive the game with clicks, back presses or a bot, and render some frames after each step so the
 * game can react before anything is read. The window is shared through the collection, so each
 * test restores its size in a finally block.
 */
using System.Numerics;
using Blinkstack.Content.Scenes;
using Blinkstack.Desktop.Tests.Harness;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Capture;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using Velmo.DeveloperUtilities;
using Velmo.UI;

namespace Blinkstack.Desktop.Tests;

/// <summary>
/// The game's shell in the window: the questions before a restart and a quit, the settings the back key opens and
/// the privacy text are drawn as paper windows over a dimmed game; refill blocks in the air are drawn only below
/// the top panels. With BLINKSTACK_SHOT_DIR set, each view is also written there as a PNG.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class SafetyPanelsDrawingTests(WindowFixture window)
{
    [Fact]
    public void The_questions_the_back_keys_settings_and_the_privacy_text_draw_their_window_over_a_dimmed_game()
    {
        window.Run(session =>
        {
            WindowSize.Set(session, 540, 960);
            var scene = Shell(session, level: 3);
            try
            {
                var hud = scene.World.FindObjectOfType<MenuUI>()!.levelUI;
                // Screen Y counts upwards, so this is the middle of the bottom edge. Its colour is
                // read before any dialog opens and serves as the undimmed reference for the later
                // checks.
                var corner = new Vector2(scene.Width * 0.5f, 8f);
                var before = scene.Render().At(corner);

                scene.Click(Centre(hud.restartButton));
                AssertWindowDrawn(scene, hud.restartConfirm, corner, before, "restart-confirm");
                // The question has to be closed again, with some frames to go away, because the
                // next back press is meant to open the settings and not to answer a dialog.
                scene.Click(Centre(hud.restartConfirm.closeButton!));
                scene.Render(frames: 10);

                scene.World.Application.PressBack();
                var settings = scene.World.FindObjectOfType<SettingsPanelUI>()!;
                var frame = scene.Render(frames: 60);
                Shot(session, "escape-settings");
                Assert.True(settings.IsOpened);
                var face = ((RectTransform)settings.settingsHolder).ScreenRect;
                // Sampled 5% in from the left edge at half height, where the plain paper is
                // expected, with a tolerance of 12.
                Assert.True(Pixels.Near(frame.At(face.X + face.Width * 0.05f, face.Center.Y), (255, 251, 243), 12), "the settings' paper face");

                scene.World.Application.PressBack();
                var quit = scene.World.FindObjectOfType<BackNavigation>()!.quitConfirm;
                AssertWindowDrawn(scene, quit, corner, before, "quit-confirm");
                // Pressed while the quit question is open. This must not count as a yes, which the
                // QuitRequested check at the end confirms.
                scene.World.Application.PressBack();
                scene.Render(frames: 10);

                scene.Click(Centre(settings.privacyPolicyButton!));
                AssertWindowDrawn(scene, settings.privacyPanel!, corner, before, "privacy-text");
                // Has to be checked before End, which quits the application itself.
                Assert.False(scene.World.Application.QuitRequested);
            }
            finally
            {
                End(scene);
                WindowSize.Restore(session);
            }
        });
    }

    [Fact]
    public void Refill_blocks_in_the_air_on_level_10_at_360x640_are_drawn_only_below_the_top_panels()
    {
        window.Run(session =>
        {
            WindowSize.Set(session, 360, 640);
            var scene = Shell(session, level: 10, leaveMap: false);
            try
            {
                var bot = AutoplayBot.Attach(scene.World, playsOn: true);
                // The star bar's bottom, 590 of the canvas's 1920 units below the top.
                float bandTop = scene.Height * (1f - 590f / 1920f);
                // Counts sightings, not blocks: one block seen in two frames counts twice. The
                // loop ends after the frame that brings the count to 3, or after 3600 frames.
                int seen = 0;
                for (int frame = 0; frame < 3600 && seen < 3; frame++)
                {
                    // The bot's pointer is handed over before rendering, so the frame about to run
                    // already sees its input.
                    scene.PointAt(bot.PointerPosition, bot.PointerHeld);
                    scene.Render();
                    foreach (var (block, model) in RefillsAboveTheBuilding(scene.World))
                    {
                        // Being above the building is allowed as long as the mesh is switched off;
                        // only drawn blocks are measured.
                        if (!model.meshRenderer!.Enabled) continue;
                        // Half a unit above the block's position, so its upper part is measured
                        // and not its middle. In a window 640 high the limit is 640 x (1 - 590 /
                        // 1920), about row 443, with one pixel of slack.
                        var top = Camera.Main!.WorldToScreenPoint(block.Transform.Position + new Vector3(0f, 0.5f, 0f));
                        Assert.True(top.Y <= bandTop + 1f, $"a refill block drawn at row {top.Y:F0}, above the top panels' edge {bandTop:F0}");
                        if (seen++ == 0) Shot(session, "level10-360x640-refill");
                    }
                }
                // Without this the test would pass when the bot never made a refill fall.
                Assert.True(seen > 0, "no refill block was seen falling");
            }
            finally
            {
                End(scene);
                WindowSize.Restore(session);
            }
        });
    }

    /// <summary>
    /// Starts the game from a save at the given level. The save must be complete on disk before the
    /// world's store is opened on the same folder, and the store must be in place before scene 0
    /// loads.
    /// </summary>
    private static DesktopScene Shell(Blinkstack.Engine.Desktop.Hosting.DesktopSession session, int level, bool leaveMap = true)
    {
        var scene = new DesktopScene(session);
        string data = Directory.CreateTempSubdirectory("blinkstack-safety-").FullName;
        var store = new FileKeyValueStore(Path.Combine(data, FileKeyValueStore.FileName), scene.World.Log);
        HeadlessGame.SaveAtLevel(store, level);
        // Marks both tutorial stages as finished by editing the saved JSON as text. Of the three
        // closing braces the first two stay, "Tutorial" is added as a further member, and the last
        // brace closes the object around it. If the text has no "}}}", Replace leaves it
        // unchanged.
        store.SetString(SaveLoadSystem.DataKey, store.GetString(SaveLoadSystem.DataKey).Replace("}}}", "}},\"Tutorial\":{\"IsFinishFirstStage\":true,\"IsFinishBoosterStage\":true}}", StringComparison.Ordinal));
        store.Save();
        scene.World.DataFolder = data;
        scene.World.Store = FileKeyValueStore.InFolder(data, scene.World.Log);
        scene.World.Scenes.SetBuildList(GameBuild.Shipped());
        scene.World.Scenes.LoadScene(0);
        scene.Render(frames: 120);
        // With leaveMap false the caller gets the game as it stands after these 120 frames;
        // otherwise the map's play button is clicked and the level gets 60 frames to appear.
        if (!leaveMap) return scene;
        scene.Click(Centre(scene.World.FindObjectOfType<LevelMapUI>()!.playButton));
        scene.Render(frames: 60);
        return scene;
    }

    /// <summary>
    /// The folder is deleted only after Quit, so anything written while quitting still finds it.
    /// </summary>
    private static void End(DesktopScene scene)
    {
        string data = scene.World.DataFolder;
        scene.World.Application.Quit();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>The panel is open, its paper face is drawn beside its middle and the backdrop darkens the game.</summary>
    private static void AssertWindowDrawn(DesktopScene scene, ModalPanel panel, Vector2 corner, (byte R, byte G, byte B, byte A) before, string shot)
    {
        // The panel gets 30 frames to open, and the same frame then serves both the paper and the
        // dimming checks.
        var frame = scene.Render(frames: 30);
        Shot(scene.Session, shot);
        Assert.True(panel.IsOpen, $"{shot}: the panel is open");
        var face = ((RectTransform)panel.window).ScreenRect;
        Assert.True(Pixels.Near(frame.At(face.X + face.Width * 0.04f, face.Center.Y), (255, 251, 243), 12), $"{shot}: the paper face");
        // Each text's laid-out size is compared with its own rectangle, with one unit of slack, so
        // a wording that outgrows its box fails here and names the text.
        foreach (var text in panel.SceneObject.GetComponentsInChildren<Text>())
        {
            var layout = text.GetLayout();
            var rect = ((RectTransform)text.Transform).Rect;
            Assert.True(layout.Width <= rect.Width + 1f && layout.Height <= rect.Height + 1f,
                $"{shot}: \"{text.Value}\" needs {layout.Width:F0} x {layout.Height:F0} of its {rect.Width:F0} x {rect.Height:F0}");
        }
        // Compares the sum of red, green and blue with the reference and ignores alpha; any
        // darkening counts, however slight.
        var dimmed = frame.At(corner);
        Assert.True(dimmed.R + dimmed.G + dimmed.B < before.R + before.G + before.B, $"{shot}: the game behind is dimmed ({before} to {dimmed})");
    }

    private static IEnumerable<(DestructionBlocks.DestructionBlock Block, DestructionBlocks.BlockModel Model)> RefillsAboveTheBuilding(World world)
    {
        // Yields nothing while no level is loaded, so the caller can ask on any frame.
        if (world.FindObjectOfType<BlockManager>() is not { } manager) yield break;
        // Only a refill block stands higher than the building's top row.
        float top = manager.BuildingSize.y - 1f;
        // The list is a snapshot: this iterator pauses at each yield, and a change to the
        // manager's collections in between would otherwise break the enumeration.
        foreach (var block in manager.BlocksWithTypes.Values.SelectMany(l => l).ToList())
        {
            // Rows count from 0, so a building 8 high has its top row at 7, and a block counts
            // from just above 7.05. The margin keeps resting blocks out. Blocks without a model
            // are skipped, as there is nothing drawn to check.
            if (block.Transform.LocalPosition.Y > top + 0.05f && block.SceneObject.GetComponentInChildren<DestructionBlocks.BlockModel>() is { } model)
                yield return (block, model);
        }
    }

    private static Vector2 Centre(Button button) => ((RectTransform)button.Transform).ScreenRect.Center;

    private static void Shot(Blinkstack.Engine.Desktop.Hosting.DesktopSession session, string name)
    {
        // An unset or empty variable means no picture is written, so normal runs leave no files
        // behind.
        if (Environment.GetEnvironmentVariable("BLINKSTACK_SHOT_DIR") is { Length: > 0 } folder)
            FrameCapture.SavePng(session.Renderer.Frame, Path.Combine(folder, name + ".png"));
    }
}
