/*
 * Checks the stored form of a building: a flat list of entries, each holding a cell and a kind,
 * plus the pool of kinds a level may use. The tests fill the list through Layout or SetData, then
 * read it back by cell, by column or by random draw. List order matters throughout, because
 * columns are handed out in that order.
 */
using Blinkstack.Engine.Core;
using DestructionBlocks;

namespace Blinkstack.Game.Tests.Building;

public sealed class LevelBuildingDataTests
{
    private static readonly DestructionBlockData Red = new() { BlockID = 1, BlockName = "Red" };
    private static readonly DestructionBlockData Blue = new() { BlockID = 2, BlockName = "Blue" };

    /// <summary>
    /// Keeps the entries in the order given and checks nothing, so a test can pass duplicates or
    /// cells beyond the size of 2.
    /// </summary>
    private static LevelBuildingData Layout(params (int x, int y, int z, DestructionBlockData kind)[] entries) => new()
    {
        BuildingSize = new Int3(2, 2, 2),
        Data = entries.Select(e => new BuildingData(new Int3(e.x, e.y, e.z), e.kind)).ToList(),
        blocksDataCanUseAtLevel = [Red, Blue],
    };

    [Fact]
    public void SetData_orders_entries_by_height_then_x_then_z()
    {
        var kinds = new DestructionBlockData[2, 2, 2];
        for (int x = 0; x < 2; x++)
            for (int y = 0; y < 2; y++)
                for (int z = 0; z < 2; z++) kinds[x, y, z] = (x + y + z) % 2 == 0 ? Red : Blue;
        // The size of 9 differs from the one passed to SetData, so the last assert can show that
        // SetData leaves BuildingSize alone.
        var layout = new LevelBuildingData { BuildingSize = new Int3(9, 9, 9) };

        layout.SetData(new Int3(2, 2, 2), kinds);

        Assert.Equal(
            [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0), new(1, 0, 1), new(0, 1, 0), new(0, 1, 1), new(1, 1, 0), new Int3(1, 1, 1)],
            layout.Data.Select(e => e.Identification));
        Assert.All(layout.Data, e => Assert.Same(kinds[e.Identification.x, e.Identification.y, e.Identification.z], e.Data));
        Assert.Equal(new Int3(9, 9, 9), layout.BuildingSize);
    }

    /// <summary>
    /// Column (0, 0) is stored with rows 1, 0, 2 as Blue, Red, Blue and comes back that way.
    /// Sorting by height would give Red, Blue, Blue.
    /// </summary>
    [Fact]
    public void GetDataToDictionary_keeps_list_order_even_when_a_column_is_stored_top_first()
    {
        var layout = Layout((0, 1, 0, Blue), (1, 0, 0, Red), (0, 0, 0, Red), (0, 2, 0, Blue));

        var columns = layout.GetDataToDictionary();

        Assert.Equal([Blue, Red, Blue], columns[new Int2(0, 0)]);
        Assert.Equal([Red], columns[new Int2(1, 0)]);
        Assert.Equal(2, columns.Count);
    }

    [Fact]
    public void Looking_up_or_rewriting_a_cell_without_entry_changes_nothing()
    {
        // Two entries share one cell, so the list comparison would also notice an entry that was
        // dropped or merged.
        var layout = Layout((0, 0, 0, Red), (0, 0, 0, Blue));

        Assert.Null(layout.GetBuildingData(new Int3(1, 1, 1)));
        layout.RewriteData(new Int3(1, 1, 1), Blue);
        Assert.Equal([Red, Blue], layout.Data.Select(e => e.Data));

        layout.RewriteData(new Int3(0, 0, 0), Blue);
        Assert.Same(Blue, layout.GetBuildingData(new Int3(0, 0, 0)));
        Assert.Same(Blue, layout.Data[1].Data);
    }

    /// <summary>
    /// The only entry is Red, so Blue can come from nowhere but the level's pool. The fixed seed
    /// makes the fifty draws the same on every run.
    /// </summary>
    [Fact]
    public void GetRandom_draws_every_kind_of_the_pool_from_the_given_stream()
    {
        var random = new EngineRandom(7);
        var layout = Layout((0, 0, 0, Red));

        var drawn = Enumerable.Range(0, 50).Select(_ => layout.GetRandom(random)).ToHashSet();

        Assert.Equal([Red, Blue], drawn.OrderBy(k => k.BlockID));
    }
}
