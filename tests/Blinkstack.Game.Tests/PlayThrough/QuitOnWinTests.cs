namespace Blinkstack.Game.Tests.PlayThrough;

/// <summary>A game closed on the win screen, before the player continues: the level stays won and its coins are
/// paid once, so the next start offers the next level, not the won one for a second reward. Coins still on their way
/// to the balance when the game closes are paid as it closes.</summary>
public sealed class QuitOnWinTests
{
    /// <summary>Seconds after the level's end is reported, and the balance the player has seen by then.</summary>
    public static TheoryData<double, int> QuitMoments => new()
    {
        { 0.2, 0 },
        { Velmo.UI.WinUI.SendCoinsDelay + 1, 20 },
        { 10, 120 },
    };

    [Theory]
    [MemberData(nameof(QuitMoments))]
    public void Closing_on_the_win_screen_keeps_the_level_won_and_its_coins_paid_once(double seconds, int coinsSeen)
    {
        string folder = GameRun.NewDataFolder();
        var first = GameRun.Start(folder);
        first.RunUntilPlayable();
        Assert.True(first.PlayWithBot(settleSeconds: 0));
        first.StepSeconds(seconds);
        Assert.Equal("Level 1", first.WinScreen.levelText.Value);
        Assert.Equal(coinsSeen, first.Coins);
        first.Quit();

        var second = GameRun.Start(folder);
        second.RunUntilPlayable();
        Assert.Equal(2, second.SavedLevel);
        Assert.Equal("Level 2", second.LevelText);
        Assert.Equal(120, second.Coins);
        Assert.False(second.WinScreen.content.ActiveSelf);
        second.StepSeconds(10);
        Assert.Equal(120, second.Coins);
    }
}
