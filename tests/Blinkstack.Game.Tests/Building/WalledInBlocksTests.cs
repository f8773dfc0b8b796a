using DestructionBlocks;

namespace Blinkstack.Game.Tests.Building;

public sealed class WalledInBlocksTests
{
    // Three layers of three rows; no two neighbours share a kind, so nothing here merges.
    private const string Cube = """
        RGB GBR BRG
        GBR BRG RGB
        RGB GBR BRG
        """;

    private static bool Drawn(DestructionBlock block) => block.Model!.meshRenderer!.Enabled;

    [Fact]
    public void Only_blocks_closed_in_on_every_side_go_undrawn_until_a_neighbour_leaves()
    {
        var f = BuildingFixture.Build(Cube);
        var centre = f.Block(1, 1, 1);
        // The board closes the bottom row in from below.
        var bottomCentre = f.Block(1, 0, 1);
        foreach (var block in f.Manager.BlocksWithTypes.Values.SelectMany(l => l))
        {
            Assert.Equal(block != centre && block != bottomCentre, Drawn(block));
        }

        f.RemoveBlock(f.Block(1, 2, 1));
        f.StepFrame();

        Assert.True(Drawn(centre));
        Assert.False(Drawn(bottomCentre));
    }

    [Fact]
    public void A_closed_in_block_that_is_destroyed_is_drawn_while_it_dissolves()
    {
        var f = BuildingFixture.Build(Cube);
        var centre = f.Block(1, 1, 1);
        var model = centre.Model!;

        f.RemoveBlock(centre);

        Assert.True(model.meshRenderer!.Enabled);
    }

    [Fact]
    public void Many_changes_in_one_frame_are_worked_out_once_at_its_end_with_the_same_result()
    {
        var f = BuildingFixture.Build(Cube);
        int before = f.Detection.StatusPasses;
        var hidden = f.Block(0, 0, 1);
        Assert.False(hidden.Model!.IsVisible);

        f.RemoveBlock(f.Block(0, 0, 0));
        f.RemoveBlock(f.Block(2, 0, 0));
        f.Manager.OnDrug(new Float2(0f, 0f), 0f);
        Assert.Equal(before, f.Detection.StatusPasses);
        f.StepFrame();

        Assert.Equal(before + 1, f.Detection.StatusPasses);
        Assert.True(hidden.Model.IsVisible);
    }
}
