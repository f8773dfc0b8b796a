/*
 * Checks the row of seven level markers in a headless game: which sprite each marker shows for a
 * saved level, how the row is spaced, that refreshing adds no tweens, and when the row is hidden.
 * Start puts the saved level into stored JSON and builds the markers on the canvas, and States
 * turns their sprites into a string of letters. The game moves only when a test steps it, so the
 * tests run frames or a level load before they read layout and sprites.
 */
using Blinkstack.Content.UI;
using Blinkstack.Engine.Tweening;
using Velmo.UI;

namespace Blinkstack.Game.Tests.UI;

public sealed class LevelsProgressUITests
{
    /// <summary>
    /// The active marker's index is (saved - 1) % 7: level 14 gives 6, the last marker, and level
    /// 15 gives 0, a new block with nothing completed.
    /// </summary>
    [Theory]
    [InlineData(1, "AIIIIII")]
    [InlineData(3, "CCAIIII")]
    [InlineData(7, "CCCCCCA")]
    [InlineData(8, "AIIIIII")]
    [InlineData(14, "CCCCCCA")]
    [InlineData(15, "AIIIIII")]
    public void The_markers_show_the_saved_level_within_its_block_of_seven(int saved, string states)
    {
        var (game, progress) = Start(saved);

        game.RunUntilLevelLoaded();

        Assert.Equal(states, States(progress));
        Assert.True(progress.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_markers_are_centred_and_evenly_spaced_whatever_the_two_templates_widths()
    {
        var (game, progress) = Start(1);
        game.StepFrames(2);

        var xs = progress.levels.Select(m => m.Transform.LocalPosition.X).ToArray();
        float common = ((Blinkstack.Engine.UI.RectTransform)progress.levels[0].Transform).Rect.Width;
        float last = ((Blinkstack.Engine.UI.RectTransform)progress.levels[^1].Transform).Rect.Width;
        // The last marker has its own width, so the expected step is the mean width of all seven.
        float slot = (common * 6 + last) / 7;

        Assert.NotEqual(common, last);
        Assert.Equal(7, xs.Length);
        Assert.Equal(-xs[0], xs[^1], 3);
        Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.Equal(slot, pair.Second - pair.First, 3));
    }

    [Fact]
    public void Refreshing_twice_keeps_one_pulse_on_the_active_marker()
    {
        var (game, progress) = Start(2);
        game.RunUntilLevelLoaded();
        // The manager counts tweens of the whole game, so the refreshes are judged against this
        // baseline and not against a fixed number.
        int tweens = Tweens.Manager.ActiveTweens;

        progress.Refresh();
        progress.Refresh();
        game.StepFrames(2);

        Assert.Equal(tweens, Tweens.Manager.ActiveTweens);
        Assert.True(progress.levels[1].pulseTween.IsActive);
        Assert.True(progress.levels[1].scaleTween.IsActive);
    }

    [Fact]
    public void Starting_the_level_hides_the_markers_and_the_next_level_shows_them_again()
    {
        var (game, progress) = Start(1);
        game.RunUntilLevelLoaded();

        game.Controller.LevelStart();
        Assert.False(progress.SceneObject.ActiveSelf);

        game.Controller.NextLevel();
        game.RunUntilLevelLoaded();
        Assert.True(progress.SceneObject.ActiveSelf);
        Assert.Equal("CAIIIII", States(progress));
    }

    [Fact]
    public void A_stopped_marker_is_back_at_full_alpha_and_its_first_scale()
    {
        var (game, progress) = Start(1);
        game.RunUntilLevelLoaded();
        var marker = progress.levels[0];
        // The pulse needs time to move alpha and scale, or the checks below would hold without a
        // reset.
        game.StepSeconds(0.3);

        marker.SetCompleted();

        Assert.Equal(1f, marker.GetIconAlpha());
        Assert.Equal(marker.startScale, marker.icon.Transform.LocalScale);
        Assert.Same(marker.completedSprite, marker.icon.Sprite);
    }

    private static (ScreenGame Game, LevelsProgressUI Progress) Start(int saved)
    {
        LevelsProgressUI progress = null!;
        // The callback runs inside Create, so progress is set before Create returns.
        var game = ScreenGame.Create(ui => progress = LevelUISection.Build(ui, out _).SceneObject.GetComponentInChildren<LevelsProgressUI>()!,
            storedData: "{\"Game\":{\"Level\":{\"value\":" + saved + "}}}");
        return (game, progress);
    }

    private static string States(LevelsProgressUI progress) =>
        string.Concat(progress.levels.Select(m =>
            ReferenceEquals(m.icon.Sprite, m.activeSprite) ? 'A' : ReferenceEquals(m.icon.Sprite, m.completedSprite) ? 'C' : 'I'));
}
