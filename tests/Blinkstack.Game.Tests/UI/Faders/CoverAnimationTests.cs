/*
 * Exercises five cover animations in two settings. One theory runs the whole game with a real
 * fader controller and watches raycast blocking and load events across a restart. The other tests
 * take a single animation from the generic helper at the bottom, call its methods directly and
 * step the simulated clock, comparing callback times, positions, fills and alphas with the
 * animation's own settings. Those that call Show call HideImmediately first, so that the cover
 * starts from its uncovered state. Time bounds leave room for a frame of 1/60 second, because a
 * wait can end only on a frame.
 */
using Blinkstack.Content.UI.Faders;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.SceneFaders;

namespace Blinkstack.Game.Tests.UI.Faders;

/// <summary>The cloud, square, square-wave, band and top-down covers, as the shell's fader styles build them.</summary>
public sealed class CoverAnimationTests
{
    [Theory]
    [InlineData(FaderStyle.Clouds)]
    [InlineData(FaderStyle.RandomSquares)]
    [InlineData(FaderStyle.WaveSquares)]
    [InlineData(FaderStyle.Waves)]
    [InlineData(FaderStyle.UpToDown)]
    public void Every_level_change_loads_only_behind_a_complete_cover_and_unblocks_after_the_uncover(FaderStyle style)
    {
        SceneFaderContoller fader = null!;
        var game = ScreenGame.Create(_ => fader = SceneFaderContollerSection.Add(style), instantFade: false);
        game.RunUntilLevelLoaded();
        // Lets the opening cover and uncover run out. Without this wait, the blocking asserted
        // after the restart could be left over from the first load.
        game.Host.RunUntil(() => !fader.canvasGroup!.BlocksRaycasts, maxSeconds: 5);

        game.Controller.RestartLevel();
        Assert.True(fader.canvasGroup!.BlocksRaycasts);
        // One load request dates from the start of the game, so 1 - 1 = 0 says that the restart
        // has blocked touches but not yet asked for the level.
        Assert.Equal(0, game.Count("OnLevelStartLoading(1)") - 1);
        game.RunUntilLevelLoaded();

        Assert.Equal(2, game.Count("OnLevelStartLoading(1)"));
        Assert.True(fader.canvasGroup.BlocksRaycasts, "blocked until the uncover has ended");
        game.Host.RunUntil(() => !fader.canvasGroup.BlocksRaycasts, maxSeconds: 5);
    }

    [Fact]
    public void Clouds_report_after_the_longest_slide_when_the_slowest_cloud_has_arrived()
    {
        var (game, clouds) = Animation<FaderCloudAnimation>(FaderStyle.Clouds);
        // Slides last from 0.3 to 0.8 seconds and the callback belongs to the upper end: nothing
        // at 0.75, called by 0.85, and within one and a half frames (0.025 s) of 0.8.
        clouds.minMaxMoveTime = new System.Numerics.Vector2(0.3f, 0.8f);
        clouds.HideImmediately();
        // An X of 0 is the uncovered place. Despite its name, startPosX is where a cloud stands
        // once the screen is covered.
        Assert.All(clouds.startLeftPartPos.Concat(clouds.startRightPartPos), p => Assert.Equal(0f, p.cloud.RectTransform.AnchoredPosition.X));
        double? calledAt = null;
        double started = game.World.Time.TimeAsDouble;

        clouds.Show(() => calledAt = game.World.Time.TimeAsDouble);
        game.StepSeconds(0.75);
        Assert.Null(calledAt);
        game.StepSeconds(0.1);

        Assert.InRange(calledAt!.Value - started, 0.8, 0.8 + 1.5 / 60);
        Assert.Equal(1f, clouds.bgImage.Alpha);
        Assert.All(clouds.startLeftPartPos.Concat(clouds.startRightPartPos), p => Assert.Equal(p.startPosX, p.cloud.RectTransform.AnchoredPosition.X, 2));
        // Rules out an empty success: if startPosX were 0 throughout, the position check above
        // would pass with clouds that had not moved.
        Assert.Contains(clouds.startLeftPartPos, p => p.startPosX > 0f);

        bool uncovered = false;
        clouds.Hide(() => uncovered = true);
        game.StepSeconds(0.85);
        Assert.True(uncovered);
        Assert.Equal(0f, clouds.bgImage.Alpha);
        Assert.Equal(0f, clouds.loadingText.Alpha);
    }

    [Fact]
    public void The_square_grid_has_a_square_per_step_of_the_screen_in_a_checkerboard()
    {
        var (game, squares) = Animation<FaderRandomSquareAnimation>(FaderStyle.RandomSquares);
        // The grid size comes from rounding, not from cutting off: a width of 1080 with a step of
        // 100 would give 10.8 and so 11 columns.
        int columns = (int)Math.Round(game.World.Screen.Width / squares.partCountCoef);
        int rows = (int)Math.Round(game.World.Screen.Height / squares.partCountCoef);

        Assert.Equal(columns * rows, squares.parts.Count);
        Assert.Equal((int)Math.Round(squares.partsPerIterationCoef * rows), squares.partsPerIteration);
        var light = squares.horizontalPartTemplates[0].Name;
        // Template 1 fills the first cell and template 0 the second. The cell at index columns
        // opens the next row and must differ from the first cell too, which makes a checkerboard
        // rather than stripes.
        Assert.Equal(squares.horizontalPartTemplates[1].Name, squares.parts[0].Name);
        Assert.Equal(light, squares.parts[1].Name);
        Assert.Equal(light, squares.parts[columns].Name);
    }

    [Theory]
    [InlineData(FaderStyle.RandomSquares)]
    [InlineData(FaderStyle.WaveSquares)]
    public void One_square_a_frame_covers_after_as_many_frames_as_squares(FaderStyle style)
    {
        var (game, squares) = Animation<SquareFaderAnimation>(style);
        // With one square per iteration, the frames counted below can be compared directly with
        // the number of squares.
        squares.partsPerIteration = 1;
        squares.HideImmediately();
        // A copy is needed because Show reorders parts. Afterwards the order must differ while the
        // set of squares stays the same, so no square is dropped.
        var before = squares.parts.ToList();
        int count = squares.parts.Count;
        int frames = 0;
        bool called = false;

        squares.Show(() => called = true);
        while (!called)
        {
            game.StepFrames(1);
            frames++;
        }

        Assert.Equal(count, frames);
        Assert.NotEqual(before, squares.parts);
        Assert.Equal(before.ToHashSet(), squares.parts.ToHashSet());
        // The callback follows the number of squares started, so the last ones may still be
        // fading; 0.12 seconds lets them reach full alpha.
        game.StepSeconds(0.12);
        Assert.All(squares.parts, square => Assert.Equal(1f, square.Alpha));
    }

    [Fact]
    public void The_square_wave_spreads_outwards_from_one_point()
    {
        var (_, squares) = Animation<FaderWaveSquareAnimation>(FaderStyle.WaveSquares);
        squares.HideImmediately();

        // The order is settled inside this call, since no frame is stepped before parts is read. A
        // null callback is accepted.
        squares.Show(null);

        // Every square is at least as far from the first as the square started before it is, to within the grid's diagonal.
        var origin = Position(squares.parts[0]);
        // The loop allows two of these steps as slack. With a partCountCoef of 100 that is 2 * 150
        // = 300, so a square may lie up to 300 nearer the origin than its predecessor.
        float step = squares.partCountCoef * 1.5f;
        for (int i = 1; i < squares.parts.Count; i++)
        {
            Assert.True(Distance(squares.parts[i], origin) + 2f * step >= Distance(squares.parts[i - 1], origin));
        }
    }

    [Fact]
    public void Four_and_a_half_bands_make_five_that_fill_from_alternate_sides()
    {
        var (_, waves) = Animation<FaderWaveAnimation>(FaderStyle.Waves);
        foreach (var part in waves.parts) part.SceneObject.SetActive(false);
        waves.waveCount = 4.5f;

        // The count is rounded up: 4.5 gives 5, where Math.Round would give the even 4. The list
        // must then hold the new bands alone, not added to those from before.
        waves.Generate();

        Assert.Equal(5, waves.parts.Count);
        Assert.All(waves.parts, band => Assert.Equal(FillMethod.Horizontal, band.FillMethod));
        Assert.Equal([FillOrigin.Right, FillOrigin.Left, FillOrigin.Right, FillOrigin.Left, FillOrigin.Right], waves.parts.Select(b => b.FillOrigin));
    }

    [Fact]
    public void Bands_fill_over_the_animation_time_and_then_report()
    {
        var (game, waves) = Animation<FaderWaveAnimation>(FaderStyle.Waves);
        waves.HideImmediately();
        bool covered = false;

        waves.Show(() => covered = true);
        game.StepSeconds(waves.animationTime / 2f);
        // Half the time should give a fill near 0.5; the range absorbs the frame by which a step
        // can be off.
        Assert.All(waves.parts, band => Assert.InRange(band.FillAmount, 0.4f, 0.6f));
        Assert.False(covered);
        game.StepSeconds(waves.animationTime / 2f + 1 / 60f);

        Assert.True(covered);
        Assert.All(waves.parts, band => Assert.Equal(1f, band.FillAmount));
        Assert.Equal(1f, waves.loadingText.Alpha);
    }

    [Fact]
    public void The_top_down_wipe_enters_from_above_and_its_twin_leaves_downwards()
    {
        var (game, wipe) = Animation<FaderUpToDownAnimation>(FaderStyle.UpToDown);
        wipe.HideImmediately();
        // When uncovered, both images rest at their TargetY. Show moves upImage from there down to
        // its StartY; Hide moves downImage from its StartY to its TargetY.
        Assert.Equal(wipe.upImageTargetY, wipe.upImage.AnchoredPosition.Y);
        Assert.Equal(wipe.downImageTargetY, wipe.downImage.AnchoredPosition.Y);
        // Covering and uncovering take half of animationTime each.
        float half = wipe.animationTime / 2f;
        bool covered = false;

        wipe.Show(() => covered = true);
        game.StepSeconds(half / 2f);
        Assert.InRange(wipe.upImage.AnchoredPosition.Y, wipe.upImageStartY + 1f, wipe.upImageTargetY - 1f);
        game.StepSeconds(half / 2f + 1 / 60f);
        // At full cover the twins swap: upImage is switched off and downImage stands at its
        // StartY, ready to leave. The callback is looked for one frame later.
        Assert.False(wipe.upImage.SceneObject.ActiveSelf);
        Assert.Equal(wipe.downImageStartY, wipe.downImage.AnchoredPosition.Y);
        game.StepFrames(1);
        Assert.True(covered);

        bool uncovered = false;
        wipe.Hide(() => uncovered = true);
        game.StepSeconds(half + 1 / 60f);
        game.StepFrames(1);
        Assert.True(uncovered);
        Assert.Equal(wipe.downImageTargetY, wipe.downImage.AnchoredPosition.Y, 1);
        // Hide also leaves upImage active and back above the screen, the state from which the next
        // Show starts.
        Assert.True(wipe.upImage.SceneObject.ActiveSelf);
        Assert.Equal(wipe.upImageTargetY, wipe.upImage.AnchoredPosition.Y);
    }

    private static System.Numerics.Vector2 Position(Image square) => new(square.Transform.Position.X, square.Transform.Position.Y);

    private static float Distance(Image square, System.Numerics.Vector2 point) => System.Numerics.Vector2.Distance(Position(square), point);

    private static (ScreenGame Game, T Animation) Animation<T>(FaderStyle style) where T : BaseSceneFaderAnimation
    {
        // Assigned inside the set-up callback. The cast there throws if the style builds a
        // different animation than T, and the two frames stepped afterwards let the new components
        // start before a test touches them.
        T animation = null!;
        var game = ScreenGame.Create(_ =>
        {
            var canvas = new SceneObject("FaderCanvas", null, RectTransform.Create);
            canvas.AddComponent<Canvas>();
            animation = (T)SceneFaderContollerSection.Animation(canvas.Transform, style);
        });
        game.StepFrames(2);
        return (game, animation);
    }
}
