/*
 * Verifies how a building is laid out from its data, looked up by cell, torn down and built again
 * from pooled blocks. Layout text goes through the fixture into the manager's Init, and the tests
 * then read the grid, the per-kind lists, the pool and the recorded announcements. Teardown has
 * two stages: the manager's records empty at once, while the blocks need simulated time to
 * dissolve before they are parked. A test that wants reused blocks therefore calls ResetData,
 * steps time and only then calls Init.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Pooling;

namespace Blinkstack.Game.Tests.Building;

public sealed class BuildingGenerationTests
{
    /// <summary>
    /// Layers run from top to bottom, and the groups in a line are z = 0, 1, 2. Column (0, 0) read
    /// bottom up takes the first letter of each line's first group: R, Y, G.
    /// </summary>
    private const string Cube3 = """
        GGG RRR BBB
        YYY GGG RRR
        RGB BYG GRY
        """;

    /// <summary>
    /// Repeats a row of x letters z times per line and gives y lines, all red, so that only the
    /// dimensions matter.
    /// </summary>
    private static string Layers(int x, int y, int z) =>
        string.Join('\n', Enumerable.Repeat(string.Join(' ', Enumerable.Repeat(new string('R', x), z)), y));

    /// <summary>
    /// The parent sits at minus (size − 1) / 2 on x and z: 3 gives −1 and 4 gives −1.5. The board
    /// scale is 0.2 times the longer of the two: 3 by 5 gives 5 × 0.2 = 1.0.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 5, -1f, -2f, 1.0f)]
    [InlineData(3, 3, 3, -1f, -1f, 0.6f)]
    [InlineData(4, 2, 4, -1.5f, -1.5f, 0.8f)]
    [InlineData(1, 1, 2, 0f, -0.5f, 0.4f)]
    public void Building_is_centred_on_its_board_and_the_board_fits_the_longer_side(int x, int y, int z, float parentX, float parentZ, float board)
    {
        var f = BuildingFixture.Build(Layers(x, y, z));

        Assert.Equal(new Vector3(parentX, 0f, parentZ), f.Manager.BlockParent!.LocalPosition);
        var scale = f.Manager.visualBoard!.LocalScale;
        Assert.Equal(board, scale.X, 4);
        Assert.Equal(0.5f, scale.Y, 4);
        Assert.Equal(board, scale.Z, 4);
        Assert.Equal(x * y * z, f.Manager.BlocksWithTypes.Values.Sum(l => l.Count));
    }

    [Fact]
    public void Every_cell_holds_a_block_of_its_columns_kind_at_its_own_place()
    {
        var f = BuildingFixture.Build(Cube3);

        Assert.Equal("RYG", f.Column(0, 0));
        Assert.Equal("YGR", f.Column(1, 1));
        Assert.Equal("YRB", f.Column(2, 2));
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
                for (int z = 0; z < 3; z++)
                {
                    var block = f.Block(x, y, z);
                    Assert.Equal(new Int3(x, y, z), block.Identification);
                    Assert.Equal(new Int2(x, z), block.Identification2);
                    Assert.Equal(new Vector3(x, y, z), block.Transform.LocalPosition);
                    // Blocks are kept both by cell and by kind, and the two records have to agree.
                    Assert.Contains(block, f.Manager.GetAllBlockWithID(block.ID));
                    Assert.True(block.IsAlive);
                    Assert.False(block.IsWasChecked);
                    Assert.NotNull(block.Model);
                }
    }

    [Fact]
    public void Building_announces_the_merges_per_refill_before_any_tap()
    {
        var f = BuildingFixture.Build(Cube3, mergeCountToRefresh: 3);

        // The fixture starts listening before Init runs, so the list holds everything building
        // announces: this one message and no moves or destructions.
        Assert.Equal(["OnMergeToRefreshChanged(3)"], f.Heard);
        Assert.Equal(0, f.Manager.MergeCount);
    }

    [Fact]
    public void Column_short_of_entries_gets_random_kinds_from_the_pool_for_its_top_cells()
    {
        // A pool of a single kind makes the random draw predictable: whatever fills the gap must
        // be yellow.
        var layout = BuildingFixture.Layout("RR\nRR", pool: "Y");
        // The pattern leaves z out, which is enough because this layout has only z = 0. It leaves
        // column (1, 0) with one entry for two cells.
        layout.Data.RemoveAll(e => e.Identification is { x: 1, y: 1 });

        var f = BuildingFixture.Build(layout);

        Assert.Equal("RR", f.Column(0, 0));
        Assert.Equal("RY", f.Column(1, 0));
    }

    /// <summary>
    /// Covers one step below zero and one past the last index, 2, on each axis.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(0, 0, 3)]
    public void Looking_outside_the_grid_finds_no_block(int x, int y, int z)
    {
        var f = BuildingFixture.Build(Cube3);

        Assert.Null(f.Manager.TryGetDestructionBlock(new Int3(x, y, z)));
    }

    [Fact]
    public void Random_rotation_leaves_blocks_unturned_twice_as_often_as_each_turn()
    {
        var f = BuildingFixture.Build("R");
        var counts = new Dictionary<int, int>();

        for (int i = 0; i < 5000; i++)
        {
            // Rounding removes float error and the remainder folds 360 onto 0. A negative yaw
            // would keep its sign and show up as an unexpected key below.
            int yaw = (int)MathF.Round(Rotations.ToEuler(f.Manager.GetRandomRotation()).Y) % 360;
            counts[yaw] = counts.GetValueOrDefault(yaw) + 1;
        }

        Assert.Equal([0, 90, 180, 270], counts.Keys.Order());
        // Two shares in five for no turn and one for each turn give 0.4 and 0.2; the margin of
        // 0.03 allows for chance over 5000 draws.
        Assert.InRange(counts[0] / 5000.0, 0.37, 0.43);
        foreach (int turn in new[] { 90, 180, 270 }) Assert.InRange(counts[turn] / 5000.0, 0.17, 0.23);
    }

    [Fact]
    public void Tearing_down_forgets_every_kind_and_record_and_the_blocks_dissolve_back_into_the_pool()
    {
        var f = BuildingFixture.Build(Cube3);
        f.TapBlock(0, 2, 0);
        // Enough for the first block of the green merge to leave the grid, but short of its
        // quarter-second dissolve. It is not yet parked when the count is read below, so it
        // belongs to the 27 that arrive later.
        f.StepSeconds(0.1);
        var template = f.Manager.blockTemplate!;
        int parked = ObjectPool.Of(f.World).ParkedCount(template);

        f.Manager.ResetData();

        // Checked before time moves on: the records must be empty at once, not when the blocks
        // finish dissolving.
        Assert.Empty(f.Manager.BlocksWithTypes);
        Assert.Empty(f.Manager.BlocksWhichRemoved);
        f.StepSeconds(0.3);
        // The merge under way stopped with the building: one block had left, the other 26 went with the teardown.
        Assert.Equal(parked + 27, ObjectPool.Of(f.World).ParkedCount(template));
        // Only the block the merge had already taken was announced; teardown removes the rest
        // silently, so they are not counted as destroyed by play.
        Assert.Equal(1, f.Heard.Count(h => h.StartsWith("OnDestroyBlock", StringComparison.Ordinal)));
    }

    [Fact]
    public void Block_taken_from_the_pool_again_shows_nothing_of_its_previous_life()
    {
        var f = BuildingFixture.Build(Cube3);
        var block = f.Block(1, 1, 0);
        block.SetFlickColor();
        f.Manager.ResetData();
        // All 27 blocks have to finish dissolving and be parked, or Init would have to create new
        // ones and the test would not see reused blocks.
        f.StepSeconds(0.5);

        f.Manager.Init(BuildingFixture.Layout(Cube3), 3);

        // Which cell gets the highlighted block back is not known, so the whole building is
        // checked. The dissolve value matters for each of them, since teardown left it at 1.
        foreach (var kinds in f.Manager.BlocksWithTypes.Values)
        {
            foreach (var b in kinds)
            {
                var material = b.Model!.DissolveMaterial;
                Assert.Equal(new Color(0, 0, 0, 1), material.GetColor(MaterialProperties.Emission));
                Assert.Equal(0f, material.GetFloat(MaterialProperties.DissolveValue));
                Assert.Equal(Vector3.One, b.modelScalePivot!.LocalScale);
                Assert.Equal(Vector3.One, b.Transform.LocalScale);
            }
        }
    }
}
