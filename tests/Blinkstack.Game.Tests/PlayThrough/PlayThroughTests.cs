using Velmo.SceneFaders;
using Velmo.UI;

namespace Blinkstack.Game.Tests.PlayThrough;

/// <summary>The game from its first start, played through the pointer: the autoplay bot wins, a careless player
/// loses, and the buttons of the HUD and the end screens do the rest.</summary>
public sealed class PlayThroughTests
{
    [Fact]
    public void A_player_wins_level_one_continues_loses_retries_restarts_and_finds_their_progress_after_quitting()
    {
        string saves = GameRun.NewDataFolder();
        var run = GameRun.Start(saves);

        run.Host.StepFrames(3);
        var cover = (FaderBlackScreenAnimation)run.Fader.androidFader!;
        Assert.True(run.Fader.canvasGroup!.BlocksRaycasts);
        Assert.Equal(1f, cover.fadeImage.Alpha);
        run.RunUntilPlayable();
        Assert.Equal(0f, cover.fadeImage.Alpha);
        Assert.Equal("Level 1", run.LevelText);
        Assert.Equal("0", run.CoinsText);

        Assert.True(run.PlayWithBot());
        var win = run.WinScreen;
        Assert.True(win.content.ActiveSelf);
        Assert.Equal("Level 1", win.levelText.Value);
        Assert.Equal(run.Scene.CurrentLevelData!.LevelTask.Tasks.Length, win.activeElementCount);
        Assert.All(win.tasks.Take(win.activeElementCount), row => Assert.True(row.IsComplete));
        Assert.True(win.starsController.stars[0]!.FillAmount > 0f, "at least one star is earned");
        Assert.Equal(ScoreController.Instance!.CurrentScore.ToString(System.Globalization.CultureInfo.InvariantCulture), win.scoreText.Value);
        Assert.NotEqual("0", win.scoreText.Value);
        Assert.Equal(20, run.Coins);
        Assert.Equal("20", run.CoinsText);

        run.Tap(win.continueButton);
        run.RunUntilPlayable();
        Assert.False(win.content.ActiveSelf);
        Assert.Equal("Level 2", run.LevelText);
        Assert.Equal(2, run.SavedLevel);

        Assert.False(CarelessPlayer.PlayToLose(run));
        var lose = run.LoseScreen;
        Assert.True(lose.content.ActiveSelf);
        Assert.Equal("Level 2", lose.levelText.Value);
        Assert.Contains(lose.tasks.Take(lose.activeElementCount), row => !row.IsComplete);

        run.StepSeconds(4);
        run.Tap(((GetX3RewardLoseUI)lose).noThanksButton);
        run.RunUntilPlayable();
        Assert.False(lose.content.ActiveSelf);
        Assert.Equal("Level 2", run.LevelText);
        Assert.Equal(2, run.SavedLevel);
        Assert.Equal(run.Scene.CurrentLevelData!.LevelTask.Moves, run.Scene.TotalMoves);

        int loads = run.Events.Count(e => e.StartsWith("OnLevelLoaded", StringComparison.Ordinal));
        run.Tap(run.Hud.restartButton);
        run.RunUntilPlayable();
        Assert.Equal(loads + 1, run.Events.Count(e => e.StartsWith("OnLevelLoaded", StringComparison.Ordinal)));
        Assert.Equal("Level 2", run.LevelText);

        SLS.Data.Settings.VibrationEnabled.Value = false;
        run.Quit();

        var again = GameRun.Start(saves);
        again.RunUntilPlayable();
        Assert.Equal("Level 2", again.LevelText);
        Assert.Equal("220", again.CoinsText);
        Assert.False(SLS.Data.Settings.VibrationEnabled.Value);
        Assert.True(SLS.Data.Settings.SoundEnabled.Value);
    }
}
