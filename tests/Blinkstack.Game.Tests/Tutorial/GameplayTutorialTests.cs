using System.Numerics;
using Blinkstack.Content.Tutorial;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using Boosters;

namespace Blinkstack.Game.Tests.Tutorial;

/// <summary>The scripted tutorial on the shipped levels, played through the pointer on the manual clock.</summary>
public sealed class GameplayTutorialTests
{
    private static readonly Int3 OtherFrontBlock = new(0, 0, 0);

    [Fact]
    public void A_fresh_save_teaches_tap_drag_and_combo_in_order_and_only_the_taught_gesture_works()
    {
        var run = TutorialRun.StartAt(1);

        // Step 1: tap the pointed block, one of the level's goal; drags and other blocks do nothing.
        Assert.Equal(TutorialPrefab.SimpleClickText, run.Line);
        int goalKind = Assert.Single(run.Run.Scene.ItemsNeedCollectData.Keys);
        Assert.Equal(goalKind, run.Block(TutorialPrefab.SimpleCell).ID);
        AssertGlowsInItsOwnColour(run.Block(TutorialPrefab.SimpleCell));
        Assert.True(run.ClickFingerShown);
        Assert.True(run.Input.IsLockToDrugDetection);
        run.DragBy(300f);
        run.StepSeconds(0.5);
        Assert.Equal(0f, run.YawOfModel);
        run.TapCell(OtherFrontBlock);
        Assert.Equal(10, run.MovesLeft);
        Assert.Equal(TutorialPrefab.SimpleClickText, run.Line);

        run.TapCell(TutorialPrefab.SimpleCell, settle: 1.5);
        Assert.Equal(9, run.MovesLeft);

        // Step 2: turn the building; taps are locked.
        Assert.Equal(TutorialPrefab.DragText, run.Line);
        Assert.False(run.ClickFingerShown);
        Assert.True(run.RotateFingerShown);
        Assert.True(run.Input.IsLockToClickDetection);
        run.TapCell(OtherFrontBlock);
        Assert.Equal(9, run.MovesLeft);
        Assert.True(run.DragUntilTurned());
        Assert.True(run.Input.IsLockToDrugDetection);
        run.StepSeconds(TutorialController.RotateCompleteDelay + 0.05);
        Assert.Equal(TutorialPrefab.ComboRotation.Y, run.YawOfModel, 0.5f);

        // Step 3: the combo tap on the cell the turn brought to the front.
        Assert.Equal(TutorialPrefab.ComboClickText, run.Line);
        Assert.False(run.RotateFingerShown);
        Assert.True(run.ClickFingerShown);
        Assert.False(run.Input.IsLockToClickDetection);
        Assert.Equal(TutorialPrefab.ComboCell, run.Input.BlockIdToNeedClicked);
        Assert.Equal(goalKind, run.Block(TutorialPrefab.ComboCell).ID);
        AssertGlowsInItsOwnColour(run.Block(TutorialPrefab.ComboCell));
        run.TapCell(TutorialPrefab.ComboCell, settle: 3);

        Assert.Equal(8, run.MovesLeft);
        Assert.Equal(1, run.Run.Scene.ItemsNeedCollectData[1]);
        Assert.Equal("", run.Line);
        Assert.False(run.ClickFingerShown);
        Assert.False(run.Input.IsLockToDrugDetection);
        Assert.False(run.Input.IsNeedClickToBlock);
        Assert.False(run.Tutorial.IsStageInProgress);
        // Finished steps are not a finished stage: that waits for level 2.
        Assert.False(run.Saved.IsFinishFirstStage);
    }

    [Fact]
    public void A_drag_before_the_target_turn_keeps_the_drag_step_open()
    {
        var run = TutorialRun.StartAt(1);
        run.TapCell(TutorialPrefab.SimpleCell, settle: 1.5);

        // Dragging left turns the yaw up from 0, away from 270 the short way.
        run.DragBy(-60f, 24);
        run.StepSeconds(0.5);

        Assert.True(run.Tutorial.IsWaitForRotation);
        Assert.InRange(run.YawOfModel, 1f, 150f);
        Assert.Equal(TutorialPrefab.DragText, run.Line);
    }

    [Theory]
    [InlineData(350f, 10f, false)] // 340 apart: the angles do not wrap
    [InlineData(20f, 10f, true)]
    [InlineData(215f, 270f, true)]
    [InlineData(205f, 270f, false)]
    public void The_drag_step_compares_euler_angles_without_wrapping(float yaw, float targetYaw, bool completes)
    {
        var run = TutorialRun.StartAt(1);
        run.TapCell(TutorialPrefab.SimpleCell, settle: 1.5);
        run.Tutorial.rotationToComboMerge = new Vector3(0f, targetYaw, 0f);
        run.Model.KillTweens();
        run.Model.LocalRotation = Rotations.Euler(new Vector3(0f, yaw, 0f));

        run.Tutorial.DetectBlockHolderRotation(new Float2(0.01f, 0f));

        Assert.Equal(!completes, run.Tutorial.IsWaitForRotation);
        Assert.Equal(completes, run.Input.IsLockToDrugDetection);
    }

    [Fact]
    public void Restarting_level_1_in_the_drag_step_starts_the_stage_again_and_it_can_be_finished()
    {
        var run = TutorialRun.StartAt(1);
        run.TapCell(TutorialPrefab.SimpleCell, settle: 1.5);
        Assert.True(run.Input.IsLockToClickDetection);

        run.Run.Tap(run.Run.Hud.restartButton);
        run.Run.RunUntilPlayable();
        run.StepSeconds(0.5);

        Assert.Equal(TutorialPrefab.SimpleClickText, run.Line);
        Assert.False(run.RotateFingerShown);
        Assert.False(run.Input.IsLockToClickDetection);
        Assert.Equal(0f, run.YawOfModel);
        run.TapCell(TutorialPrefab.SimpleCell, settle: 1.5);
        Assert.True(run.DragUntilTurned());
        run.StepSeconds(TutorialController.RotateCompleteDelay + 0.05);
        run.TapCell(TutorialPrefab.ComboCell, settle: 3);
        Assert.False(run.Tutorial.IsStageInProgress);
        Assert.Equal(8, run.MovesLeft);
    }

    [Fact]
    public void Level_2_marks_the_first_stage_finished_and_shows_nothing()
    {
        var run = TutorialRun.StartAt(2);

        Assert.True(run.Saved.IsFinishFirstStage);
        Assert.Equal("", run.Line);
        Assert.False(run.ClickFingerShown);
        Assert.False(run.Input.IsLockToDrugDetection);
        Assert.False(run.Input.IsNeedClickToBlock);
    }

    [Fact]
    public void A_finished_first_stage_never_shows_again_on_level_1()
    {
        var run = TutorialRun.StartAt(1, firstStageDone: true);

        Assert.Equal("", run.Line);
        Assert.False(run.ClickFingerShown);
        Assert.False(run.Input.IsLockToDrugDetection);
        run.DragBy(300f);
        run.StepSeconds(0.5);
        Assert.NotEqual(0f, run.YawOfModel);
    }

    [Fact]
    public void The_booster_stage_teaches_arming_using_and_the_limit()
    {
        var run = TutorialRun.StartAt(3, firstStageDone: true);

        // Step A: only the booster button works.
        Assert.Equal(TutorialPrefab.BoosterClickText, run.Line);
        Assert.True(run.ClickFingerShown);
        Assert.True(run.Input.IsLockToClickDetection);
        Assert.True(run.Input.IsLockToDrugDetection);
        Assert.Equal(run.Button(BoosterType.OneColor).Transform.Position.X, run.Overlay.clickFinger!.Position.X, 1f);

        // Step B, then disarming goes back to step A.
        run.PressBooster(BoosterType.OneColor);
        Assert.Equal(TutorialPrefab.BoosterBlockText, run.Line);
        Assert.False(run.Input.IsLockToClickDetection);
        Assert.True(run.Input.IsLockToDrugDetection);
        run.PressBooster(BoosterType.OneColor);
        Assert.Equal(TutorialPrefab.BoosterClickText, run.Line);
        Assert.True(run.Input.IsLockToClickDetection);

        // Any block takes the booster, not only the pointed one; taps and drags open at once.
        run.PressBooster(BoosterType.OneColor);
        run.TapCell(new Int3(3, 2, 0), settle: 0);
        Assert.Equal(0, run.Button(BoosterType.OneColor).canUsedCount);
        Assert.Equal("", run.Line);
        Assert.False(run.ClickFingerShown);
        Assert.False(run.Input.IsLockToDrugDetection);
        Assert.False(run.Input.IsLockToClickDetection);

        // Step C after 0.7 s: the arrow at the uses counter until the next touch anywhere.
        run.StepSeconds(TutorialController.BoosterLimitedDelay + 0.05);
        Assert.Equal(TutorialPrefab.BoosterLimitedText, run.Line);
        Assert.True(run.ArrowShown);
        Assert.True(run.Tutorial.isWaitForClick);
        run.StepSeconds(2);
        Assert.True(run.ArrowShown);
        run.TouchEmptySky();
        Assert.Equal("", run.Line);
        Assert.False(run.ArrowShown);
        Assert.False(run.Tutorial.isWaitForClick);
        Assert.False(run.Saved.IsFinishBoosterStage);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(3)]
    public void The_booster_stage_is_marked_finished_only_when_the_level_after_it_loads(int level)
    {
        var run = TutorialRun.StartAt(level, firstStageDone: true);

        Assert.Equal(level == 4, run.Saved.IsFinishBoosterStage);
        Assert.Equal(level == 4 ? "" : TutorialPrefab.BoosterClickText, run.Line);
    }

    [Fact]
    public void A_finished_booster_stage_never_shows_again()
    {
        var run = TutorialRun.StartAt(3, firstStageDone: true, boosterStageDone: true);

        Assert.Equal("", run.Line);
        Assert.False(run.Input.IsLockToClickDetection);
        Assert.False(run.Input.IsLockToDrugDetection);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_autoplay_bot_follows_the_stage_to_its_end_and_wins(int level)
    {
        var run = TutorialRun.StartAt(level, firstStageDone: level > 1);
        Assert.True(run.Tutorial.IsStageInProgress);

        bool won = run.Run.PlayWithBot();

        Assert.True(won);
        Assert.False(run.Tutorial.IsStageInProgress);
    }

    /// <summary>A glow that adds the block's own colour brightens it without washing it towards white.</summary>
    private static void AssertGlowsInItsOwnColour(DestructionBlocks.DestructionBlock block)
    {
        var glow = block.Model!.DissolveMaterial.GetColor(MaterialProperties.Emission);
        var own = block.Color;
        Assert.True(glow.R + glow.G + glow.B > 0.2f, $"the pointed block glows ({glow})");
        float k = glow.R / own.R;
        Assert.Equal(k, glow.G / own.G, 0.01f);
        Assert.Equal(k, glow.B / own.B, 0.01f);
    }
}
