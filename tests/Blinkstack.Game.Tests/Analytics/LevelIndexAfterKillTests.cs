using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;
using Blinkstack.Game.Tests.PlayThrough;
using Velmo.Analytics;

namespace Blinkstack.Game.Tests.Analytics;

/// <summary>The analytics level index and the saved level advance together on a win: a game stopped on the win
/// screen goes on at the next level, reported under its own index.</summary>
public sealed class LevelIndexAfterKillTests
{
    private static int StoredIndex(string folder) =>
        new FileKeyValueStore(Path.Combine(folder, FileKeyValueStore.FileName), new Log(() => 0)).GetInt(AnalyticsHelper.LevelKey, 1);

    [Fact]
    public void A_kill_on_the_win_screen_goes_on_at_the_next_level_under_its_own_index()
    {
        string folder = GameRun.DataFolderAt(3);
        var first = GameRun.Start(folder);
        first.World.Store.SetInt(AnalyticsHelper.LevelKey, 3);
        first.RunUntilPlayable();
        GameController.Instance!.LevelEnd(true);
        Assert.Equal(4, StoredIndex(folder));
        // Killed here: no quit, no further save.

        var second = GameRun.Start(folder);
        second.RunUntilPlayable();

        Assert.Equal(4, second.SavedLevel);
        Assert.Equal(4, AnalyticsHelper.GetCurrentLevelIndex());
        Assert.True(second.World.Log.Contains(LogLevel.Info, "StartLevel:4Try_1"));
    }

    [Fact]
    public void A_win_whose_next_level_was_saved_keeps_the_advanced_index()
    {
        string folder = GameRun.DataFolderAt(3);
        var first = GameRun.Start(folder);
        first.World.Store.SetInt(AnalyticsHelper.LevelKey, 3);
        first.RunUntilPlayable();
        GameController.Instance!.LevelEnd(true);
        GameController.Instance!.NextLevel();
        first.Quit();

        var second = GameRun.Start(folder);
        second.RunUntilPlayable();

        Assert.Equal(4, second.SavedLevel);
        Assert.Equal(4, AnalyticsHelper.GetCurrentLevelIndex());
        Assert.False(second.World.Store.HasKey(AnalyticsHelper.WonLevelKey));
    }
}
