/*
 * Starts games from data folders whose saved level is below 1 or at the integer maximum, runs each
 * until it is playable, and checks the level data and counters that result.
 */
using GameLoop;

namespace Blinkstack.Game.Tests.PlayThrough;

/// <summary>Saves at the edges of the numbers: the game starts and plays on, and no counter wraps.</summary>
public sealed class SaveExtremesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_saved_level_below_1_starts_on_level_1(int saved)
    {
        var run = GameRun.Start(GameRun.DataFolderAt(saved));
        run.RunUntilPlayable();

        var levels = run.World.FindObjectOfType<SceneController>()!.levelsData;
        Assert.Same(levels[0], run.Scene.CurrentLevelData);
        Assert.True(run.Scene.TotalMoves > 0);
    }

    [Fact]
    public void At_the_largest_level_and_balance_a_win_and_the_next_level_keep_both_at_their_largest()
    {
        var run = GameRun.Start(GameRun.DataFolderAt(int.MaxValue));
        run.RunUntilPlayable();
        // Five below the maximum, so a reward of more than 5 would wrap to a negative balance if
        // it were simply added.
        SLS.Data.Game.Coins.Value = int.MaxValue - 5;

        // The level is ended by a direct call, with no play. The second round repeats the win and
        // the level step from the values the first one left.
        for (int i = 0; i < 2; i++)
        {
            GameController.Instance!.LevelEnd(true);
            run.StepSeconds(6);
            GameController.Instance!.NextLevel();
            run.RunUntilPlayable();
        }

        Assert.Equal(int.MaxValue, run.SavedLevel);
        Assert.Equal(int.MaxValue, run.Coins);
        Assert.Same(run.Scene.loopData, run.Scene.CurrentLevelData);
    }
}
