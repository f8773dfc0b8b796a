/*
 * Plays the whole game through GameRun and checks that presses belonging to the settings panel,
 * the restart cover or a drag do not act on anything else. Each test finds the screen point of a
 * block that could merge, performs the gesture and compares the moves, blocks, rotation or level
 * loads with values taken before it. The block and rotation helpers look up BlockManager.Instance
 * on each use, so they need a running level, which Playing provides.
 */
using System.Numerics;
using Blinkstack.Engine.UI;
using Blinkstack.Game.Tests.Chaos;
using Blinkstack.Game.Tests.PlayThrough;
using DestructionBlocks;
using Velmo.UI;

namespace Blinkstack.Game.Tests.Input;

/// <summary>The whole game: presses that begin on UI, on an open panel or under a cover belong to the UI alone.</summary>
public sealed class PressesOverUITests
{
    private static GameRun Playing()
    {
        var run = GameRun.Start(GameRun.DataFolderAt(2));
        run.RunUntilPlayable();
        run.StepSeconds(0.5);
        return run;
    }

    private static int BlockCount => BlockManager.Instance!.BlocksWithTypes.Values.Sum(l => l.Count);

    private static Quaternion Turn => BlockManager.Instance!.rotater!.model!.LocalRotation;

    private static DestructionBlock GroupBlock(GameRun run) =>
        BuildingProbe.VisibleGroupBlock(run.World) ?? throw new InvalidOperationException("No group in sight.");

    /// <summary>
    /// Throws when the probe gives no point for the block, so a test can't go on with a tap that
    /// would have missed anyway.
    /// </summary>
    private static Vector2 PointOf(GameRun run, DestructionBlock block) =>
        BuildingProbe.ScreenPointIfHit(run.World, Blinkstack.Engine.Rendering.Camera.Main!, block)!.Value;

    /// <summary>
    /// The press gets a frame of its own, and i runs from 1 to frames so that the last move lands
    /// exactly on the target. From x = 100 to 900 in 20 frames, each step is 40 pixels.
    /// </summary>
    private static void Drag(GameRun run, Vector2 from, Vector2 to, int frames = 20)
    {
        run.Host.PointerDown(from);
        run.Host.StepFrame();
        for (int i = 1; i <= frames; i++)
        {
            run.Host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            run.Host.StepFrame();
        }
        run.Host.PointerUp();
        run.Host.StepFrame();
    }

    [Fact]
    public void Taps_and_drags_on_the_open_settings_panel_and_its_backdrop_reach_nothing_behind_them()
    {
        var run = Playing();
        var settings = run.World.FindObjectOfType<SettingsPanelUI>()!;
        var block = GroupBlock(run);
        var point = PointOf(run, block);
        int moves = run.Scene.TotalMoves, blocks = BlockCount;

        run.Tap(settings.settingsButton!);
        run.StepSeconds(0.6);
        Assert.True(settings.IsOpened);
        // The block lies behind the panel or its dimmed backdrop; the screen's corner is backdrop only.
        run.Host.Tap(point);
        // Leaves time for a merge to finish, so that a tap that got through would show in the
        // counts below.
        run.StepSeconds(1.2);
        run.Host.Tap(new Vector2(30, 30));
        Drag(run, new Vector2(100, 300), new Vector2(900, 300));
        run.StepSeconds(1.2);

        Assert.Equal(moves, run.Scene.TotalMoves);
        Assert.Equal(blocks, BlockCount);
        Assert.Equal(Quaternion.Identity, Turn);

        run.Tap(settings.closeSettingsButton);
        run.StepSeconds(0.6);
        // The same block now costs a move, which proves that it could be tapped all along and that
        // only the panel kept the earlier taps away.
        run.Host.Tap(PointOf(run, block));
        run.StepSeconds(1.2);
        Assert.Equal(moves - 1, run.Scene.TotalMoves);
    }

    [Fact]
    public void A_tap_under_the_cover_of_a_restart_reaches_nothing()
    {
        var run = Playing();
        var point = PointOf(run, GroupBlock(run));
        int moves = run.Scene.TotalMoves, blocks = BlockCount;

        run.TapRestartAndConfirm();
        run.Host.StepFrame();
        Assert.True(run.Fader.canvasGroup!.BlocksRaycasts);
        // The level's own gate is still open at this point, so it must be the cover that stops the
        // tap.
        Assert.True(LevelInputDetection.Instance!.IsCanDetect);
        run.Host.Tap(point);
        run.StepSeconds(0.1);

        Assert.Equal(moves, run.Scene.TotalMoves);
        Assert.Equal(blocks, BlockCount);
    }

    [Fact]
    public void A_drag_that_begins_on_the_building_and_ends_on_the_restart_button_turns_the_building_and_restarts_nothing()
    {
        var run = Playing();
        var point = PointOf(run, GroupBlock(run));
        var rect = ((RectTransform)run.Hud.restartButton.Transform).ScreenRect;
        // The start of the level has already been recorded, so the test compares counts instead of
        // expecting none.
        int loads = run.Events.Count(e => e.StartsWith("OnLevelLoaded", StringComparison.Ordinal));

        // The finger is lifted at the centre of the button, where a button that heeded only the
        // release would restart the level.
        Drag(run, point, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), frames: 40);
        run.StepSeconds(1.5);

        Assert.NotEqual(Quaternion.Identity, Turn);
        Assert.False(run.Fader.canvasGroup!.BlocksRaycasts);
        Assert.Equal(loads, run.Events.Count(e => e.StartsWith("OnLevelLoaded", StringComparison.Ordinal)));
    }
}
