/*
 * Drives the whole game through its confirm panels, settings, level map and back key, and checks
 * which panel reacts and what stays untouched. Playing brings a run to a playable level 2, and
 * GroupPoint finds a spot on the building where a tap costs a move. The tests note moves, loads or
 * blocks beforehand, act through taps or the application's back and quit calls, and compare
 * afterwards. A tap that leaks through a panel therefore shows as a lost move or a changed block
 * count.
 */
using System.Numerics;
using Blinkstack.Engine.Rendering;
using Blinkstack.Game.Tests.Chaos;
using Blinkstack.Game.Tests.PlayThrough;
using DestructionBlocks;
using Velmo.UI;

namespace Blinkstack.Game.Tests.UI;

/// <summary>The whole game: the restart and quitting ask first, the back key closes the panel on top, and the
/// privacy button shows the privacy text; no open panel lets a press through to the building.</summary>
public sealed class SafetyPanelsTests
{
    /// <summary>
    /// The run starts from a data folder saved at level 2, which is why the tests expect "Level 2"
    /// and a saved level of 2.
    /// </summary>
    private static GameRun Playing()
    {
        var run = GameRun.Start(GameRun.DataFolderAt(2));
        run.RunUntilPlayable();
        run.StepSeconds(0.5);
        return run;
    }

    /// <summary>
    /// Matches on the start of the event text, so whatever follows the name does not matter. Tests
    /// compare differences, since the first level has already loaded.
    /// </summary>
    private static int Loads(GameRun run) => run.Events.Count(e => e.StartsWith("OnLevelLoaded", StringComparison.Ordinal));

    /// <summary>
    /// Adds up the blocks of all types, so a tap that destroys any block lowers the number.
    /// </summary>
    private static int BlockCount => BlockManager.Instance!.BlocksWithTypes.Values.Sum(l => l.Count);

    /// <summary>
    /// Throws when no group fits, so a test stops here instead of tapping empty space and passing
    /// for the wrong reason. The point holds only for the building as it stands now; after a tap
    /// has changed it, ask again.
    /// </summary>
    private static Vector2 GroupPoint(GameRun run, Func<Vector2, bool>? wanted = null)
    {
        var block = BuildingProbe.VisibleGroupBlock(run.World, b => wanted is null || wanted(PointOf(run, b)))
            ?? throw new InvalidOperationException("No group in sight.");
        return PointOf(run, block);
    }

    /// <summary>
    /// A block that cannot be hit from the camera gives (-1, -1), which a caller's filter can
    /// reject by testing for X &gt;= 0.
    /// </summary>
    private static Vector2 PointOf(GameRun run, DestructionBlock block) =>
        BuildingProbe.ScreenPointIfHit(run.World, Camera.Main!, block) ?? new Vector2(-1f);

    private static SettingsPanelUI Settings(GameRun run) => run.World.FindObjectOfType<SettingsPanelUI>()!;

    private static ConfirmPanel QuitConfirm(GameRun run) => run.World.FindObjectOfType<BackNavigation>()!.quitConfirm;

    [Fact]
    public void The_restart_asks_first_and_only_the_confirm_restarts_the_level_with_its_moves_back()
    {
        var run = Playing();
        var confirm = run.Hud.restartConfirm;
        run.Host.Tap(GroupPoint(run));
        run.StepSeconds(1.5);
        int moves = run.Scene.TotalMoves, loads = Loads(run), blocks = BlockCount;
        // A move must have been spent, or the full count after the restart would prove nothing.
        Assert.True(moves < run.Scene.CurrentLevelData!.LevelTask.Moves);
        // A group beside the question's window, so only the backdrop lies over it.
        var window = (Blinkstack.Engine.UI.RectTransform)confirm.window;
        // The X test drops blocks without a hit point; the window test drops those the question
        // itself covers.
        var group = GroupPoint(run, p => p.X >= 0f && !window.ContainsScreenPoint(p));

        run.Tap(run.Hud.restartButton);
        run.StepSeconds(2);
        Assert.True(confirm.IsOpen);
        Assert.Equal(loads, Loads(run));
        // With the fader letting raycasts through, it cannot be what stops the next tap; that must
        // be the panel.
        Assert.False(run.Fader.canvasGroup!.BlocksRaycasts);
        // The building lies behind the panel's backdrop.
        run.Host.Tap(group);
        // As long as the wait after the first tap, so a tap that reached the building would have
        // taken effect by now.
        run.StepSeconds(1.5);
        Assert.True(confirm.IsOpen);
        Assert.Equal(moves, run.Scene.TotalMoves);
        Assert.Equal(blocks, BlockCount);

        run.Tap(confirm.confirmButton);
        Assert.False(confirm.IsOpen);
        run.RunUntilPlayable();
        Assert.Equal(loads + 1, Loads(run));
        Assert.Equal("Level 2", run.LevelText);
        Assert.Equal(2, run.SavedLevel);
        // The restarted level has its full number of moves, including the one spent above.
        Assert.Equal(run.Scene.CurrentLevelData!.LevelTask.Moves, run.Scene.TotalMoves);
    }

    [Fact]
    public void A_cancelled_restart_leaves_the_level_and_its_moves_as_they_were_and_the_building_takes_taps_again()
    {
        var run = Playing();
        var confirm = run.Hud.restartConfirm;
        run.Host.Tap(GroupPoint(run));
        run.StepSeconds(1.5);
        int moves = run.Scene.TotalMoves, loads = Loads(run), coins = run.Coins;

        run.Tap(run.Hud.restartButton);
        run.Host.StepFrames(2);
        run.Tap(confirm.closeButton!);
        run.StepSeconds(3);

        Assert.False(confirm.IsOpen);
        Assert.Equal(loads, Loads(run));
        Assert.Equal(moves, run.Scene.TotalMoves);
        Assert.Equal((2, coins), (run.SavedLevel, run.Coins));
        // A cancelled question forgets its restart: its confirm, were it pressed now, restarts nothing.
        confirm.confirmButton.OnClick.Invoke();
        run.StepSeconds(2);
        Assert.Equal(loads, Loads(run));
        // The first tap changed the building, so a new point is looked up. Losing exactly one move
        // shows that taps get through again.
        run.Host.Tap(GroupPoint(run));
        run.StepSeconds(1.5);
        Assert.Equal(moves - 1, run.Scene.TotalMoves);
    }

    [Fact]
    public void An_open_restart_question_goes_away_when_the_level_ends_and_its_confirm_then_restarts_nothing()
    {
        var run = Playing();
        var confirm = run.Hud.restartConfirm;
        run.Tap(run.Hud.restartButton);
        run.Host.StepFrames(2);
        int loads = Loads(run);

        GameController.Instance!.LevelEnd(false);
        run.Host.StepFrames(2);
        Assert.False(confirm.IsOpen);
        // The question must also leave the list of open panels, or the back key would act on a
        // panel nobody can see.
        Assert.Null(OpenPanels.For(run.World).Topmost);
        // Taps the place where the confirm button was; a button still live there would add a load.
        run.Tap(confirm.confirmButton);
        run.StepSeconds(2);
        Assert.Equal(loads, Loads(run));
    }

    [Fact]
    public void Back_closes_the_panel_on_top_first_asks_to_quit_on_the_settings_and_opens_the_settings_when_nothing_is_open()
    {
        var run = Playing();
        var app = run.World.Application;
        var settings = Settings(run);
        var quit = QuitConfirm(run);
        var privacy = settings.privacyPanel!;
        var restart = run.Hud.restartConfirm;

        // Nothing is open yet, so back opens the settings; the wait lets them finish opening.
        app.PressBack();
        run.StepSeconds(0.6);
        Assert.True(settings.IsOpened);

        run.Tap(settings.privacyPolicyButton!);
        run.Host.StepFrames(2);
        Assert.True(privacy.IsOpen);
        app.PressBack();
        // No frame is stepped after the key, so the panel has to close within the press itself.
        // Only the top one closes, and the settings stay open.
        Assert.Equal((false, true), (privacy.IsOpen, settings.IsOpened));

        // With the settings on top, the first press asks to quit and the second only takes the
        // question away, without quitting.
        app.PressBack();
        Assert.True(quit.IsOpen);
        app.PressBack();
        Assert.Equal((false, true, false), (quit.IsOpen, settings.IsOpened, app.QuitRequested));

        // The settings are closed first, so that the restart question is the only open panel for
        // the next press.
        run.Tap(settings.closeSettingsButton);
        run.StepSeconds(0.6);
        Assert.False(settings.IsOpened);
        run.Tap(run.Hud.restartButton);
        run.Host.StepFrames(2);
        Assert.True(restart.IsOpen);
        int loads = Loads(run);
        app.PressBack();
        run.StepSeconds(2);
        // Back counts as a cancel here: the question closes, no level loads, and the same press
        // does not go on to open the settings.
        Assert.Equal((false, false, loads), (restart.IsOpen, settings.IsOpened, Loads(run)));
        Assert.False(app.QuitRequested);

        var map = run.World.FindObjectOfType<LevelMapUI>()!;
        run.Tap(map.openButton!);
        run.Host.StepFrames(2);
        Assert.True(map.IsOpen);
        app.PressBack();
        run.StepSeconds(1);
        Assert.Equal((false, false), (map.IsOpen, settings.IsOpened));
        Assert.True(Blinkstack.Content.Scenes.HeadlessGame.IsPlayable(run.World));
    }

    [Fact]
    public void Quitting_asks_first_a_cancel_plays_on_and_the_confirm_or_a_second_ask_ends_the_game_with_the_saves_written()
    {
        var run = Playing();
        var app = run.World.Application;
        var quit = QuitConfirm(run);
        int moves = run.Scene.TotalMoves;

        app.AskToQuit();
        run.Host.StepFrames(2);
        Assert.True(quit.IsOpen);
        Assert.False(app.QuitRequested);
        run.Tap(quit.closeButton!);
        run.Host.StepFrames(2);
        Assert.Equal((false, false), (quit.IsOpen, app.QuitRequested));
        run.Host.Tap(GroupPoint(run));
        run.StepSeconds(1.5);
        Assert.Equal(moves - 1, run.Scene.TotalMoves);

        app.AskToQuit();
        run.Host.StepFrames(2);
        // Asking again while the question is open counts as a yes.
        app.AskToQuit();
        Assert.True(app.QuitRequested);

        // The first run has already requested to quit, so the confirm button needs a fresh one.
        var again = Playing();
        again.World.Application.AskToQuit();
        again.Host.StepFrames(2);
        // The coins change just before the confirm and the file is read one frame later, so
        // quitting itself has to get them written.
        SLS.Data.Game.Coins.Value = 777;
        again.Tap(QuitConfirm(again).confirmButton);
        Assert.True(again.World.Application.QuitRequested);
        again.Host.StepFrame();
        Assert.Contains("777", File.ReadAllText(Path.Combine(again.World.DataFolder, Blinkstack.Engine.Platform.FileKeyValueStore.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_privacy_button_shows_the_games_own_privacy_text_over_the_settings_and_its_close_button_closes_only_it()
    {
        var run = Playing();
        var settings = Settings(run);
        run.Tap(settings.settingsButton!);
        run.StepSeconds(0.6);
        run.Tap(settings.privacyPolicyButton!);
        run.StepSeconds(0.3);

        var privacy = settings.privacyPanel!;
        Assert.True(privacy.IsOpen);
        // Collects the texts of all children, so the check does not depend on where in the panel
        // the text sits.
        var body = privacy.SceneObject.GetComponentsInChildren<Blinkstack.Engine.UI.Text>().Select(t => t.Value).ToList();
        Assert.Contains(Blinkstack.Content.UI.Settings.SettingsPanelUISection.PrivacyText, body);
        run.Tap(privacy.closeButton!);
        run.Host.StepFrames(2);
        Assert.Equal((false, true), (privacy.IsOpen, settings.IsOpened));
    }
}
