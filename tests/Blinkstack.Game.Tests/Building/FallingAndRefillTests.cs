/*
 * Checks what happens to the grid and to the block objects after blocks leave: columns close up,
 * emptied cells wait for the refill, and new blocks drop in from above. Tests build a small layout
 * through BuildingFixture, remove blocks by a tap or directly, then step simulated time and read
 * columns, positions or events. Layout text lists layers from the top down, with rows of z
 * separated by spaces and x running along the letters, while Column reads a column from the bottom
 * up. Grid cells change at once and transforms follow over time, so the order of steps and asserts
 * matters.
 */
using System.Numerics;
using Blinkstack.Content.Building;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Blinkstack.Tests.Shared;
using DestructionBlocks;

namespace Blinkstack.Game.Tests.Building;

public sealed class FallingAndRefillTests
{
    // Three separate pairs on the top layer, so each merge empties two cells of the top.
    private const string ThreePairs = """
        RR GG BB
        YP PY YP
        PY YP PY
        """;

    /// <summary>
    /// Steps just past the 1 s that a merge takes, so the merge has ended and the next tap is
    /// accepted.
    /// </summary>
    private static void Merge(BuildingFixture f, int x, int y, int z)
    {
        f.TapBlock(x, y, z);
        f.StepSeconds(1.05);
    }

    [Fact]
    public void Refresh_counter_counts_down_the_merges_and_shows_the_full_count_after_the_refill()
    {
        var f = BuildingFixture.Empty();
        var hud = new SceneObject(f.World, "HUD", null, RectTransform.Create);
        hud.AddComponent<Canvas>();
        var timer = BlockManagerSection.AddRefreshTimer(hud.Transform, new Vector2(0.5f, 1f), Vector2.Zero);
        // One frame runs before Init so that the timer is already listening when Init announces
        // the full count.
        f.StepFrame();
        var shown = new List<string>();
        // Added after the timer's own listener, and listeners run in subscription order, so the
        // text read here is already the updated one.
        EventManager.OnMergeToRefreshChanged.AddListener(_ => shown.Add(timer.text!.Value));

        f.Manager.Init(BuildingFixture.Layout(ThreePairs), 3);
        Merge(f, 0, 2, 0);
        // Read bottom up: P and Y stay and the top cell is empty. It must look the same after the
        // second merge, since the refill comes only with the third.
        Assert.Equal("PY.", f.Column(0, 0));
        Merge(f, 0, 2, 1);
        Assert.Equal("PY.", f.Column(0, 0));
        Merge(f, 0, 2, 2);

        Assert.Equal(["Refresh after: 3", "Refresh after: 2", "Refresh after: 1", "Refresh after: 3"], shown);
        Assert.Equal(0, f.Manager.MergeCount);
        Assert.Empty(f.Manager.BlocksWhichRemoved);
        for (int x = 0; x < 2; x++)
            for (int z = 0; z < 3; z++) Assert.DoesNotContain('.', f.Column(x, z));
    }

    /// <summary>
    /// The first merge clears the whole red column at x 0, z 0, and the second takes the two greens
    /// on top at z 1 and 2 and triggers the refill. The queue "GB" fills rows 0 and 1 of the first
    /// column and the pool gives W for row 2, hence "GBW". The column at z 1 has no queue and gets
    /// only W on top of P and Y.
    /// </summary>
    [Fact]
    public void Emptied_cells_stay_empty_until_the_refill_which_drops_the_queued_kinds_bottom_up_then_random_ones()
    {
        var f = BuildingFixture.Build("""
            R G G
            R Y P
            R P Y
            """, mergeCountToRefresh: 2, pool: "W", queued: [("0,0", "GB")]);

        Merge(f, 0, 0, 0);
        Assert.Equal("...", f.Column(0, 0));
        Merge(f, 0, 2, 1);

        Assert.Equal("GBW", f.Column(0, 0));
        Assert.Equal("PYW", f.Column(0, 1));
        Assert.Equal(new Int3(0, 0, 0), f.Block(0, 0, 0).Identification);
    }

    [Fact]
    public void New_blocks_fall_from_ten_rows_above_their_cells_in_the_fall_time_and_are_drawn_only_inside_the_framed_sphere()
    {
        var f = BuildingFixture.Build("RR\nGB", mergeCountToRefresh: 1, pool: "Y");
        var size = f.Manager.BuildingSize;

        // Removes the two reds of row 1. With a refill after every merge, two yellow blocks then
        // drop towards row 1, so they start at height 1 + 10 = 11.
        f.TapBlock(0, 1, 0);
        var frames = new List<(float Y, bool Drawn)>();
        DestructionBlock? dropped = null;
        for (int frame = 0; frame < 150; frame++)
        {
            f.StepFrame();
            var top = f.Manager.BlocksWithTypes.Values.SelectMany(l => l).FirstOrDefault(b => BuildingFixture.Letter(b.Data!) == 'Y');
            // Frames before the refill have no yellow block and are not recorded, so index 0 of
            // frames is the first frame of the drop.
            if (top is null) continue;
            // Holds on to the first block found, so that all samples follow the same one.
            dropped ??= top;
            var renderer = dropped.SceneObject.GetComponentInChildren<BlockModel>()!.meshRenderer!;
            frames.Add((dropped.Transform.LocalPosition.Y, renderer.Enabled));
        }

        Assert.NotNull(dropped);
        Assert.Equal(11f, frames[0].Y, 2);
        Assert.All(frames, s => Assert.Equal(BuildingBounds.Holds(size, new Vector3(0f, s.Y, 0f)), s.Drawn));
        // These two keep the check above from passing trivially: the block must be hidden in some
        // frames and already drawn in others while it is still above its row.
        Assert.Contains(frames, s => !s.Drawn);
        Assert.Contains(frames, s => s.Drawn && s.Y > 1.01f);
        // Down in the time of every fall: its bounce takes over after 80 % of the fall time and lasts 0.15 s.
        int landing = frames.FindIndex(s => s.Y <= 1f);
        // Bounds are in frames at 60 per second. With a fall time of 0.5 s they would be 24 and
        // 40.
        Assert.InRange(landing, f.Manager.moveDownTime * 0.8f * 60f, (f.Manager.moveDownTime + 0.15f) * 60f + 1f);
        Assert.Equal((1f, true), frames[^1]);
        Assert.Equal("GY", f.Column(0, 0));
        Assert.Equal("BY", f.Column(1, 0));
    }

    [Fact]
    public void Column_that_lost_its_bottom_block_moves_down_at_once_and_bounces_after_most_of_the_fall()
    {
        var f = BuildingFixture.Build("""
            BY
            GP
            RK
            """, mergeCountToRefresh: 3);
        var middle = f.Block(0, 1, 0);
        var top = f.Block(0, 2, 0);
        var otherColumn = f.Block(1, 1, 0);

        // Takes out R at the bottom of column x 0, so G moves from row 1 to row 0 and B from row 2
        // to row 1. Column x 1 must not react.
        f.RemoveBlock(f.Block(0, 0, 0));

        // No time has passed yet: the grid and the identification already hold the new cells,
        // while the transforms still have to fall.
        Assert.Same(middle, f.Block(0, 0, 0));
        Assert.Same(top, f.Block(0, 1, 0));
        Assert.Equal(new Int3(0, 0, 0), middle.Identification);
        Assert.Equal(0.9f, middle.modelScalePivot!.LocalScale.Y, 0.2f);
        // 0.4 s is the part of the fall before the bounce takes over, and 0.1 s leads into the
        // dip.
        f.StepSeconds(0.4 + 0.1);
        // 0.1 s into the bounce both dip under their rows; the other column never moved.
        Assert.True(middle.Transform.LocalPosition.Y < 0f);
        Assert.True(top.Transform.LocalPosition.Y < 1f);
        Assert.Equal(new Vector3(1f, 1f, 0f), otherColumn.Transform.LocalPosition);
        f.StepSeconds(0.1);
        // The dip is over: the squash ends, and the way back up has begun.
        Assert.Equal(Vector3.One, middle.modelScalePivot.LocalScale);
        f.StepSeconds(0.2);
        Assert.Equal(new Vector3(0f, 0f, 0f), middle.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 1f, 0f), top.Transform.LocalPosition);
        // Once the block rests on its row, its blinking must be running again.
        Assert.True(middle.Model!.blinkAnimator!.IsBlinkLoopActive);
    }

    /// <summary>
    /// With a refill after every merge, new blocks land and give one haptic. With a refill after
    /// three merges, the cells stay empty and nothing lands.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 0)]
    public void Landing_plays_the_haptic_only_when_new_blocks_dropped(int mergeCountToRefresh, int landingHaptics)
    {
        var f = BuildingFixture.Build("RR\nGB", mergeCountToRefresh: mergeCountToRefresh);
        f.TapBlock(0, 1, 0);
        f.StepSeconds(1.0);
        // One more frame lets the merge finish before the haptics are counted, so those of the tap
        // and the merge fall into the earlier count.
        f.StepFrame();
        int before = f.LightHaptics;

        f.StepSeconds(0.45);

        Assert.Equal(before + landingHaptics, f.LightHaptics);
    }

    [Fact]
    public void Block_destroyed_while_squashed_by_a_fall_comes_out_of_the_pool_upright()
    {
        var f = BuildingFixture.Build("G\nR");
        var falling = f.Block(0, 1, 0);
        f.RemoveBlock(f.Block(0, 0, 0));
        // Stops early in the fall, while the model is still squashed, so the block goes back to
        // the pool in the middle of its animation.
        f.StepSeconds(0.05);
        f.RemoveBlock(falling);
        f.StepSeconds(0.5);
        f.Manager.ResetData();

        f.Manager.Init(BuildingFixture.Layout("G\nR"), 3);

        // Makes sure the pool really handed out the same object again; otherwise the scale check
        // below would prove nothing.
        Assert.Contains(falling, new[] { f.Block(0, 0, 0), f.Block(0, 1, 0) });
        Assert.Equal(Vector3.One, falling.modelScalePivot!.LocalScale);
    }

    /// <summary>
    /// SendRefreshBlocks stands for one use. The first lowers the count from 2 to 1 and leaves the
    /// cell empty; the second refills it and announces the full count of 2 again.
    /// </summary>
    [Fact]
    public void Booster_use_counts_towards_the_refill_like_a_merge()
    {
        var f = BuildingFixture.Build("RGB", mergeCountToRefresh: 2, pool: "Y");
        f.RemoveBlock(f.Block(1, 0, 0));
        f.Manager.SendRefreshBlocks();
        Assert.Equal("OnMergeToRefreshChanged(1)", f.Heard[^1]);
        Assert.Equal(".", f.Column(1, 0));

        f.Manager.SendRefreshBlocks();

        Assert.Equal("OnMergeToRefreshChanged(2)", f.Heard[^1]);
        Assert.Equal("Y", f.Column(1, 0));
    }

    [Fact]
    public void A_merge_in_a_building_that_has_merged_before_allocates_nothing_from_the_frame_after_the_tap()
    {
        // The top layer's front half is one red group; refills bring only green, so only a rebuild brings red back and
        // the first merge grows every pool the next one needs.
        var layout = BuildingFixture.Layout("""
            RRRR RRRR GBYG BYGB
            GBYG BYGB YGBY GBYG
            BYGB YGBY GBYG BYGB
            YGBY GBYG BYGB YGBY
            """, pool: "G");
        // Recording events would itself allocate during the measured span.
        var f = BuildingFixture.Empty(hearEvents: false);
        // Rebuilds, merges the eight reds of the top layer and returns the bytes this thread
        // allocated after the tap's frame. ResetData must come before Init, and the waits let
        // earlier animations end outside the measured span.
        long MergeAgain()
        {
            f.Manager.ResetData();
            f.StepSeconds(0.5);
            f.Manager.Init(layout, 1);
            f.StepSeconds(1);
            f.TapBlock(0, 3, 0);
            f.StepFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The group leaves block by block, new blocks drop into the emptied cells, bounce and stand.
            f.StepSeconds(3);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The first merge grows the pools. A rebuild takes the parked blocks back in another order, so the blocks
        // that bounce in the second are mostly ones that have never bounced.
        MergeAgain();

        Assert.Equal(0, Allocations.LeastOf(3, MergeAgain));
        // Shows that the measured merge did its work: the reds are gone and the refill closed the
        // gaps.
        for (int x = 0; x < 4; x++)
        {
            for (int z = 0; z < 4; z++) Assert.DoesNotContain(f.Column(x, z), c => c is '.' or 'R');
        }
    }
}
