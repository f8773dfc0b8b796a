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

    /// <summary>Which parts of the creature a block is drawn from: "whole", or the part names without the core.</summary>
    private static string Parts(DestructionBlock block)
    {
        var drawn = block.Model!.meshRenderer!.DrawnInstead;
        if (drawn is null) return "whole";
        // The core closes the seams of every block drawn in parts; the stand-in needs none.
        Assert.Equal(drawn.Contains(CreatureMesh.Detail.Unseen) ? 0 : 1, drawn.Count(m => m.Name.EndsWith("core", StringComparison.Ordinal)));
        // Both lie behind the parts around them but for the seams: drawn last, the depth test spares what they cover.
        Assert.All(drawn, m => Assert.Equal(m == CreatureMesh.Detail.Unseen || m.Name.EndsWith("core", StringComparison.Ordinal), m.FillsGaps));
        return string.Join(", ", drawn.Where(m => !m.Name.EndsWith("core", StringComparison.Ordinal)).Select(m => m.Name.Replace("Block creature ", "", StringComparison.Ordinal)));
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
    public void Sides_against_neighbours_and_what_sits_on_them_are_left_out_and_blocks_turned_from_the_camera_stand_in_until_that_changes()
    {
        var f = FacingTheCamera();

        // Every block faces -z: its face on the building's front, its tail on the back.
        Assert.Equal("face, side -z", Parts(f.Block(1, 1, 0)));
        Assert.Equal("unseen", Parts(f.Block(1, 1, 2)));
        Assert.Equal("tail, side +y, side +z", Parts(f.Block(1, 2, 2)));
        Assert.Equal("side +y", Parts(f.Block(1, 2, 1)));
        Assert.Equal("face, side -x, side +y, side -z", Parts(f.Block(0, 2, 0)));

        // Turned half round by the player's last drag, still turning: no new status pass, but the camera sees the back.
        f.Manager.rotater!.model!.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        f.StepFrame();

        Assert.Equal("unseen", Parts(f.Block(1, 1, 0)));
        Assert.Equal("tail, side +z", Parts(f.Block(1, 1, 2)));

        f.RemoveBlock(f.Block(1, 1, 1));
        f.StepFrame();

        Assert.Equal("face, tail, side +z, side -z", Parts(f.Block(1, 1, 2)));
    }

    [Fact]
    public void Parts_follow_the_sides_a_block_is_turned_to()
    {
        var f = FacingTheCamera();
        var front = f.Block(1, 1, 0);
        // A quarter turn about y puts the model's -z side on the building's -x (a neighbour) and its +x side on the open front.
        front.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        VisibleDetection.MarkStale();
        f.StepFrame();

        Assert.Equal("side +x", Parts(front));

        // The model turned back inside its block, the block left as it is: its face is on the open front again.
        var model = front.Model!.Transform;
        model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        VisibleDetection.MarkStale();
        f.StepFrame();

        Assert.Equal("face, side -z", Parts(front));
        model.LocalRotation = Quaternion.Identity;

        front.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 5f);
        VisibleDetection.MarkStale();
        f.StepFrame();

        Assert.Equal("whole", Parts(front));
    }

    [Fact]
    public void A_closed_in_or_unseen_block_that_is_destroyed_is_drawn_whole_while_it_dissolves()
    {
        var f = FacingTheCamera();
        var centre = f.Block(1, 1, 1);
        var back = f.Block(1, 1, 2);
        var model = centre.Model!;
        var backModel = back.Model!;
        Assert.Equal("unseen", Parts(back));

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
