/*
 * Follows a tap from the search for its group to the announced move. FindNeighbors collects the
 * face-connected blocks of one kind, the merge then removes them one at a time over the merge
 * time, and at the end it announces the group size, the refill count and the move. Tests tap
 * through BuildingFixture, step simulated time, and compare the recorded events and the cells
 * left. Layout text runs from the top layer down, so row 0 is its last line. Building already
 * raises events, which is why tests clear Heard before they act.
 */
namespace Blinkstack.Game.Tests.Building;

public sealed class MergeTests
{
    /// <summary>
    /// Each row holds the layers, the tapped cell as x, y, z and the group size including the
    /// tapped block.
    /// </summary>
    public static TheoryData<string, int[], int> Groups => new()
    {
        // Same kinds touching only at an edge or a corner are not a group.
        { "RG GR", [0, 0, 0], 1 },
        { "RG\nGR", [0, 0, 0], 1 },
        { "RG GG\nGG GR", [0, 1, 0], 1 },
        // Two faces touching: a group of two.
        { "RR GG", [0, 0, 0], 2 },
        { "R\nR", [0, 0, 0], 2 },
        // The whole face-connected component, around corners and through other layers.
        { "RRG GRG GRR", [0, 0, 0], 5 },
        { "GGR GGG GGG\nRGG GGG GGG", [0, 0, 0], 1 },
        { "GGR GGG GGG\nRGG GGG GGG", [1, 1, 1], 16 },
        // No wrap at the grid's sides.
        { "RGR", [0, 0, 0], 1 },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Group_is_the_face_connected_component_of_the_tapped_kind(string layers, int[] tapped, int expected)
    {
        var f = BuildingFixture.Build(layers);
        var started = f.Block(tapped[0], tapped[1], tapped[2]);
        // The merge marks the tapped block before it searches.
        started.SetIsWasChecked();
        var group = f.Manager.FindNeighbors(started);

        // The search returns the neighbours without the block it started from, hence one less.
        Assert.Equal(expected - 1, group.Count);
    }

    [Fact]
    public void Group_leaves_in_depth_first_order_with_up_down_left_right_forward_back()
    {
        // A plus of red round the centre (1, 1, 1), with one more red behind the upper arm: depth first reaches the
        // forward arm through it, before the centre's own down, left and right neighbours.
        var f = BuildingFixture.Build("""
            GGG GRG GRG
            GRG RRR GRG
            GGG GRG GGG
            """);
        var centre = f.Block(1, 1, 1);
        var expected = new[] { (1, 1, 1), (1, 2, 1), (1, 2, 2), (1, 1, 2), (1, 0, 1), (0, 1, 1), (2, 1, 1), (1, 1, 0) }
            .Select(c => f.Block(c.Item1, c.Item2, c.Item3)).ToList();

        centre.SetIsWasChecked();
        var group = f.Manager.FindNeighbors(centre);

        Assert.Equal(expected.Skip(1), group);
    }

    /// <summary>
    /// Four blocks share the 1 s merge time, so they leave 0.25 s apart, the first at the tap
    /// itself. Each time may be up to one frame late, because events fire only on a frame.
    /// </summary>
    [Fact]
    public void Blocks_leave_one_step_apart_and_the_merge_ends_at_merge_time()
    {
        var f = BuildingFixture.Build("RRRR");
        var left = new List<(double Time, string What)>();
        EventManager.OnDestroyBlock.AddListener((_, _) => left.Add((f.World.Time.TimeAsDouble, "block")));
        EventManager.OnDestroyedBlocks.AddListener(_ => left.Add((f.World.Time.TimeAsDouble, "end")));
        double start = f.World.Time.TimeAsDouble;

        f.TapBlock(0, 0, 0);
        f.StepSeconds(1.2);

        Assert.Equal(["block", "block", "block", "block", "end"], left.Select(l => l.What));
        double[] expected = [0, 0.25, 0.5, 0.75, 1.0];
        for (int i = 0; i < expected.Length; i++) Assert.InRange(left[i].Time - start, expected[i] - 0.001, expected[i] + 1 / 60.0 + 0.001);
    }

    [Fact]
    public void Merge_of_seven_announces_each_block_then_the_size_the_refill_count_and_the_move()
    {
        var f = BuildingFixture.Build("RRRRRRRG");
        f.Heard.Clear();

        f.TapBlock(3, 0, 0);
        f.StepSeconds(1.1);

        // The order is part of the contract: blocks first, then the size, then the count going
        // from 3 to 2, and the move last.
        Assert.Equal([.. Enumerable.Repeat("OnDestroyBlock(1, 1)", 7), "OnDestroyedBlocks(7)", "OnMergeToRefreshChanged(2)", "OnMoves"], f.Heard);
        Assert.Equal(".......G", string.Concat(Enumerable.Range(0, 8).Select(x => f.Manager.TryGetDestructionBlock(new Int3(x, 0, 0)) is null ? '.' : 'G')));
    }

    [Fact]
    public void Tap_on_a_block_without_a_neighbour_of_its_kind_announces_nothing_and_spends_no_move()
    {
        var f = BuildingFixture.Build("RGB");
        f.Heard.Clear();

        f.TapBlock(1, 0, 0);
        f.StepSeconds(2);

        Assert.Empty(f.Heard);
        Assert.Equal(0, f.Manager.MergeCount);
        Assert.Equal("G", f.Column(1, 0));
    }

    /// <summary>
    /// The first tap finds no group but still locks the manager for the merge time. The tap at 0.5
    /// s hits a valid pair, yet only its haptic plays. After the lock ends, the same tap merges the
    /// pair.
    /// </summary>
    [Fact]
    public void Second_tap_within_merge_time_is_ignored_even_after_a_tap_that_found_no_group_but_its_feedback_plays()
    {
        var f = BuildingFixture.Build("RGBB");
        f.Heard.Clear();

        f.TapBlock(1, 0, 0);
        f.StepSeconds(0.5);
        int haptics = f.LightHaptics;
        f.TapBlock(2, 0, 0);
        f.StepSeconds(1.5);

        Assert.Empty(f.Heard);
        Assert.Equal(haptics + 1, f.LightHaptics);
        Assert.False(f.Manager.IsWaiting);
        f.TapBlock(2, 0, 0);
        f.StepSeconds(1.1);
        Assert.Contains("OnDestroyedBlocks(2)", f.Heard);
    }

    [Fact]
    public void Tap_on_a_block_that_left_the_building_and_is_still_dissolving_starts_no_merge()
    {
        var f = BuildingFixture.Build("RRR");
        var gone = f.Block(0, 0, 0);
        f.RemoveBlock(gone);
        f.Heard.Clear();

        // Taps the block object itself, since its cell no longer leads to it.
        f.TapBlock(gone);
        f.StepSeconds(0.05);

        // The tap may not even start the waiting time, which would block the player's next real
        // tap.
        Assert.False(f.Manager.IsWaiting);
        Assert.Empty(f.Heard);
        Assert.Equal(".RR", f.Column(0, 0) + f.Column(1, 0) + f.Column(2, 0));
    }

    [Fact]
    public void Group_block_that_falls_meanwhile_is_destroyed_later_in_its_new_cell()
    {
        // Column x = 0 holds the group at rows 2 and 4 and others at rows 3 and 5; x = 1 links them.
        var f = BuildingFixture.Build("""
            GB
            RR
            BR
            RR
            GG
            BY
            """);

        f.TapBlock(0, 2, 0);
        f.StepSeconds(1.1);

        // The search order is (0,2), (1,2), (1,3), (1,4), (0,4) as x and row. Each removal in
        // column 1 lowers the next red to row 2, so that row appears three times. The last red
        // fell from row 4 to 3 when the tapped block left.
        Assert.Equal([(0, 2, 0), (1, 2, 0), (1, 2, 0), (1, 2, 0), (0, 3, 0)],
            f.Manager.BlocksWhichRemoved.Select(r => (r.Identification.x, r.Identification.y, r.Identification.z)));
        Assert.Equal("BGBG..", f.Column(0, 0));
        Assert.Equal("YGB...", f.Column(1, 0));
    }

    [Fact]
    public void Removal_by_a_booster_counts_for_tasks_like_a_merged_block()
    {
        var f = BuildingFixture.Build("RGB");
        f.Heard.Clear();

        f.RemoveBlock(f.Block(1, 0, 0));

        Assert.Equal(["OnDestroyBlock(2, 1)"], f.Heard);
        Assert.DoesNotContain(f.Manager.GetAllBlockWithID(2), b => b.Identification == new Int3(1, 0, 0));
    }

    /// <summary>
    /// A mark left on a remaining block would make a later search pass over it.
    /// </summary>
    [Fact]
    public void Search_marks_are_cleared_after_the_merge()
    {
        var f = BuildingFixture.Build("RRG\nRGG");

        f.TapBlock(0, 0, 0);
        f.StepSeconds(1.1);

        foreach (var list in f.Manager.BlocksWithTypes.Values) Assert.All(list, b => Assert.False(b.IsWasChecked));
    }

    [Fact]
    public void Lines_for_boosters_run_top_down_and_layer_by_x_then_z()
    {
        var f = BuildingFixture.Build("""
            RG GR
            BY YB
            """);
        var clicked = f.Block(1, 0, 1);

        // The vertical line shares x and z with the clicked block, the horizontal one its row;
        // both include the clicked block.
        Assert.Equal([f.Block(1, 1, 1), f.Block(1, 0, 1)], f.Manager.GetOutsideVerticalLine(clicked));
        Assert.Equal([f.Block(0, 0, 0), f.Block(0, 0, 1), f.Block(1, 0, 0), f.Block(1, 0, 1)], f.Manager.GetOutsideHorizontalLine(clicked));
    }

    /// <summary>
    /// The order is up, down, left, right, forward (+z), back (-z), the same that shapes the search
    /// order of a group. With a single block, all six cells lie outside, so callers must cope with
    /// cells that hold no block.
    /// </summary>
    [Fact]
    public void Neighbour_cells_are_listed_in_side_order_even_outside_the_grid()
    {
        var f = BuildingFixture.Build("R");

        Assert.Equal([new(0, 1, 0), new(0, -1, 0), new(-1, 0, 0), new(1, 0, 0), new(0, 0, 1), new Int3(0, 0, -1)],
            f.Manager.GetAllNeighborsIdentification(new Int3(0, 0, 0)));
    }
}
