/*
 * Checks when a tap or drag on the level gets through: the required cell, the click and drag
 * locks, a merge in progress and a miss. Each test starts a fresh table and plays through its
 * pointer helpers, then judges by the blocks left, the click announcements and the rotation of the
 * building's model. The wall holds six blocks, and each merge used here takes two.
 */
using System.Numerics;
using Blinkstack.Game.Tests.LevelFlow;

namespace Blinkstack.Game.Tests.Input;

/// <summary>The gates of a tap and of a drag, on the three-column wall.</summary>
public sealed class LevelInputDetectionTests
{
    private static PlayTable Table() => PlayTable.Start(1, 1, ("wall.building.json", PlayLevelTests.Wall),
        ("1.level.json", """{ "Level": 1, "Building": "wall", "Moves": 9, "BestMoves": 3, "Tasks": [ { "Kind": 4, "NeedCollected": 9 } ] }"""),
        PlayTable.LoopOn("wall"));

    private static int BlockCount(PlayTable table) => table.Blocks.BlocksWithTypes.Values.Sum(l => l.Count);

    [Fact]
    public void With_the_required_cell_set_another_block_still_reacts_but_is_neither_announced_nor_merged()
    {
        var table = Table();
        var clicked = new List<Int3>();
        table.Input.OnClickedToBlock += b => clicked.Add(b.Identification);
        table.Input.SetBlockToNeedClicked(new Int3(2, 0, 0));
        // Counted before the tap, because only an increase shows that the wrong block still
        // reacted.
        int haptics = table.World.Haptics.Played.Count;

        table.TapBlock(0, 0, 0);
        Assert.Empty(clicked);
        Assert.Equal(6, BlockCount(table));
        Assert.True(table.World.Haptics.Played.Count > haptics);

        table.TapBlock(2, 0, 0);
        Assert.Equal([new Int3(2, 0, 0)], clicked);
        Assert.Equal(4, BlockCount(table));

        // Without the required cell the block refused before merges as usual, which takes the
        // count from 4 to 2.
        table.Input.ResetBlockToNeedClicked();
        table.TapBlock(0, 0, 0);
        Assert.Equal(2, BlockCount(table));
    }

    [Fact]
    public void Locked_clicks_and_locked_drags_are_dropped_not_queued()
    {
        var table = Table();
        var rotation = table.Blocks.rotater!.model!;
        table.Input.SetLockStatusToClick(true);
        table.Input.SetLockStatusToDrug(true);

        table.TapBlock(0, 0, 0);
        table.DragBy(300);
        table.StepSeconds(0.3);
        Assert.Equal(6, BlockCount(table));
        Assert.Equal(Quaternion.Identity, rotation.LocalRotation);

        table.Input.SetLockStatusToClick(false);
        table.Input.SetLockStatusToDrug(false);
        // Time passes after unlocking and before any new input, so a tap that had been queued
        // would show up as a merge here.
        table.StepSeconds(0.5);
        Assert.Equal(6, BlockCount(table));
        table.DragBy(300);
        table.StepSeconds(0.3);
        Assert.NotEqual(Quaternion.Identity, rotation.LocalRotation);
    }

    [Fact]
    public void A_drag_step_is_announced_before_the_building_turns_by_it()
    {
        var table = Table();
        var rotation = table.Blocks.rotater!.model!;
        var seenBefore = new List<Quaternion>();
        // Records the rotation at the moment of each announcement. If the building turned first,
        // the first value would no longer be the identity.
        table.Input.OnDrugAction += _ => seenBefore.Add(rotation.LocalRotation);

        table.DragBy(120, frames: 4);

        Assert.Equal(4, seenBefore.Count);
        Assert.Equal(Quaternion.Identity, seenBefore[0]);
    }

    [Fact]
    public void A_tap_on_empty_space_or_during_a_merge_merges_nothing_more()
    {
        var table = Table();
        table.TapAt(new Vector2(60, 1200));
        table.StepSeconds(1.2);
        Assert.Equal(6, BlockCount(table));

        // The short settle leaves this merge running when the next tap arrives. The listener is
        // added only afterwards, so it counts the second tap alone: announced once, but merging
        // nothing, which leaves 4 blocks.
        table.TapBlock(2, 0, 0, settle: 0.1);
        var clicked = 0;
        table.Input.OnClickedToBlock += _ => clicked++;
        table.TapBlock(0, 0, 0, settle: 1.2);

        Assert.Equal(1, clicked);
        Assert.Equal(4, BlockCount(table));
    }
}
