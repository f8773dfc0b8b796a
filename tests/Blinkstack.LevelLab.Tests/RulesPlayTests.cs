/*
 * Plays tiny hand-written buildings through the rules and compares the columns that remain. Most
 * cases start from RulesFixture.Level and Play, act through Tap or UseBooster, then read the
 * columns, moves, goals and end state. The columns are written bottom to top, so blocks fall
 * towards the left of each string.
 */
using Boosters;

namespace Blinkstack.LevelLab.Tests;

public sealed class RulesPlayTests
{
    // Three columns in a row along z, three high: (x 0, z 0), (x 0, z 1), (x 0, z 2).
    private static readonly Int3 Row = new(1, 3, 3);

    [Fact]
    public void A_tap_merges_the_group_the_blocks_above_fall_and_the_third_merge_refills_from_the_queues_then_the_pool()
    {
        var play = RulesFixture.Play(RulesFixture.Level(Row, ["112" + "5", "132", "443"], pool: "9", goals: [(1, 3)], mergeCountToRefresh: 3));

        Assert.Equal(3, play.Tap(play.Cell(0, 0, 0)));

        // The group is the two 1s of column 0 and the 1 beside them. This is one merge out of the
        // three a refill needs, so the queued 5 stays out.
        Assert.Equal("2.. 32. 443", RulesFixture.Columns(play));
        Assert.Equal([0], play.GoalsLeft);
        Assert.True(play.Ended);
        Assert.True(play.Won);
        Assert.Equal(9, play.MovesLeft);
    }

    [Fact]
    public void New_blocks_come_only_every_merge_count_to_refresh_into_the_columns_that_lost_blocks()
    {
        var play = RulesFixture.Play(RulesFixture.Level(Row, ["112" + "57", "332" + "6", "443"], pool: "9", mergeCountToRefresh: 2));

        play.Tap(play.Cell(0, 0, 0));
        Assert.Equal("2.. 332 443", RulesFixture.Columns(play));

        // The 3 on top of column 2 is not taken: it lies beside a 2, not beside column 1's pair of
        // 3s.
        play.Tap(play.Cell(0, 0, 1));
        // Column 0 takes its two queued kinds; column 1 its one, then one from the pool.
        Assert.Equal("257 269 443", RulesFixture.Columns(play));
        Assert.Equal(8, play.MovesLeft);
    }

    [Fact]
    public void A_lone_block_does_nothing_and_the_last_move_without_the_goals_loses()
    {
        var play = RulesFixture.Play(RulesFixture.Level(Row, ["123", "113", "455"], goals: [(4, 5)], moves: 2));

        // The 4 has no neighbour of its kind, so the tap returns 0 and costs no move.
        Assert.Equal(0, play.Tap(play.Cell(0, 0, 2)));
        Assert.Equal(2, play.MovesLeft);
        play.Tap(play.Cell(0, 0, 1));
        Assert.False(play.Ended);
        // Merging the two 5s spends the last move while the goal of five 4s is still unmet.
        play.Tap(play.Cell(0, 1, 2));

        Assert.True(play.Ended);
        Assert.False(play.Won);
        Assert.Equal(0, play.MovesLeft);
    }

    /// <summary>
    /// OneColor also takes 1s that do not touch the chosen one, Vertical empties column 1, and
    /// Horizontal takes height 1 out of all three columns.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.OneColor, 0, 0, 0, "2.. 3.. 44.")]
    [InlineData(BoosterType.Vertical, 0, 1, 1, "112 ... 441")]
    [InlineData(BoosterType.Horizontal, 0, 1, 1, "12. 11. 41.")]
    public void A_booster_clears_its_reach_costs_a_use_and_no_move(BoosterType type, int x, int y, int z, string after)
    {
        var play = RulesFixture.Play(RulesFixture.Level(Row, ["112", "131", "441"], boosters: [(type, 1)]));

        Assert.True(play.UseBooster(type, play.Cell(x, y, z)));

        Assert.Equal(after, RulesFixture.Columns(play));
        Assert.Equal(10, play.MovesLeft);
        Assert.Equal(0, play.BoostersLeft(type));
        // This cell still holds a 4 in all three cases, so the refusal comes from the spent use
        // and not from an empty target.
        Assert.False(play.UseBooster(type, play.Cell(0, 0, 2)));
    }

    [Fact]
    public void Kinds_a_column_lacks_are_drawn_from_the_seeded_stream_so_a_seed_repeats_its_building()
    {
        // Four columns of four make 16 cells and only two are written, leaving 14 to be drawn from
        // the pool.
        var level = RulesFixture.Level(new Int3(2, 4, 2), ["1", "", "2", ""], pool: "123456");

        string first = RulesFixture.Columns(RulesFixture.Play(level, seed: 7));

        Assert.Equal(first, RulesFixture.Columns(RulesFixture.Play(level, seed: 7)));
        Assert.NotEqual(first, RulesFixture.Columns(RulesFixture.Play(level, seed: 8)));
        Assert.StartsWith("1", first);
    }

    [Fact]
    public void A_building_with_no_group_and_no_booster_is_dealt_out_again_into_one_with_the_same_kinds()
    {
        // The rows are shifted copies of each other, so no two neighbours match.
        var level = RulesFixture.Level(Row, ["123", "231", "312"]);

        var play = RulesFixture.Play(level);

        Assert.Equal(1, play.Shuffles);
        Assert.True(play.HasGroup());
        // Sorting ignores position; an empty cell would add a '.' and fail the comparison.
        Assert.Equal("111222333", string.Concat(RulesFixture.Columns(play).Replace(" ", "", StringComparison.Ordinal).Order()));
        // A booster in hand is still a way to act, so the same building is left as it is.
        Assert.Equal(0, RulesFixture.Play(RulesFixture.Level(Row, ["123", "231", "312"], boosters: [(BoosterType.Vertical, 1)])).Shuffles);
    }
}
