using System.Numerics;
using Blinkstack.Content.Blocks;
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

    /// <summary>Which cut of the creature a block is drawn with.</summary>
    private static string Cut(DestructionBlock block)
    {
        var detail = CreatureMesh.Detail;
        var drawn = block.Model!.meshRenderer!.DrawnInstead;
        if (drawn is null) return "whole";
        if (drawn == detail.withoutFace) return "no face";
        if (drawn == detail.withoutTail) return "no tail";
        if (drawn == detail.bodyOnly) return "body";
        return drawn == detail.unseen ? "unseen" : drawn.Name;
    }

    /// <summary>The cube with every block's face turned to the building's -z side (blocks face a random way), seen
    /// from in front of that side and above it.</summary>
    private static BuildingFixture FacingTheCamera()
    {
        var f = BuildingFixture.Build(Cube);
        foreach (var block in f.Manager.BlocksWithTypes.Values.SelectMany(l => l)) block.Transform.LocalRotation = Quaternion.Identity;
        var centre = f.Block(1, 1, 1).Transform.Position;
        f.Camera.Transform.Position = centre + new Vector3(0f, 8f, -12f);
        f.Camera.Transform.LookAt(centre);
        VisibleDetection.MarkStale();
        f.StepFrame();
        return f;
    }

    [Fact]
    public void Faces_and_tails_against_neighbours_and_blocks_turned_from_the_camera_are_drawn_lighter_until_that_changes()
    {
        var f = FacingTheCamera();

        Assert.Equal("no tail", Cut(f.Block(1, 1, 0)));
        Assert.Equal("unseen", Cut(f.Block(1, 1, 2)));
        Assert.Equal("no face", Cut(f.Block(1, 2, 2)));
        Assert.Equal("body", Cut(f.Block(1, 2, 1)));
        Assert.Equal("no tail", Cut(f.Block(0, 2, 0)));

        // Turned half round by the player's last drag, still turning: no new status pass, but the camera sees the back.
        f.Manager.rotater!.model!.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        f.StepFrame();

        Assert.Equal("unseen", Cut(f.Block(1, 1, 0)));
        Assert.Equal("no face", Cut(f.Block(1, 1, 2)));

        f.RemoveBlock(f.Block(1, 1, 1));
        f.StepFrame();

        Assert.Equal("whole", Cut(f.Block(1, 1, 2)));
    }

    [Fact]
    public void A_closed_in_or_unseen_block_that_is_destroyed_is_drawn_whole_while_it_dissolves()
    {
        var f = FacingTheCamera();
        var centre = f.Block(1, 1, 1);
        var back = f.Block(1, 1, 2);
        var model = centre.Model!;
        var backModel = back.Model!;
        Assert.Equal("unseen", Cut(back));

        f.RemoveBlock(centre);
        f.RemoveBlock(back);

        Assert.True(model.meshRenderer!.Enabled);
        Assert.Null(model.meshRenderer.DrawnInstead);
        Assert.Null(backModel.meshRenderer!.DrawnInstead);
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
