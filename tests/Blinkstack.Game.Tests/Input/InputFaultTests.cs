/*
 * Makes a click listener and then a booster throw in the middle of a tap, and checks that the
 * error reaches the world's log while later taps and drags still work. Each test starts its own
 * table with RethrowExceptions off, since otherwise the fault would end the test instead of being
 * logged. The number of blocks left shows which taps merged: the wall starts with six, and each
 * merge used here removes two.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Game.Tests.LevelFlow;
using Boosters;
using DestructionBlocks;

namespace Blinkstack.Game.Tests.Input;

/// <summary>A fault in one action is logged with its context and the input keeps working, on the three-column wall.</summary>
public sealed class InputFaultTests
{
    private static PlayTable Table()
    {
        var table = PlayTable.Start(1, 1, ("wall.building.json", PlayLevelTests.Wall),
            ("1.level.json", """{ "Level": 1, "Building": "wall", "Moves": 9, "BestMoves": 3, "Tasks": [ { "Kind": 4, "NeedCollected": 9 } ], "BoostersTasks": [ { "BoosterType": "Vertical", "CanUseAtLevel": 2 } ] }"""),
            PlayTable.LoopOn("wall"));
        // As in the game: a fault is logged and the frame goes on.
        table.World.RethrowExceptions = false;
        return table;
    }

    private static int BlockCount(PlayTable table) => table.Blocks.BlocksWithTypes.Values.Sum(l => l.Count);

    /// <summary>A lightning whose effect fails the moment it fires.</summary>
    private sealed class BrokenBooster : BoosterBase
    {
        public override BoosterType BoosterType => BoosterType.Vertical;

        public override void ActiveBooster(DestructionBlock objectWhichClicked) => throw new InvalidOperationException("broken booster");
    }

    [Fact]
    public void A_tap_listener_that_throws_is_logged_and_the_next_tap_still_merges()
    {
        var table = Table();
        bool failed = false;
        table.Input.OnClickedToBlock += _ =>
        {
            // Throws on the first tap only, so the second tap shows whether the input recovered.
            if (failed) return;
            failed = true;
            throw new InvalidOperationException("broken listener");
        };

        table.TapBlock(2, 0, 0);
        Assert.True(table.World.Log.Contains(LogLevel.Error, "click listeners of InputHandler"));
        Assert.True(table.World.Log.Contains(LogLevel.Error, "broken listener"));
        table.TapBlock(0, 0, 0);

        // Six less one pair: the tap whose listener threw merged nothing, and the one after it
        // did.
        Assert.Equal(4, BlockCount(table));
        table.DragBy(300);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, table.Blocks.rotater!.model!.LocalRotation);
    }

    [Fact]
    public void A_booster_that_throws_is_logged_spends_nothing_and_leaves_the_clicks_open()
    {
        var table = Table();
        var boosters = table.Boosters;
        var broken = new SceneObject(table.World, "BrokenBooster").AddComponent<BrokenBooster>();
        broken.Init(table.Blocks);
        // Goes in ahead of the level's own boosters so that it is the one used for Vertical, which
        // the logged message confirms.
        boosters.boosters.Insert(0, broken);

        table.PressBooster(BoosterType.Vertical);
        table.TapBlock(2, 0, 0);
        Assert.True(table.World.Log.Contains(LogLevel.Error, "broken booster"));
        Assert.False(table.Input.IsLockToClickDetection);
        Assert.Equal(InputModeType.Play, table.Input.CurrentMode);
        // The level grants two uses of Vertical, and the failed one must not be deducted.
        Assert.Equal(2, table.Button(BoosterType.Vertical).canUsedCount);

        // With the mode back to Play, the same tap is an ordinary one and merges a pair, 6 - 2 =
        // 4.
        table.TapBlock(2, 0, 0);
        Assert.Equal(4, BlockCount(table));
    }
}
