/*
 * Plays the tutorial stages on real levels and checks the hint line, the fingers, the input locks
 * and the saved progress. TutorialRun.StartAt starts a level with chosen stages already done, then
 * taps, drags and clock steps move the stage on. The two full walks come from TutorialScripts,
 * which the scene browser's list also holds, so changing a script changes both. The remaining
 * tests cover cases beside that path: wrong drags, restarts, finished stages and the bot.
 */
using System.Numerics;
using Blinkstack.Content.Tutorial;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Game.Tests.Tutorial;

/// <summary>The scripted tutorial on the shipped levels, played through the pointer on the manual clock.</summary>
public sealed class GameplayTutorialTests
{
    [Fact]
    public void A_fresh_save_teaches_tap_drag_and_combo_in_order_and_only_the_taught_gesture_works() =>
        TutorialScripts.FirstStage().RunAll();

    [Fact]
    public void A_drag_before_the_target_turn_keeps_the_drag_step_open()
    {
        var run = TutorialRun.StartAt(1);
        // The simple tap has to come first, because it is what opens the drag step.
        run.TapCell(TutorialControllerSection.SimpleCell, settle: 1.5);

        // Dragging left turns the yaw up from 0, away from 270 the short way.
        run.DragBy(-60f, 24);
        run.StepSeconds(0.5);

        Assert.True(run.Tutorial.IsWaitForRotation);
        // The model did turn, so the drag was accepted; it just has not come near the target.
        Assert.InRange(run.YawOfModel, 1f, 150f);
        Assert.Equal(TutorialControllerSection.DragText, run.Line);
    }

    /// <summary>
    /// The plain difference decides: 10 and 55 degrees complete the step, 65 and 340 do not, so the
    /// limit lies between 55 and 65. Across the wrap 350 and 10 are just 20 apart, yet the step
    /// stays open.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, false)] // 340 apart: the angles do not wrap
    [InlineData(20f, 10f, true)]
    [InlineData(215f, 270f, true)]
    [InlineData(205f, 270f, false)]
    public void The_drag_step_compares_euler_angles_without_wrapping(float yaw, float targetYaw, bool completes)
    {
        var run = TutorialRun.StartAt(1);
        run.TapCell(TutorialControllerSection.SimpleCell, settle: 1.5);
        run.Tutorial.rotationToComboMerge = new Vector3(0f, targetYaw, 0f);
        // A running tween would turn the model away from the yaw set on the next line.
        run.Model.KillTweens();
        run.Model.LocalRotation = Rotations.Euler(new Vector3(0f, yaw, 0f));

        // Called directly with a tiny drag, so that the yaw set above decides and not the turn a
        // real drag would add.
        run.Tutorial.DetectBlockHolderRotation(new Float2(0.01f, 0f));

        Assert.Equal(!completes, run.Tutorial.IsWaitForRotation);
        // Finishing the step locks dragging, which leaves the combo tap as the next gesture.
        Assert.Equal(completes, run.Input.IsLockToDrugDetection);
    }

    [Fact]
    public void Restarting_level_1_in_the_drag_step_starts_the_stage_again_and_it_can_be_finished()
    {
        var run = TutorialRun.StartAt(1);
        run.TapCell(TutorialControllerSection.SimpleCell, settle: 1.5);
        // Taps are locked during the drag step. The restart has to lift this lock, or the first
        // tap of the new stage could not land.
        Assert.True(run.Input.IsLockToClickDetection);

        run.Run.TapRestartAndConfirm();
        run.Run.RunUntilPlayable();
        run.StepSeconds(0.5);

        Assert.Equal(TutorialControllerSection.SimpleClickText, run.Line);
        Assert.False(run.RotateFingerShown);
        Assert.False(run.Input.IsLockToClickDetection);
        Assert.Equal(0f, run.YawOfModel);
        run.TapCell(TutorialControllerSection.SimpleCell, settle: 1.5);
        Assert.True(run.DragUntilTurned());
        // The combo tap is accepted after the delay that follows the turn, so the test waits a
        // little longer than that.
        run.StepSeconds(TutorialController.RotateCompleteDelay + 0.05);
        run.TapCell(TutorialControllerSection.ComboCell, settle: 3);
        Assert.False(run.Tutorial.IsStageInProgress);
        Assert.Equal(8, run.MovesLeft);
    }

    [Fact]
    public void Level_2_marks_the_first_stage_finished_and_shows_nothing()
    {
        var run = TutorialRun.StartAt(2);

        // The run started with the first stage not done, so this flag was set by loading level 2.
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
        // A drag that turns the model shows that no lock of the stage is left behind.
        run.DragBy(300f);
        run.StepSeconds(0.5);
        Assert.NotEqual(0f, run.YawOfModel);
    }

    [Fact]
    public void The_booster_stage_teaches_arming_using_and_the_limit() => TutorialScripts.BoosterStage().RunAll();

    [Theory]
    [InlineData(4)]
    [InlineData(3)]
    public void The_booster_stage_is_marked_finished_only_when_the_level_after_it_loads(int level)
    {
        // Neither case passes the booster stage as done. Loading level 4 marks it finished and
        // shows no line, while level 3 still opens with the booster text.
        var run = TutorialRun.StartAt(level, firstStageDone: true);

        Assert.Equal(level == 4, run.Saved.IsFinishBoosterStage);
        Assert.Equal(level == 4 ? "" : TutorialControllerSection.BoosterClickText, run.Line);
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
        // Level 1 runs the first stage and level 3 the booster stage, for which the first one must
        // already be done.
        var run = TutorialRun.StartAt(level, firstStageDone: level > 1);
        Assert.True(run.Tutorial.IsStageInProgress);

        bool won = run.Run.PlayWithBot();

        Assert.True(won);
        Assert.False(run.Tutorial.IsStageInProgress);
    }
}
