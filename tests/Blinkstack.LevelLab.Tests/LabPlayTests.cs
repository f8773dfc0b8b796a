/*
 * Checks the simulated players against the shipped levels, which are loaded once and shared by the
 * tests. Plays run either singly through LabPlay or in bulk through PlayBatch, and LevelStats sums
 * them up. The tests compare those two routes, rank the models by win rate, and check the interval
 * arithmetic separately.
 */
using Blinkstack.Content.LevelPack;
using Blinkstack.LevelLab.Players;

namespace Blinkstack.LevelLab.Tests;

public sealed class LabPlayTests
{
    private static readonly IReadOnlyList<LabLevel> Shipped = LabLevel.Of(LevelPackLoader.CreateDefault().Load(LevelPackLoader.DefaultFolder), null);

    [Fact]
    public void A_play_repeats_from_its_level_model_and_seed_whether_played_alone_or_in_a_parallel_batch()
    {
        var levels = Shipped.Where(l => l.Name is "3" or "7" or LabLevel.LoopName).ToList();

        var batch = PlayBatch.Run(levels, PlayerModels.Names, 40);

        foreach (var stats in batch)
        {
            // Seeds 1 to 40 must be the ones the batch used for its 40 plays, or the totals would
            // differ.
            var alone = LevelStats.Of(stats.Level, stats.Model, Enumerable.Range(1, 40).Select(seed => LabPlay.Run(stats.Level.Rules, stats.Model, seed)).ToList());
            Assert.Equal((alone.Wins, alone.MovesLeftP50, alone.Merges, alone.Boosters), (stats.Wins, stats.MovesLeftP50, stats.Merges, stats.Boosters));
        }
    }

    [Fact]
    public void Every_model_ends_every_shipped_level_and_the_goal_minded_models_win_more_than_random_taps()
    {
        var stats = PlayBatch.Run(Shipped, PlayerModels.Names, 60);

        Assert.All(stats, s => Assert.Equal(0, s.GaveUp));
        // Averages the per-level win rates, so a level counts the same however many plays it had.
        double Rate(string model) => stats.Where(s => s.Model == model).Average(s => s.WinRate);
        Assert.True(Rate("greedy") > Rate("random"), $"greedy {Rate("greedy")}, random {Rate("random")}");
        Assert.True(Rate("casual") > Rate("random"), $"casual {Rate("casual")}, random {Rate("random")}");
    }

    [Fact]
    public void Target_models_are_the_lab_models()
    {
        Assert.All(LevelTarget.ModelNames, name => Assert.Equal(name, PlayerModels.Create(name).Name));
    }

    /// <summary>
    /// With 0 wins in 10 plays the upper bound is z²/(n + z²) = 3.84/13.84 = 0.278 for z = 1.96; 10
    /// wins mirror it at 0.722.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.0, 0.278)]
    [InlineData(5, 10, 0.237, 0.763)]
    [InlineData(10, 10, 0.722, 1.0)]
    public void The_win_rate_interval_is_wilsons_and_stays_within_0_and_1(int wins, int plays, double low, double high)
    {
        var (l, h) = LevelStats.WilsonInterval(wins, plays);

        Assert.Equal(low, l, 3);
        Assert.Equal(high, h, 3);
    }
}
