/*
 * Builds two step scripts that play the tutorial on levels 1 and 3 through pointer presses, and
 * check its text, overlay, input locks and move count after the player's acts. The steps of a
 * script share the locals captured by their lambdas: the first step starts the game and stores it
 * in run, and the later ones carry on from the state the step before has left. The steps therefore
 * work only in the order they are chained.
 */
using Blinkstack.Content.Tutorial;
using Blinkstack.Engine.Hosting;
using Boosters;

namespace Blinkstack.Game.Tests.Tutorial;

/// <summary>The scripted tutorial on the shipped levels, played through the pointer on the manual clock, step by step.</summary>
internal static class TutorialScripts
{
    /// <summary>
    /// A wrong target on purpose: it must differ from the cells the tutorial points at and must
    /// hold a block, since TapCell throws on an empty cell.
    /// </summary>
    private static readonly Int3 OtherFrontBlock = new(0, 0, 0);

    public static StepScript FirstStage()
    {
        // Stays null until the first step runs, which is why the Showing callback reads
        // run?.World.
        TutorialRun run = null!;
        int goalKind = 0;
        return new StepScript("Tutorial: tap, drag and combo on a fresh save")
            .Showing(() => run?.World)
            .Step("Tap the pointed block, one of the level's goal; drags and other blocks do nothing", () =>
            {
                run = TutorialRun.StartAt(1);
                Assert.Equal(TutorialControllerSection.SimpleClickText, run.Line);
                // Single fails unless level 1 asks for exactly one kind. The kind is kept so that
                // the third step can check the combo cell against it.
                goalKind = Assert.Single(run.Run.Scene.ItemsNeedCollectData.Keys);
                Assert.Equal(goalKind, run.Block(TutorialControllerSection.SimpleCell).ID);
                AssertGlowsInItsOwnColour(run.Block(TutorialControllerSection.SimpleCell));
                Assert.True(run.ClickFingerShown);
                Assert.True(run.Input.IsLockToDrugDetection);
                // Under the drag lock even 300 pixels must leave the yaw at exactly 0, and the tap
                // on the wrong block must cost none of the 10 moves.
                run.DragBy(300f);
                run.StepSeconds(0.5);
                Assert.Equal(0f, run.YawOfModel);
                run.TapCell(OtherFrontBlock);
                Assert.Equal(10, run.MovesLeft);
                Assert.Equal(TutorialControllerSection.SimpleClickText, run.Line);

                // The accepted tap spends one move, 10 to 9; the longer settle gives the tutorial
                // time to open the drag step checked next.
                run.TapCell(TutorialControllerSection.SimpleCell, settle: 1.5);
                Assert.Equal(9, run.MovesLeft);
            })
            .Step("Turn the building; taps are locked", () =>
            {
                Assert.Equal(TutorialControllerSection.DragText, run.Line);
                Assert.False(run.ClickFingerShown);
                Assert.True(run.RotateFingerShown);
                Assert.True(run.Input.IsLockToClickDetection);
                run.TapCell(OtherFrontBlock);
                Assert.Equal(9, run.MovesLeft);
                // Drags 60 pixels at a time, since the angle that satisfies the tutorial is not
                // known here; it gives up after 40 drags and returns false.
                Assert.True(run.DragUntilTurned());
                Assert.True(run.Input.IsLockToDrugDetection);
                // The final yaw is read just past the delay, with 0.05 s to spare, because the
                // player's drags stop at a rough angle and the model has to end within half a
                // degree of ComboRotation.
                run.StepSeconds(TutorialController.RotateCompleteDelay + 0.05);
                Assert.Equal(TutorialControllerSection.ComboRotation.Y, run.YawOfModel, 0.5f);
            })
            .Step("The combo tap on the cell the turn brought to the front", () =>
            {
                Assert.Equal(TutorialControllerSection.ComboClickText, run.Line);
                Assert.False(run.RotateFingerShown);
                Assert.True(run.ClickFingerShown);
                Assert.False(run.Input.IsLockToClickDetection);
                Assert.Equal(TutorialControllerSection.ComboCell, run.Input.BlockIdToNeedClicked);
                Assert.Equal(goalKind, run.Block(TutorialControllerSection.ComboCell).ID);
                AssertGlowsInItsOwnColour(run.Block(TutorialControllerSection.ComboCell));
                run.TapCell(TutorialControllerSection.ComboCell, settle: 3);

                Assert.Equal(8, run.MovesLeft);
                // The index is a kind, not a position: the data is keyed by block kind, and one
                // block of kind 1 is still to be collected.
                Assert.Equal(1, run.Run.Scene.ItemsNeedCollectData[1]);
                Assert.Equal("", run.Line);
                Assert.False(run.ClickFingerShown);
                Assert.False(run.Input.IsLockToDrugDetection);
                Assert.False(run.Input.IsNeedClickToBlock);
                Assert.False(run.Tutorial.IsStageInProgress);
                // Finished steps are not a finished stage: that waits for level 2.
                Assert.False(run.Saved.IsFinishFirstStage);
            });
    }

    public static StepScript BoosterStage()
    {
        TutorialRun run = null!;
        return new StepScript("Tutorial: arm a booster, use it, see its limit")
            .Showing(() => run?.World)
            .Step("Only the booster button works", () =>
            {
                // The first stage is saved as done, so the booster stage is the one that opens on
                // level 3.
                run = TutorialRun.StartAt(3, firstStageDone: true);
                Assert.Equal(TutorialControllerSection.BoosterClickText, run.Line);
                Assert.True(run.ClickFingerShown);
                Assert.True(run.Input.IsLockToClickDetection);
                Assert.True(run.Input.IsLockToDrugDetection);
                Assert.Equal(run.Button(BoosterType.OneColor).Transform.Position.X, run.Overlay.clickFinger!.Position.X, 1f);
            })
            .Step("Arming opens the block step; disarming goes back", () =>
            {
                // The button is a toggle: the first press arms the booster and unlocks taps, the
                // second disarms it and brings back both the text and the tap lock.
                run.PressBooster(BoosterType.OneColor);
                Assert.Equal(TutorialControllerSection.BoosterBlockText, run.Line);
                Assert.False(run.Input.IsLockToClickDetection);
                Assert.True(run.Input.IsLockToDrugDetection);
                run.PressBooster(BoosterType.OneColor);
                Assert.Equal(TutorialControllerSection.BoosterClickText, run.Line);
                Assert.True(run.Input.IsLockToClickDetection);
            })
            .Step("Any block takes the booster, not only the pointed one; taps and drags open at once", () =>
            {
                run.PressBooster(BoosterType.OneColor);
                // No settle time, so the checks see the state right after the tap, before the
                // delayed hint about the limit appears.
                run.TapCell(new Int3(3, 2, 0), settle: 0);
                Assert.Equal(0, run.Button(BoosterType.OneColor).canUsedCount);
                Assert.Equal("", run.Line);
                Assert.False(run.ClickFingerShown);
                Assert.False(run.Input.IsLockToDrugDetection);
                Assert.False(run.Input.IsLockToClickDetection);
            })
            .Step("The arrow points at the uses counter until the next touch anywhere", () =>
            {
                run.StepSeconds(TutorialController.BoosterLimitedDelay + 0.05);
                Assert.Equal(TutorialControllerSection.BoosterLimitedText, run.Line);
                Assert.True(run.ArrowShown);
                Assert.True(run.Tutorial.isWaitForClick);
                // Two idle seconds show that the arrow does not time out; a touch is what ends it.
                run.StepSeconds(2);
                Assert.True(run.ArrowShown);
                run.TouchEmptySky();
                Assert.Equal("", run.Line);
                Assert.False(run.ArrowShown);
                Assert.False(run.Tutorial.isWaitForClick);
                Assert.False(run.Saved.IsFinishBoosterStage);
            });
    }

    /// <summary>A glow that adds the block's own colour brightens it without washing it towards white.</summary>
    private static void AssertGlowsInItsOwnColour(DestructionBlocks.DestructionBlock block)
    {
        // The sum rules out a black glow, which would pass the ratio checks below with every ratio
        // at 0.
        var glow = block.Model!.DissolveMaterial.GetColor(MaterialProperties.Emission);
        var own = block.Color;
        Assert.True(glow.R + glow.G + glow.B > 0.2f, $"the pointed block glows ({glow})");
        // The glow has to be the block's colour times one factor. For a block of (0.8, 0.4, 0.2),
        // a glow of (0.4, 0.2, 0.1) gives 0.5 three times and passes, while a grey 0.4 gives 0.5,
        // 1 and 2 and fails. The block's colour needs a value above zero in each channel, as each
        // one is a divisor.
        float k = glow.R / own.R;
        Assert.Equal(k, glow.G / own.G, 0.01f);
        Assert.Equal(k, glow.B / own.B, 0.01f);
    }
}
