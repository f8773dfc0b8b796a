using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Game.Tests.LevelFlow;

namespace Blinkstack.Game.Tests.Input;

/// <summary>
/// What a held press shows and what a tap that merges nothing does, on a two-deep building where a front block's
/// group runs into the back row and same-kind blocks touch only at an edge.
/// </summary>
public sealed class GroupHighlightTests
{
    // Front row (z = 0), bottom then top:  R G Y / G R G.   Back row (z = 1):  R B B / B G R.
    private const string Cube = """
        { "BuildingSize": [3, 2, 2], "blocksDataCanUseAtLevel": [4], "Data": [
          { "Identification": [0, 0, 0], "Kind": 1 }, { "Identification": [1, 0, 0], "Kind": 2 }, { "Identification": [2, 0, 0], "Kind": 4 },
          { "Identification": [0, 1, 0], "Kind": 2 }, { "Identification": [1, 1, 0], "Kind": 1 }, { "Identification": [2, 1, 0], "Kind": 2 },
          { "Identification": [0, 0, 1], "Kind": 1 }, { "Identification": [1, 0, 1], "Kind": 3 }, { "Identification": [2, 0, 1], "Kind": 3 },
          { "Identification": [0, 1, 1], "Kind": 3 }, { "Identification": [1, 1, 1], "Kind": 2 }, { "Identification": [2, 1, 1], "Kind": 1 } ] }
        """;

    private static PlayTable Table() => PlayTable.Start(1, 1, ("cube.building.json", Cube),
        ("1.level.json", """{ "Level": 1, "Building": "cube", "Moves": 9, "BestMoves": 3, "Tasks": [ { "Kind": 4, "NeedCollected": 9 } ] }"""),
        PlayTable.LoopOn("cube"));

    private static GroupHighlight Highlight(PlayTable table) => table.World.FindObjectOfType<GroupHighlight>()!;

    private static LoneTapShake Shake(PlayTable table) => table.World.FindObjectOfType<LoneTapShake>()!;

    private static HashSet<Int3> Lit(PlayTable table) => [.. Highlight(table).LitGroup.Select(b => b.Identification)];

    private static List<Int3> DimmedCells(PlayTable table) =>
        [.. BuildingGroups.BlocksInGrid(table.Blocks).Where(b => b.Model!.Shade != Color.White).Select(b => b.Identification).OrderBy(c => (c.x, c.y, c.z))];

    private static void Hold(PlayTable table, int x, int y, int z)
    {
        table.Host.PointerDown(table.ScreenPointOf(table.Block(x, y, z)));
        table.Host.StepFrames(3);
    }

    [Theory]
    [InlineData(0, 0, 0, "0,0,0 0,0,1")]   // through the depth to the back row
    [InlineData(1, 1, 0, "1,1,0")]         // same kind only at edges: alone
    [InlineData(1, 0, 0, "1,0,0")]         // green touches green only diagonally
    public void A_held_block_lights_its_face_connected_group_and_dims_the_rest_until_release(int x, int y, int z, string expected)
    {
        var table = Table();
        var group = expected.Split(' ').Select(c => c.Split(',').Select(int.Parse).ToArray()).Select(c => new Int3(c[0], c[1], c[2])).ToHashSet();

        Hold(table, x, y, z);

        Assert.Equal(group, Lit(table));
        var everyCell = BuildingGroups.BlocksInGrid(table.Blocks).Select(b => b.Identification);
        Assert.Equal(everyCell.Where(c => !group.Contains(c)).OrderBy(c => (c.x, c.y, c.z)), DimmedCells(table));
        Assert.Equal(12, table.Blocks.BlocksWithTypes.Values.Sum(l => l.Count));

        table.Host.PointerUp();
        table.Host.StepFrame();
        Assert.Empty(Lit(table));
        Assert.Empty(DimmedCells(table));
    }

    [Fact]
    public void A_press_that_turns_into_a_drag_or_arms_nothing_in_play_shows_no_group()
    {
        var table = Table();
        Hold(table, 0, 0, 0);
        Assert.NotEmpty(Lit(table));

        var start = table.ScreenPointOf(table.Block(0, 0, 0));
        table.Host.PointerMove(start + new Vector2(80f, 0f));
        table.Host.StepFrame();
        Assert.Empty(Lit(table));
        Assert.Empty(DimmedCells(table));
        // Back over the block, the press is still a drag.
        table.Host.PointerMove(start);
        table.Host.StepFrame();
        Assert.Empty(Lit(table));
        table.Host.PointerUp();
        table.StepSeconds(1.2);

        table.Input.SetLockStatusToClick(true);
        Hold(table, 0, 0, 0);
        Assert.Empty(Lit(table));
    }

    [Fact]
    public void A_tap_that_merges_nothing_shakes_the_block_and_a_merging_tap_does_not()
    {
        var table = Table();
        var shaken = new List<Int3>();
        Shake(table).OnShaken += b => shaken.Add(b.Identification);
        var lone = table.Block(1, 1, 0);

        table.TapAt(table.ScreenPointOf(lone));
        table.StepSeconds(0.1);
        Assert.Equal([new Int3(1, 1, 0)], shaken);
        Assert.NotEqual(0f, lone.Model!.Transform.LocalPosition.X);
        table.StepSeconds(0.5);
        Assert.Equal(Vector3.Zero, lone.Model.Transform.LocalPosition);

        // Within the merge time a tap on a group is swallowed by the rules, and says so.
        table.TapAt(table.ScreenPointOf(table.Block(0, 0, 0)));
        Assert.Equal([new Int3(1, 1, 0), new Int3(0, 0, 0)], shaken);
        table.StepSeconds(1.2);
        Assert.Equal(12, table.Blocks.BlocksWithTypes.Values.Sum(l => l.Count));

        table.TapBlock(0, 0, 0);
        Assert.Equal(2, shaken.Count);
        Assert.Equal(10, table.Blocks.BlocksWithTypes.Values.Sum(l => l.Count));
    }
}
