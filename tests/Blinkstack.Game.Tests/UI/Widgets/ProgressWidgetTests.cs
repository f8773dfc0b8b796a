/*
 * Checks a progress bar and a row of stage icons after simulated time has passed. Bar and Stages
 * each build one widget inside ScreenGame.Create's callback and return it with its game. The bar
 * tests set or reset the progress, step the game past fillDuration and then read the label and the
 * fill amount; the stage test compares sprites straight after each call, without stepping.
 */
using Blinkstack.Content.UI;
using Blinkstack.Engine.UI;
using Blinkstack.Engine.UI.Sprites;
using Velmo.UI;

namespace Blinkstack.Game.Tests.UI.Widgets;

public sealed class ProgressWidgetTests
{
    /// <summary>
    /// The percentage is the fraction times 100 and is not rounded to a whole number: 0.125 gives
    /// 12.5. The unit and its spacing come from the format.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "{0} %", "50 %")]
    [InlineData(0.25f, "{0} %", "25 %")]
    [InlineData(0.125f, "{0}%", "12.5%")]
    [InlineData(1f, "{0} %", "100 %")]
    public void A_fraction_fills_the_bar_and_writes_the_percentage(float progress, string format, string label)
    {
        var (game, bar) = Bar(format);

        bar.SetProgress(progress);
        // One frame more than the fill takes, so that it has surely ended when the values are
        // read.
        game.StepSeconds(bar.fillDuration + 1 / 60.0);

        Assert.Equal(label, bar.text.Value);
        Assert.Equal(progress, bar.bar.FillAmount, 4);
    }

    [Fact]
    public void A_count_fills_to_its_share_and_writes_both_numbers()
    {
        var (game, bar) = Bar("{0}/{1}");

        bar.SetProgress(3, 4);
        game.StepSeconds(bar.fillDuration / 2);
        // Halfway, the fill is still above its target of 0.75. Bar sets no starting fill, and the
        // new image comes down to the target from a fuller state; a straight line from 1 would
        // pass 0.875 here.
        Assert.InRange(bar.bar.FillAmount, 0.76f, 0.99f);
        game.StepSeconds(bar.fillDuration / 2 + 1 / 60.0);

        Assert.Equal("3/4", bar.text.Value);
        Assert.Equal(0.75f, bar.bar.FillAmount, 4);
    }

    [Fact]
    public void A_reset_empties_the_bar_and_writes_zero_percent()
    {
        var (game, bar) = Bar("{0} %");
        bar.SetProgress(0.8f);
        game.StepSeconds(bar.fillDuration + 1 / 60.0);

        bar.ResetProgress();
        game.StepSeconds(bar.fillDuration + 1 / 60.0);

        Assert.Equal(0f, bar.bar.FillAmount);
        Assert.Equal("0 %", bar.text.Value);
    }

    [Fact]
    public void A_reset_of_a_count_bar_writes_zero_of_the_count_and_an_empty_count_fills_nothing()
    {
        var (game, bar) = Bar("{0}/{1}");
        bar.SetProgress(3, 4);
        // No time passes between the two calls, so the reset must win over a fill towards 0.75
        // that has only just been asked for. The label keeps the last total, 4.
        bar.ResetProgress();
        game.StepSeconds(bar.fillDuration + 1 / 60.0);
        Assert.Equal("0/4", bar.text.Value);
        Assert.Equal(0f, bar.bar.FillAmount);

        // Zero of zero has no share: a plain float division would give NaN, and the bar must show
        // 0 instead.
        bar.SetProgress(0, 0);
        game.StepSeconds(bar.fillDuration + 1 / 60.0);
        Assert.Equal(0f, bar.bar.FillAmount);
    }

    [Fact]
    public void Ending_stage_one_after_a_reset_marks_stage_zero_done_and_stage_one_in_progress()
    {
        var (_, stages) = Stages(4);
        var s = stages.stages;

        stages.ResetStages();
        Assert.Equal([s[0].inProgressSprite, s[1].inactiveSprite, s[2].inactiveSprite, s[3].inactiveSprite], s.Select(x => x.image.Sprite));

        // The index names the stage that becomes current, not the one that is finished:
        // EndStage(1) marks stage 0 done and stage 1 in progress.
        stages.EndStage(1);
        Assert.Equal([s[0].doneSprite, s[1].inProgressSprite, s[2].inactiveSprite, s[3].inactiveSprite], s.Select(x => x.image.Sprite));
    }

    private static (ScreenGame, ProgressBar) Bar(string format)
    {
        ProgressBar bar = null!;
        var game = ScreenGame.Create(canvas =>
        {
            var root = UIElements.Node("Progress", canvas);
            var fill = UIElements.Node("Bar", root.Transform);
            var image = UIElements.Fill(fill, UIPalette.Win);
            image.Type = ImageType.Filled;
            var label = UIElements.Label(UIElements.Node("Label", root.Transform), "", 40f, UIPalette.Ink);
            bar = root.AddComponent<ProgressBar>(b =>
            {
                b.bar = image;
                b.text = label;
                b.format = format;
            });
        });
        return (game, bar);
    }

    private static (ScreenGame, StageProgress) Stages(int count)
    {
        StageProgress stages = null!;
        var game = ScreenGame.Create(canvas =>
        {
            var factory = SpriteFactory.For(canvas.SceneObject.World);
            var root = UIElements.Node("Stages", canvas);
            // ToList creates the stages and their images once, so the test and the widget see the
            // same objects. The circle, ring and star keep a stage's three states distinguishable.
            var list = Enumerable.Range(0, count).Select(i => new StageProgress.Stage
            {
                image = UIElements.Fill(UIElements.Node($"Stage{i}", root.Transform), UIPalette.White),
                inactiveSprite = factory.Circle(8),
                inProgressSprite = factory.Ring(8, 2f),
                doneSprite = factory.Star(8),
            }).ToList();
            stages = root.AddComponent<StageProgress>(p => p.stages = list);
        });
        return (game, stages);
    }
}
