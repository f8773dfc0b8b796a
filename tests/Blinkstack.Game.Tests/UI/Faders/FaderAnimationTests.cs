/*
 * Checks the loading text and the black-screen, logo, circle and scrolling covers one at a time.
 * Except for the pure text composition, a test gets its animation from the helper at the end,
 * adjusts its public settings, calls Show, Hide or their immediate forms, and steps the game
 * clock. Callback times are recorded from that same clock, so the results do not depend on how
 * fast the machine runs.
 */
using System.Numerics;
using Blinkstack.Content.UI.Faders;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.SceneFaders;

namespace Blinkstack.Game.Tests.UI.Faders;

public sealed class FaderAnimationTests
{
    /// <summary>
    /// The dots are the whole seconds counted modulo four: 2.5 gives two dots, 3.5 gives three, and
    /// 4.5 gives 4 mod 4 = 0, the bare text again.
    /// </summary>
    [Theory]
    [InlineData(0.5, "Loading")]
    [InlineData(1.5, "Loading.")]
    [InlineData(2.5, "Loading..")]
    [InlineData(3.5, "Loading...")]
    [InlineData(4.5, "Loading")]
    public void The_loading_text_grows_a_dot_a_second_and_starts_over_after_three(double time, string text) =>
        Assert.Equal(text, LoadingDots.Compose("Loading", 1f, (float)time));

    [Fact]
    public void The_black_screen_writes_the_dots_of_the_game_time_while_its_cover_fades_in()
    {
        var (game, cover) = Animation<FaderBlackScreenAnimation>(FaderStyle.BlackScreen);
        // Brings the clock to the middle of a second, so the single frame stepped after Show still
        // falls between 2 and 3 and must show two dots.
        game.StepSeconds(2.5 - game.World.Time.Time);
        cover.HideImmediately();

        bool called = false;
        cover.Show(() => called = true);
        game.StepFrames(1);
        Assert.Equal("Loading..", cover.loadingText.Value);
        game.StepSeconds(0.5);

        Assert.True(called);
        Assert.Equal(1f, cover.fadeImage.Alpha);
        game.StepSeconds(1.2);
        // The clock stands near 4.2, where the composed text would be back to no dots. Three dots
        // mean the text stopped following the clock once the fade was over. The slice covers
        // "Loading" and three dots, ten characters.
        Assert.Equal("Loading...", cover.loadingText.Value[..10]);
    }

    [Fact]
    public void A_logo_fader_without_logos_reports_after_the_scale_time_alone()
    {
        var (game, logos) = Animation<FaderLogosScaleAnimation>(FaderStyle.Logos);
        // With no logos there are no delays between items to add up, so the report is due after
        // itemAppearTime, at most one frame late.
        logos.items.Clear();
        double started = game.World.Time.TimeAsDouble;
        double? calledAt = null;

        logos.Show(() => calledAt = game.World.Time.TimeAsDouble);
        game.StepSeconds(1);

        Assert.InRange(calledAt!.Value - started, logos.itemAppearTime, logos.itemAppearTime + 1 / 60.0);
    }

    [Fact]
    public void Logos_scale_one_after_another_and_report_when_the_last_has_finished()
    {
        var (game, logos) = Animation<FaderLogosScaleAnimation>(FaderStyle.Logos);
        // Leaves four logos, which fixes the expected total at 4 * 0.1 + 1 = 1.4 seconds. The
        // set-up must supply at least four, or RemoveRange throws on a negative count.
        logos.items.RemoveRange(4, logos.items.Count - 4);
        logos.itemAnimationDelay = 0.1f;
        logos.itemHideTime = 1f;
        logos.ShowImmediately();
        double started = game.World.Time.TimeAsDouble;
        double? calledAt = null;

        logos.Hide(() => calledAt = game.World.Time.TimeAsDouble);
        // A delay comes before each logo, the first included: the first starts at about 0.1 and
        // the second at about 0.2, so at 0.15 the second is still at full size.
        game.StepSeconds(0.15);
        Assert.True(logos.items[0].LocalScale.X < 1f);
        Assert.Equal(Vector3.One, logos.items[1].LocalScale);
        game.StepSeconds(1.4);

        // Each wait ends on the first frame at or past its length, so it may run a frame long.
        Assert.InRange(calledAt!.Value - started, 4 * 0.1 + 1, 4 * 0.1 + 1 + 5 / 60.0);
        Assert.All(logos.items, item => Assert.Equal(Vector3.Zero, item.LocalScale));
    }

    [Fact]
    public void Every_immediate_show_or_hide_draws_a_new_order_of_the_logos()
    {
        var (_, logos) = Animation<FaderLogosScaleAnimation>(FaderStyle.Logos);
        var orders = new HashSet<string>();

        for (int i = 0; i < 4; i++)
        {
            if (i % 2 == 0) logos.HideImmediately();
            else logos.ShowImmediately();
            // Joining the names in list order turns an order into a string, so the set grows only
            // when a draw differs from the earlier ones.
            orders.Add(string.Join(",", logos.items.Select(t => t.Name)));
        }

        Assert.Equal(4, orders.Count);
    }

    [Fact]
    public void The_circles_cover_together_and_are_cleared_once_the_uncover_has_reported()
    {
        var (game, circles) = Animation<FaderCircleAnimation>(FaderStyle.Circles);
        circles.HideImmediately();
        circles.SceneObject.SetActive(true);
        bool covered = false, uncovered = false;

        circles.Show(() => covered = true);
        game.StepSeconds(0.8);
        Assert.True(covered);
        // Circles have individual full sizes, so each is compared with its own showScaleSize
        // rather than with a shared number.
        Assert.All(circles.animationItems, item => Assert.Equal(item.showScaleSize, item.image.Transform.LocalScale.X, 3));
        Assert.All(circles.animationItems, item => Assert.Equal(1f, item.image.Alpha));

        circles.Hide(() => uncovered = true);
        game.StepSeconds(0.8);

        Assert.True(uncovered);
        Assert.All(circles.animationItems, item => Assert.Equal(Vector3.Zero, item.image.Transform.LocalScale));
        Assert.All(circles.animationItems, item => Assert.Equal(0f, item.image.Alpha));
    }

    [Fact]
    public void The_scrolling_background_starts_at_the_screen_corner_and_drifts_left_by_its_width()
    {
        var (game, scrolling) = Animation<FaderScrollingAnimation>(FaderStyle.Scrolling);
        var band = scrolling.fadeImage.Transform;
        float width = scrolling.fadeImage.PreferredWidth;

        scrolling.Show(null);
        // Read before any frame is stepped, so Show itself must have put the band at the origin.
        Assert.Equal(Vector3.Zero, band.Position);
        // The scroll lasts ScrollFadeTimes times as long as the fade; the extra 0.1 second carries
        // the clock past its end, where the band has moved by exactly its preferred width.
        game.StepSeconds(FaderScrollingAnimation.ScrollFadeTimes * scrolling.fadeTime + 0.1);

        Assert.Equal(-width, band.Position.X, 1);
        Assert.Equal(1f, scrolling.fadeImage.Alpha);
    }

    /// <summary>One of the shell's covers, under a controller that never gets a level cycle to run.</summary>
    private static (ScreenGame Game, T Animation) Animation<T>(FaderStyle style) where T : BaseSceneFaderAnimation
    {
        T animation = null!;
        var game = ScreenGame.Create(_ =>
        {
            var canvas = new SceneObject("FaderCanvas", null, RectTransform.Create);
            canvas.AddComponent<Canvas>();
            animation = (T)SceneFaderContollerSection.Animation(canvas.Transform, style);
        });
        // Two frames let the new components start before a test calls them.
        game.StepFrames(2);
        return (game, animation);
    }
}
