/*
 * Plays layouts that have no group, or just one, and watches what NoMoveRescue does with them on
 * the stepped clock. Play puts a layout into a level of 6 moves, Rescue finds the component whose
 * Shuffles and IsShuffling are read, and BuildingGroups tells whether a group exists. A layout
 * without a way out must be dealt again, or end the level when dealing cannot help.
 */
using Blinkstack.Tests.Shared;
using GameLoop;

namespace Blinkstack.Game.Tests.LevelFlow;

/// <summary>A settled building with no group and no booster use left is dealt out again, without a move.</summary>
public sealed class NoMoveRescueTests
{
    // Front view, top row first. Stuck: a checkerboard. Nearly stuck: one red pair, the rest apart.
    private const string Stuck = """
        { "BuildingSize": [2, 2, 1], "blocksDataCanUseAtLevel": [4], "Data": [
          { "Identification": [0, 0, 0], "Kind": 1 }, { "Identification": [1, 0, 0], "Kind": 2 },
          { "Identification": [0, 1, 0], "Kind": 2 }, { "Identification": [1, 1, 0], "Kind": 1 } ] }
        """;

    /// <summary>
    /// The one pair sits at the bottom left. Merging it drops kinds 2 and 3 beside the 2 of the
    /// last column, which leaves 2, 3, 2 in the bottom row and nothing to merge.
    /// </summary>
    private const string NearlyStuck = """
        { "BuildingSize": [3, 2, 1], "blocksDataCanUseAtLevel": [4], "Data": [
          { "Identification": [0, 0, 0], "Kind": 1 }, { "Identification": [1, 0, 0], "Kind": 1 }, { "Identification": [2, 0, 0], "Kind": 2 },
          { "Identification": [0, 1, 0], "Kind": 2 }, { "Identification": [1, 1, 0], "Kind": 3 }, { "Identification": [2, 1, 0], "Kind": 1 } ] }
        """;

    private const string Single = """
        { "BuildingSize": [1, 1, 1], "blocksDataCanUseAtLevel": [1], "Data": [ { "Identification": [0, 0, 0], "Kind": 1 } ] }
        """;

    /// <summary>
    /// None of the layouts here holds kind 4, so the task is not met by a first merge and cannot
    /// end the level early.
    /// </summary>
    private static PlayTable Play(string building, string boosters = "")
    {
        string level = $$"""{ "Level": 1, "Building": "b", "Moves": 6, "BestMoves": 2, "Tasks": [ { "Kind": 4, "NeedCollected": 30 } ], "BoostersTasks": [ {{boosters}} ] }""";
        return PlayTable.Start(1, 1, ("b.building.json", building), ("1.level.json", level), PlayTable.LoopOn("b"));
    }

    private static NoMoveRescue Rescue(PlayTable table) => table.World.FindObjectOfType<NoMoveRescue>()!;

    /// <summary>
    /// Sorting drops the positions, so equal strings mean the same number of each kind in whatever
    /// arrangement.
    /// </summary>
    private static string KindsOf(PlayTable table) =>
        string.Concat(BuildingGroups.BlocksInGrid(table.Blocks).Select(b => b.ID).Order());

    [Fact]
    public void A_stuck_building_says_so_and_is_dealt_out_again_into_a_group_without_spending_a_move()
    {
        var table = Play(Stuck);
        string kinds = KindsOf(table);
        // Together with the half second stepped in Start this exceeds the half second of standing
        // still that comes before the search, so the shuffle is caught midway.
        table.StepSeconds(0.2);

        Assert.True(Rescue(table).IsShuffling);
        Assert.Equal(NoMoveRescue.ShuffleText, PopUpTextController.Instance!.popUpText!.Value);
        Assert.True(table.Input.IsLockToClickDetection);
        table.StepSeconds(1.5);

        Assert.False(Rescue(table).IsShuffling);
        Assert.True(BuildingGroups.HasGroup(table.Blocks));
        Assert.Equal(kinds, KindsOf(table));
        Assert.All(BuildingGroups.BlocksInGrid(table.Blocks), b => Assert.Equal(1f, b.Transform.LocalScale.X));
        Assert.Equal(6, table.Scene.TotalMoves);
        Assert.DoesNotContain("move", table.Heard);
        Assert.False(table.Input.IsLockToClickDetection);

        // The new group merges like any other.
        var group = BuildingGroups.Groups(table.Blocks)[0];
        var cell = group[0].Identification;
        table.TapBlock(cell.x, cell.y, cell.z);
        Assert.Equal(5, table.Scene.TotalMoves);
    }

    [Fact]
    public void A_nearly_stuck_building_is_left_alone_until_its_last_group_is_merged()
    {
        var table = Play(NearlyStuck);
        Assert.Equal(0, Rescue(table).Shuffles);

        // The long settle covers the merge, the fall, the wait to stand still and the deal. Only
        // the tap costs a move, so 6 becomes 5.
        table.TapBlock(0, 0, 0, settle: 3.5);

        Assert.Equal(1, Rescue(table).Shuffles);
        Assert.True(BuildingGroups.HasGroup(table.Blocks));
        Assert.Equal(5, table.Scene.TotalMoves);
    }

    [Fact]
    public void Judging_a_settled_building_allocates_nothing()
    {
        var table = Play(NearlyStuck);
        table.StepSeconds(1);

        // Half a second of standing still, then the search for a group.
        Assert.Equal(0, Allocations.LeastOf(3, () =>
        {
            Rescue(table).Recheck();
            table.StepSeconds(1);
        }));
        // No shuffle means the pair was found, so the measured runs hold the search and no deal.
        Assert.Equal(0, Rescue(table).Shuffles);
    }

    [Fact]
    public void A_booster_use_left_is_a_way_out_so_nothing_is_dealt()
    {
        var table = Play(Stuck, """{ "BoosterType": "Vertical", "CanUseAtLevel": 1 }""");
        table.StepSeconds(1.5);

        Assert.Equal(0, Rescue(table).Shuffles);
        Assert.False(BuildingGroups.HasGroup(table.Blocks));
    }

    [Fact]
    public void A_building_of_one_block_ends_its_level_instead_of_standing_forever()
    {
        var table = Play(Single);
        // A lone block can pair with nothing in any arrangement. The three seconds also cover the
        // two between the level's end and the result.
        table.StepSeconds(3);

        Assert.True(table.Scene.IsLevelEnd);
        Assert.False(Assert.Single(table.Results).Win);
        Assert.Equal(NoMoveRescue.StuckText, PopUpTextController.Instance!.popUpText!.Value);
    }
}
