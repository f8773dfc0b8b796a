namespace Blinkstack.Game.Tests.PlayThrough;

/// <summary>A game closed on the win screen, before the player continues: the level stays won and its coins are
/// paid once, so the next start offers the next level, not the won one for a second reward.</summary>
public sealed class QuitOnWinTests
{
    [Fact]
    public void Closing_on_the_win_screen_keeps_the_level_won_and_its_coins_paid_once()
    {
        string folder = GameRun.NewDataFolder();
        var first = GameRun.Start(folder);
        first.RunUntilPlayable();
        Assert.True(first.PlayWithBot());
        first.StepSeconds(Velmo.UI.WinUI.SendCoinsDelay + 1);
        Assert.Equal("Level 1", first.WinScreen.levelText.Value);
        Assert.Equal(20, first.Coins);
        first.Quit();

        var second = GameRun.Start(folder);
        second.RunUntilPlayable();
        Assert.Equal(2, second.SavedLevel);
        Assert.Equal("Level 2", second.LevelText);
        Assert.Equal(20, second.Coins);
        Assert.False(second.WinScreen.content.ActiveSelf);
    }
}
