/*
 * Ends levels through the controller and checks what the win and lose screens show, pay and do
 * next. Start builds the game with the real menu and runs until level 1 is loaded; a test then
 * replaces the tasks with SetLevel, calls LevelEnd and steps the clock to points on the screen's
 * timeline. SetLevel has to come before LevelEnd, because the screens read the task panel.
 */
namespace Blinkstack.Game.Tests.UI;

public sealed class EndScreenTests
{
    [Fact]
    public void A_level_of_three_tasks_shown_twice_makes_three_rows_and_then_reuses_them()
    {
        var (game, menu) = Start();
        EndScreenFixture.SetLevel(10, 4, 5, 6);

        game.Controller.LevelEnd(true);
        // Copied, since comparing the live list with itself later would prove nothing about the
        // rows being reused.
        var first = menu.winUI.tasks.ToList();
        menu.winUI.Hide();
        game.StepSeconds(0.6);
        game.Controller.LevelEnd(true);

        Assert.Equal(3, first.Count);
        Assert.Equal(first, menu.winUI.tasks);
        Assert.Equal(3, menu.winUI.activeElementCount);
        Assert.All(first, row => Assert.True(row.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_finished_task_shows_its_tick_and_an_unfinished_one_what_is_left()
    {
        var (game, menu) = Start();
        EndScreenFixture.SetLevel(10, 3, 5);
        var panel = LevelTaskUIController.Instance!;
        // Kind 1 gets all 3 it needs; kind 2 gets 2 of 5, which leaves the 3 expected in its row.
        panel.OnBlockDestroy(1, 3);
        panel.OnBlockDestroy(2, 2);

        game.Controller.LevelEnd(false);

        var rows = menu.loseUI.tasks;
        Assert.True(rows[0].IsComplete);
        Assert.False(rows[0].collectCountText!.SceneObject.ActiveSelf);
        Assert.False(rows[1].IsComplete);
        Assert.Equal("3", rows[1].collectCountText!.Value);
    }

    [Fact]
    public void The_win_screen_counts_the_score_up_and_pays_the_coins_on_its_timeline()
    {
        var (game, menu) = Start();
        EndScreenFixture.SetLevel(10, 2);
        ScoreController.Instance!.SetScore(25);
        var win = menu.winUI;

        game.Controller.LevelEnd(true);
        // Samples the timeline at 0.65, 0.75, 1.3 and 1.9 s: nothing yet, coins paid at once,
        // score partway, score complete. The last coin check shows that the 20 are paid only once.
        game.StepSeconds(0.65);
        Assert.Equal(0, game.Coins);
        Assert.Equal("0", win.scoreText.Value);
        game.StepSeconds(0.1);
        Assert.Equal(20, game.Coins);
        game.StepSeconds(0.55);
        Assert.InRange(int.Parse(win.scoreText.Value, System.Globalization.CultureInfo.InvariantCulture), 1, 24);
        game.StepSeconds(0.6);

        Assert.Equal("25", win.scoreText.Value);
        Assert.Equal(20, game.Coins);
        Assert.True(win.continueButton.Interactable);
    }

    [Fact]
    public void A_score_of_zero_reads_zero_throughout()
    {
        var (game, menu) = Start();
        EndScreenFixture.SetLevel(10, 2);
        var seen = new HashSet<string>();

        game.Controller.LevelEnd(false);
        // Reads the text every 0.1 s for 3 s, so a passing wrong value on the way would join the
        // set and fail the test.
        for (int i = 0; i < 30; i++)
        {
            game.StepSeconds(0.1);
            seen.Add(menu.loseUI.scoreText.Value);
        }

        Assert.Equal(["0"], seen);
    }

    [Fact]
    public void Every_moves_left_lights_all_three_stars_one_after_another()
    {
        var (game, menu) = Start();
        EndScreenFixture.SetLevel(12, 2);
        var stars = menu.winUI.starsController.stars;

        game.Controller.LevelEnd(true);
        game.StepSeconds(1.3);
        // The fill amounts are copied at 1.3 s, when the first star is full, the second not yet
        // and the third still empty; by 1.9 s all are full.
        float[] early = stars.Select(s => s!.FillAmount).ToArray();
        game.StepSeconds(0.6);

        Assert.Equal(1f, early[0]);
        Assert.True(early[1] < 1f);
        Assert.Equal(0f, early[2]);
        Assert.All(stars, s => Assert.Equal(1f, s!.FillAmount));
    }

    [Fact]
    public void Continue_hides_the_win_screen_and_goes_on_to_the_next_level()
    {
        var (game, menu) = Start();
        EndScreenFixture.SetLevel(10, 2);
        game.Controller.LevelEnd(true);
        // Waits out the timeline, so that the button takes the tap. The fades are counted after
        // that, so the one extra fade belongs to the tap.
        game.StepSeconds(2);
        int fades = game.Count("OnShowFadeUI");

        game.Tap(menu.winUI.continueButton);
        game.RunUntilLevelLoaded();
        game.StepSeconds(0.6);

        Assert.Equal(fades + 1, game.Count("OnShowFadeUI"));
        Assert.Equal(2, game.SavedLevel);
        Assert.False(menu.winUI.content.ActiveSelf);
        Assert.False(menu.winUI.continueButton.Interactable);
        Assert.All(menu.winUI.starsController.stars, s => Assert.Equal(0f, s!.FillAmount));
    }

    [Fact]
    public void Try_again_hides_the_lose_screen_and_reloads_the_same_level_without_coins()
    {
        var (game, menu) = Start();
        EndScreenFixture.SetLevel(10, 2);
        game.Controller.LevelEnd(false);
        game.StepSeconds(2);

        game.Tap(menu.loseUI.restartButton);
        game.RunUntilLevelLoaded();
        game.StepSeconds(0.6);

        Assert.Equal(1, game.SavedLevel);
        Assert.Equal(0, game.Coins);
        // The first event comes from Start and the second from the restart; both carry level 1.
        Assert.Equal(["OnLevelStartLoading(1)", "OnLevelStartLoading(1)"], game.Events.Where(e => e.StartsWith("OnLevelStartLoading", StringComparison.Ordinal)));
        Assert.False(menu.loseUI.content.ActiveSelf);
        Assert.False(menu.loseUI.restartButton.Interactable);
    }

    private static (ScreenGame Game, MenuUI Menu) Start()
    {
        // Filled by the callback while the game is being created, as the menu has to be part of
        // the shell before the level loads.
        MenuUI menu = null!;
        var game = ScreenGame.Create(_ => menu = EndScreenFixture.AddMenu());
        game.RunUntilLevelLoaded();
        return (game, menu);
    }
}
