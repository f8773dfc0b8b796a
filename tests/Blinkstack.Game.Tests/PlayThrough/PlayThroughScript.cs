/*
 * Plays one whole game through its own buttons, as a script of steps that must run in order. The
 * steps share captured locals: the save folder, the running game and a load count. Each step
 * leaves the game where the next one expects it: level 1 is won, level 2 is opened, lost, retried
 * and restarted, and the game is then quit. The last step starts a second game on the same folder,
 * so what it finds can only have come from the save.
 */
using Blinkstack.Engine.Hosting;
using Velmo.SceneFaders;
using Velmo.UI;

namespace Blinkstack.Game.Tests.PlayThrough;

/// <summary>The game from its first start, played through the pointer: the autoplay bot wins, a careless player
/// loses, and the buttons of the HUD and the end screens do the rest.</summary>
internal static class PlayThroughScript
{
    /// <summary>A seed whose level 2 the careless player can lose: on many buildings the last groups left would all
    /// finish the level, and a player who will not finish it then has no move to spend; which seeds do depends on the
    /// building's kind stream and on what the camera shows.</summary>
    private const int PlayThroughSeed = 1;

    /// <summary>
    /// Builds the script without starting a game; the first step does that when the script is run.
    /// </summary>
    public static StepScript WinContinueLoseRetryRestartQuit()
    {
        // One folder serves both starts. A new folder for the second start would begin again at
        // level 1 with no coins.
        string saves = GameRun.NewDataFolder();
        GameRun run = null!;
        int loads = 0;
        // The world is given as a function because no game exists until the first step has run,
        // and the last step replaces it with another.
        return new StepScript("Win, continue, lose, retry, restart and quit")
            .Showing(() => run?.World)
            .Step("A first start covers the loading level, then uncovers it", () =>
            {
                run = GameRun.Start(saves, seed: PlayThroughSeed);
                // Three frames are few enough to catch the cover still opaque and blocking input;
                // once the game is playable its alpha must be 0.
                run.Host.StepFrames(3);
                var cover = (FaderBlackScreenAnimation)run.Fader.androidFader!;
                Assert.True(run.Fader.canvasGroup!.BlocksRaycasts);
                Assert.Equal(1f, cover.fadeImage.Alpha);
                run.RunUntilPlayable();
                Assert.Equal(0f, cover.fadeImage.Alpha);
                Assert.Equal("Level 1", run.LevelText);
                Assert.Equal("0", run.CoinsText);
            })
            .Step("The bot wins level 1 and the win screen shows the level, tasks, stars, score and coins", () =>
            {
                Assert.True(run.PlayWithBot());
                var win = run.WinScreen;
                Assert.True(win.content.ActiveSelf);
                Assert.Equal("Level 1", win.levelText.Value);
                // The screen can hold more rows than the level has tasks, so only the first
                // activeElementCount rows are checked.
                Assert.Equal(run.Scene.CurrentLevelData!.LevelTask.Tasks.Length, win.activeElementCount);
                Assert.All(win.tasks.Take(win.activeElementCount), row => Assert.True(row.IsComplete));
                Assert.True(win.starsController.stars[0]!.FillAmount > 0f, "at least one star is earned");
                Assert.Equal(ScoreController.Instance!.CurrentScore.ToString(System.Globalization.CultureInfo.InvariantCulture), win.scoreText.Value);
                Assert.NotEqual("0", win.scoreText.Value);
                // The coins are still arriving here: 20 is the balance at this moment, not the
                // final reward.
                Assert.Equal(20, run.Coins);
                Assert.Equal("20", run.CoinsText);
            })
            .Step("Continue opens level 2 and saves it", () =>
            {
                var win = run.WinScreen;
                run.Tap(win.continueButton);
                run.RunUntilPlayable();
                Assert.False(win.content.ActiveSelf);
                Assert.Equal("Level 2", run.LevelText);
                Assert.Equal(2, run.SavedLevel);
            })
            .Step("A careless player loses level 2 with a task open", () =>
            {
                // False means the level ended without a win. This relies on the seed above.
                Assert.False(CarelessPlayer.PlayToLose(run));
                var lose = run.LoseScreen;
                Assert.True(lose.content.ActiveSelf);
                Assert.Equal("Level 2", lose.levelText.Value);
                Assert.Contains(lose.tasks.Take(lose.activeElementCount), row => !row.IsComplete);
            })
            .Step("No thanks retries level 2 with its moves back", () =>
            {
                var lose = run.LoseScreen;
                run.StepSeconds(4);
                run.Tap(((GetX3RewardLoseUI)lose).noThanksButton);
                run.RunUntilPlayable();
                Assert.False(lose.content.ActiveSelf);
                Assert.Equal("Level 2", run.LevelText);
                Assert.Equal(2, run.SavedLevel);
                // The lost attempt used moves up, so a full count shows that the level data was
                // applied afresh.
                Assert.Equal(run.Scene.CurrentLevelData!.LevelTask.Moves, run.Scene.TotalMoves);
            })
            .Step("The HUD's restart loads level 2 again", () =>
            {
                // Earlier loads are already in the event list, so the restart is measured as
                // exactly one more. The level text alone would read "Level 2" even if the restart
                // did nothing.
                loads = run.Events.Count(e => e.StartsWith("OnLevelLoaded", StringComparison.Ordinal));
                run.TapRestartAndConfirm();
                run.RunUntilPlayable();
                Assert.Equal(loads + 1, run.Events.Count(e => e.StartsWith("OnLevelLoaded", StringComparison.Ordinal)));
                Assert.Equal("Level 2", run.LevelText);
            })
            .Step("After quitting, the next start finds level 2, the coins and the settings", () =>
            {
                // Only vibration is changed, so the next start must bring back one altered setting
                // and one left on.
                SLS.Data.Settings.VibrationEnabled.Value = false;
                run.Quit();
                run = GameRun.Start(saves, seed: PlayThroughSeed);
                run.RunUntilPlayable();
                Assert.Equal("Level 2", run.LevelText);
                // The win step saw 20, so the other 200 arrived during the steps between; changing
                // those steps or the rewards changes this number.
                Assert.Equal("220", run.CoinsText);
                Assert.False(SLS.Data.Settings.VibrationEnabled.Value);
                Assert.True(SLS.Data.Settings.SoundEnabled.Value);
            });
    }
}
