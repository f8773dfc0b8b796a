/*
 * Plays the reward variants of the win and lose screens in a headless game and checks what they
 * pay, when their buttons appear and how they close. Each test starts a one-task level with the
 * chosen screen, ends it through the controller, then steps time to just before and just after a
 * moment that matters. Buttons lets one test body serve both the winning and the losing side. Long
 * waits near the end of a test give a second payment, decline or reload the time to show itself.
 */
using Blinkstack.Content.UI;
using Blinkstack.Engine.Platform;
using Velmo.UI;
using static Blinkstack.Game.Tests.UI.RewardScreenFixture;

namespace Blinkstack.Game.Tests.UI;

public sealed class RewardScreenTests
{
    [Fact]
    public void The_coin_counter_win_pays_its_100_once_on_top_of_the_level_coins()
    {
        var (game, menu) = Start(win: RewardWinUISection.BuildGetReward);
        var win = (GetRewardWinUI)menu.winUI;

        game.Controller.LevelEnd(true);
        // Counting up, the pill says what it counts, in whole coins.
        var shown = new HashSet<string>();
        // The loop stops before the reward is paid, so the coins checked after it are still the
        // level's own 20.
        for (int frame = 0; frame < 114; frame++)
        {
            game.StepFrames(1);
            shown.Add(win.score.scoreText.Value);
        }
        // The set keeps distinct texts only, so a pill that jumped straight to its final value
        // would fail here.
        Assert.True(shown.Count > 3, "the count-up was seen");
        Assert.All(shown, text => Assert.Matches(@"^Reward: [0-9]+$", text));
        Assert.Equal(20, game.Coins);
        game.StepSeconds(3);
        Assert.Equal(120, game.Coins);
        // A reward paid twice would show up during this wait.
        game.StepSeconds(10);

        Assert.Equal(120, game.Coins);
        Assert.Equal("Reward: 100", win.score.scoreText.Value);
    }

    [Fact]
    public void Continuing_before_the_count_up_ends_still_pays_the_reward_once()
    {
        var (game, menu) = Start(win: RewardWinUISection.BuildGetReward);

        game.Controller.LevelEnd(true);
        // The count-up is still running at 1.5 s, so the 100 has not been paid when the button is
        // tapped; the total must still come to 20 + 100.
        game.StepSeconds(1.5);
        game.Tap(menu.winUI.continueButton);
        game.StepSeconds(8);

        Assert.Equal(120, game.Coins);
        Assert.Equal(2, game.SavedLevel);
    }

    /// <summary>
    /// True runs the winning screen and false the losing one.
    /// </summary>
    public static TheoryData<bool> Sides => new() { true, false };

    [Theory]
    [MemberData(nameof(Sides))]
    public void No_thanks_shows_only_after_four_seconds_and_the_leave_button_only_after_the_offer(bool win)
    {
        var (game, menu) = Start(RewardWinUISection.BuildX3Reward, RewardLoseUISection.BuildX3Reward);
        var (reward, noThanks, leave) = Buttons(menu, win);

        game.Controller.LevelEnd(win);
        // The two steps add up to 4.05 s, so they check the button on either side of the
        // four-second mark.
        game.StepSeconds(3.9);
        Assert.True(Shown(reward));
        Assert.False(Shown(noThanks));
        Assert.False(Shown(leave));
        game.StepSeconds(0.15);

        Assert.True(Shown(noThanks));
        Assert.False(Shown(leave));
    }

    /// <summary>
    /// A win keeps the level's 20 coins, then gets the reward of 100 and 200 more for the video; a
    /// loss has no level coins, so it ends at 300.
    /// </summary>
    [Theory]
    [InlineData(true, 20 + 100 + 200)]
    [InlineData(false, 100 + 200)]
    public void A_watched_video_triples_the_reward_and_a_second_press_during_it_pays_nothing_more(bool win, int coins)
    {
        var (game, menu) = Start(RewardWinUISection.BuildX3Reward, RewardLoseUISection.BuildX3Reward);
        var (reward, noThanks, leave) = Buttons(menu, win);

        game.Controller.LevelEnd(win);
        game.StepSeconds(2);
        game.Tap(reward);
        // This press arrives while the video of the first one is running and must not lead to
        // another payment.
        game.Tap(reward);
        // The video lasts 3 s: after 2.8 s the leave button must still be hidden, and after 3.2 s
        // it must be there.
        game.StepSeconds(VideoSeconds - 0.2f);
        Assert.False(Shown(leave));
        game.StepSeconds(0.4);
        Assert.True(Shown(leave));
        Assert.False(Shown(reward));
        // This runs well past four seconds, when the hidden no-thanks button would have appeared
        // had the video not been watched.
        game.StepSeconds(10);

        Assert.Equal(coins, game.Coins);
        Assert.False(Shown(noThanks));
    }

    [Fact]
    public void No_thanks_on_the_tripled_lose_screen_restarts_the_level_with_the_selection_haptic()
    {
        var (game, menu) = Start(lose: RewardLoseUISection.BuildX3Reward);
        var lose = (GetX3RewardLoseUI)menu.loseUI;
        game.Controller.LevelEnd(false);
        // The no-thanks button appears after four seconds, so an earlier tap would find nothing to
        // press.
        game.StepSeconds(4.5);

        game.Tap(lose.noThanksButton);
        game.RunUntilLevelLoaded();

        // One load belongs to Start and the other to the restart.
        Assert.Equal(2, game.Count("OnLevelLoaded"));
        Assert.Equal(1, game.SavedLevel);
        Assert.Equal(2, game.World.Haptics.Played.Count(p => p == HapticPattern.Selection));
    }

    [Fact]
    public void The_revive_countdown_reads_ten_then_one_less_each_second_and_declines_at_zero()
    {
        var (game, menu) = Start(lose: RewardLoseUISection.BuildRevive);
        var revive = (ReviveLoseUI)menu.loseUI;
        var timer = revive.reviveTimerUI;
        int declined = 0;
        revive.OnDeclined += () => declined++;

        game.Controller.LevelEnd(false);
        var seen = new List<(double At, string Text)>();
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            game.StepFrames(1);
            // An entry is added only when the text changes, so its time is the frame on which that
            // number first appeared.
            if (seen.Count == 0 || seen[^1].Text != timer.timerText.Value) seen.Add((game.World.Time.TimeAsDouble, timer.timerText.Value));
        }

        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], seen.Select(s => s.Text));
        double shown = seen[0].At;
        // The "10" stays for 1.5 s and each later number for one second, so "0" appears at 1.5 + 9
        // = 10.5 s.
        Assert.InRange(seen[1].At - shown, 1.45, 1.55);
        Assert.InRange(seen[^1].At - shown, 10.45, 10.55);
        Assert.Equal(0f, timer.timerBar.FillAmount, 3);
        Assert.Equal(1, declined);
        Assert.False(menu.loseUI.content.ActiveSelf);
        // The single load is the one from Start: declining raises OnDeclined but does not restart
        // the level by itself.
        Assert.Equal(1, game.Count("OnLevelLoaded"));
    }

    [Fact]
    public void Declining_the_revive_closes_it_and_stops_the_countdown_without_restarting()
    {
        var (game, menu) = Start(lose: RewardLoseUISection.BuildRevive);
        var revive = (ReviveLoseUI)menu.loseUI;
        int declined = 0;
        revive.OnDeclined += () => declined++;
        game.Controller.LevelEnd(false);
        game.StepSeconds(4.6);
        string shownThen = revive.reviveTimerUI.timerText.Value;

        game.Tap(revive.noThanksButton);
        // The countdown would reach zero within these 12 s, so a routine left running would change
        // the text or decline a second time.
        game.StepSeconds(12);

        Assert.Null(revive.reviveTimerUI.timerRoutine);
        Assert.Equal(shownThen, revive.reviveTimerUI.timerText.Value);
        Assert.False(revive.content.ActiveSelf);
        Assert.Equal(1, declined);
        Assert.Equal(1, game.Count("OnLevelLoaded"));
        Assert.Contains(HapticPattern.Selection, game.World.Haptics.Played);
    }

    [Fact]
    public void A_granted_revive_before_no_thanks_keeps_it_hidden_and_closes_the_screen_for_play_to_go_on()
    {
        var (game, menu) = Start(lose: RewardLoseUISection.BuildRevive);
        var revive = (ReviveLoseUI)menu.loseUI;
        int revived = 0, declined = 0;
        revive.OnRevived += () => revived++;
        revive.OnDeclined += () => declined++;
        game.Controller.LevelEnd(false);
        // At 1.5 s the no-thanks button has not appeared yet, and the granted revive has to keep
        // it from appearing later.
        game.StepSeconds(1.5);
        game.Tap(revive.rewardButton);
        game.StepSeconds(VideoSeconds + 0.2f);
        string frozen = revive.reviveTimerUI.timerText.Value;
        game.StepSeconds(12);

        Assert.False(Shown(revive.noThanksButton));
        Assert.Equal(frozen, revive.reviveTimerUI.timerText.Value);
        Assert.False(revive.content.ActiveSelf);
        Assert.Equal((1, 0), (revived, declined));
        Assert.Equal(1, game.Count("OnLevelLoaded"));
        // The one fade counted belongs to the first level load, so the revive asks for no other.
        Assert.Equal(0, game.Count("OnShowFadeUI") - 1);
        Assert.Equal(0, game.Coins);
    }

    /// <summary>
    /// The leave button is the continue button on a win and the restart button on a loss. The casts
    /// throw if the menu was built with a screen that has no reward button.
    /// </summary>
    private static (Blinkstack.Engine.UI.Button Reward, Blinkstack.Engine.UI.Button NoThanks, Blinkstack.Engine.UI.Button Leave) Buttons(MenuUI menu, bool win) =>
        win
            ? (((BaseRewardWinUI)menu.winUI).rewardButton, ((BaseRewardWinUI)menu.winUI).noThanksButton, menu.winUI.continueButton)
            : (((BaseRewardLoseUI)menu.loseUI).rewardButton, ((BaseRewardLoseUI)menu.loseUI).noThanksButton, menu.loseUI.restartButton);
}
