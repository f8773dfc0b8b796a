/*
 * Follows the fader controller through the game's level cycle: a fade is requested, touches are
 * blocked, the level is asked for when the cover is complete, and touches return after the
 * uncover. The tests read this order from the game's recorded events and from the canvas group's
 * BlocksRaycasts. Start builds a game whose loads wait for the cover, and the last test builds a
 * controller without an animation by hand.
 */
using Blinkstack.Content.UI.Faders;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.SceneFaders;

namespace Blinkstack.Game.Tests.UI.Faders;

public sealed class SceneFaderTests
{
    [Fact]
    public void The_game_starts_covered_and_asks_for_the_level_only_once_the_cover_is_complete()
    {
        var (game, fader) = Start(FaderStyle.BlackScreen);
        var cover = (FaderBlackScreenAnimation)fader.androidFader!;

        game.StepFrames(3);
        Assert.Equal(["OnInitCompleted", "OnShowFadeUI"], game.Events);
        Assert.True(fader.canvasGroup!.BlocksRaycasts);
        Assert.Equal(1f, cover.fadeImage.Alpha);
        // With the three frames above this makes about 0.45 seconds, still too early. The next
        // 0.15 brings it to about 0.6, so the load request must fall between the two, although the
        // image was opaque from the start.
        game.StepSeconds(0.4);
        Assert.Equal(0, game.Count("OnLevelStartLoading"));
        game.StepSeconds(0.15);
        Assert.Equal(1, game.Count("OnLevelStartLoading"));

        game.RunUntilLoads(1);
        Assert.True(fader.canvasGroup.BlocksRaycasts);
        game.StepSeconds(0.4);
        Assert.True(fader.canvasGroup.BlocksRaycasts, "touches stay blocked until the uncover has finished");
        game.StepSeconds(0.15);
        Assert.False(fader.canvasGroup.BlocksRaycasts);
        Assert.Equal(0f, cover.fadeImage.Alpha);
    }

    [Theory]
    [InlineData("next")]
    [InlineData("restart")]
    public void Next_level_and_restart_both_pass_through_a_whole_cover_and_uncover(string request)
    {
        var (game, fader) = Start(FaderStyle.BlackScreen);
        game.RunUntilLoads(1);
        // Lets the first uncover finish, so the request below starts from an open screen and the
        // blocking is its own doing.
        game.StepSeconds(0.6);
        int loads = game.Count("OnLevelStartLoading");

        if (request == "next") game.Controller.NextLevel();
        else game.Controller.RestartLevel();
        Assert.True(fader.canvasGroup!.BlocksRaycasts);
        // The request alone must not load anything; the count rises by one after the cover has had
        // its 0.55 seconds.
        Assert.Equal(loads, game.Count("OnLevelStartLoading"));
        game.StepSeconds(0.55);
        Assert.Equal(loads + 1, game.Count("OnLevelStartLoading"));
        game.RunUntilLoads(2);
        game.StepSeconds(0.55);

        Assert.False(fader.canvasGroup.BlocksRaycasts);
    }

    [Theory]
    [InlineData(FaderStyle.BlackScreen)]
    [InlineData(FaderStyle.Circles)]
    [InlineData(FaderStyle.Logos)]
    [InlineData(FaderStyle.Scrolling)]
    public void Every_cover_of_the_shell_loads_the_level_behind_it_and_uncovers_it(FaderStyle style)
    {
        var (game, fader) = Start(style);

        game.RunUntilLevelLoaded();
        game.Host.RunUntil(() => !fader.canvasGroup!.BlocksRaycasts, maxSeconds: 5);
        Assert.Equal(1, game.Count("OnLevelLoaded"));

        game.Controller.NextLevel();
        game.RunUntilLevelLoaded();
        game.Host.RunUntil(() => !fader.canvasGroup!.BlocksRaycasts, maxSeconds: 5);
        Assert.Equal(["OnLevelStartLoading(1)", "OnLevelStartLoading(2)"], game.Events.Where(e => e.StartsWith("OnLevelStartLoading", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_an_animation_the_fader_does_nothing_and_no_level_is_loaded()
    {
        SceneFaderContoller fader = null!;
        var game = ScreenGame.Create(_ =>
        {
            var canvas = new SceneObject("SceneFader", null, RectTransform.Create);
            canvas.AddComponent<Canvas>();
            // Starts out unblocked, so the final assertion shows that the controller without an
            // animation left the group alone.
            canvas.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
            fader = canvas.AddComponent<SceneFaderContoller>();
        }, instantFade: false);

        game.StepSeconds(2);

        // The list ends at the request for a fade: with nobody to report a finished cover,
        // OnLevelStartLoading does not follow.
        Assert.Equal(["OnInitCompleted", "OnShowFadeUI"], game.Events);
        Assert.False(fader.canvasGroup!.BlocksRaycasts);
    }

    private static (ScreenGame Game, SceneFaderContoller Fader) Start(FaderStyle style)
    {
        SceneFaderContoller fader = null!;
        // Turning instantFade off leaves the load to the fader's own cover, whose timing these
        // tests measure.
        var game = ScreenGame.Create(_ => fader = SceneFaderContollerSection.Add(style), instantFade: false);
        return (game, fader);
    }
}
