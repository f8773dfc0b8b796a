namespace Blinkstack.Game.Tests.PlayThrough;

/// <summary>Every authored level, and the loop level after them, can be won by a fair player: the autoplay bot,
/// which only taps what it can see and uses a booster only when it sees no group.</summary>
public sealed class AuthoredLevelsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void The_autoplay_bot_wins_the_level(int level)
    {
        var run = GameRun.Start(GameRun.DataFolderAt(level));
        run.RunUntilPlayable();

        bool won = run.PlayWithBot();

        Assert.True(won, $"level {level} was lost with tasks left: {string.Join(", ", run.Scene.ItemsNeedCollectData.Select(p => $"{p.Key}:{p.Value}"))}");
        TestContext.Current.SendDiagnosticMessage($"level {level}: won with {run.Scene.TotalMoves} of {run.Scene.CurrentLevelData!.LevelTask.Moves} moves left");
    }

    [Fact]
    public void A_bot_that_plays_on_leaves_the_win_screen_and_plays_the_next_level()
    {
        var run = GameRun.Start(GameRun.NewDataFolder());
        run.RunUntilPlayable();

        Velmo.DeveloperUtilities.AutoplayBot.Attach(run.World, playsOn: true);
        run.Host.RunUntil(() => run.Events.Contains("OnLevelLoaded(3)"), maxSeconds: 600);

        Assert.Equal(["OnLevelEnd(True)", "OnLevelEnd(True)"], run.Events.Where(e => e.StartsWith("OnLevelEnd", StringComparison.Ordinal)));
        Assert.Equal(3, run.SavedLevel);
    }
}
