/*
 * Checks the score counter that counts up on screen and then sends coins flying to the balance.
 * Start builds a game screen with a coins section and one counter, waits for the level to load,
 * and returns these with the coins animator. The tests set an amount, start the animation and step
 * time, reading the text while it counts and the coin balance once the coins have landed. The
 * bonus variant gets a counter of its own in the same game.
 */
using Blinkstack.Content.UI;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Pooling;
using Blinkstack.Engine.UI;
using Blinkstack.Game.Tests.UI;
using Velmo.UI;

namespace Blinkstack.Game.Tests.LevelFlow;

public sealed class UILevelScoreTests
{
    /// <summary>
    /// The argument of AnimateScore is the wait before counting, and an amount set during that wait
    /// still counts. The text moves from 1 to 2 seconds, the coins land later, and the last five
    /// seconds show that they are not paid twice.
    /// </summary>
    [Fact]
    public void A_count_to_100_after_a_second_reads_zero_then_100_at_two_seconds_and_pays_once_on_landing()
    {
        var (game, counter, _) = Start();
        counter.AnimateScore(1f);
        counter.SetScore(100f);

        Assert.Equal("0.0", counter.scoreText.Value);
        game.StepSeconds(0.98);
        Assert.Equal("0.0", counter.scoreText.Value);
        game.StepSeconds(1.04);
        Assert.Equal("100.0", counter.scoreText.Value);
        Assert.Equal(0, game.Coins);
        game.StepSeconds(4);
        Assert.Equal(100, game.Coins);
        game.StepSeconds(5);
        Assert.Equal(100, game.Coins);
    }

    /// <summary>
    /// The fraction is dropped, not rounded: 12.7 pays 12 and 0.9 pays nothing.
    /// </summary>
    [Theory]
    [InlineData(100f, 100)]
    [InlineData(12.7f, 12)]
    [InlineData(0.9f, 0)]
    public void The_payout_is_the_amount_truncated_to_whole_coins(float amount, int paid)
    {
        var (game, counter, _) = Start();
        counter.SetScore(amount);
        counter.AnimateScore(0f);
        game.StepSeconds(6);

        Assert.Equal(paid, game.Coins);
    }

    [Fact]
    public void Coins_already_flying_pay_what_was_counted_not_an_amount_set_later()
    {
        var (game, counter, _) = Start();
        counter.SetScore(100f);
        counter.AnimateScore(0f);
        // At 1.1 seconds the count is over and the coins are on their way, so the amount they
        // carry is fixed and the later 200 must not change it.
        game.StepSeconds(1.1);
        counter.SetScore(200f);
        game.StepSeconds(5);

        Assert.Equal(100, game.Coins);
    }

    /// <summary>
    /// The second flight starts 0.2 seconds after the first, while those coins are still out, so it
    /// needs a full set of its own. That is why twice CoinsCount ends up parked, with none left
    /// under the target.
    /// </summary>
    [Fact]
    public void Every_coin_goes_back_to_the_pool_and_two_flights_complete_separately()
    {
        var (game, _, animator) = Start();
        int done = 0;
        animator.Animate(new System.Numerics.Vector3(300f, 300f, 0f), () => done++);
        game.StepSeconds(0.2);
        animator.Animate(new System.Numerics.Vector3(100f, 500f, 0f), () => done++);
        game.StepSeconds(4);

        Assert.Equal(2, done);
        Assert.Equal(2 * CoinsAnimator.CoinsCount, ObjectPool.Of(game.World).ParkedCount(animator.coinTemplate));
        Assert.Empty(animator.target.Children);
    }

    /// <summary>
    /// The total is score times bonus and is worked out again by either setter: 100 * 3 = 300, then
    /// 50 * 3 = 150. On screen the score counts first and the bonus and total follow. The balance
    /// grows by the 50, not by the 150.
    /// </summary>
    [Fact]
    public void The_bonus_total_follows_every_setter_and_only_the_plain_amount_is_paid()
    {
        var (game, _, _) = Start();
        var bonus = new SceneObject("Bonus", null, RectTransform.Create).AddComponent<UILevelScoreBonus>(b =>
        {
            b.scoreText = Text("Score");
            b.bonusText = Text("Bonus");
            b.totalText = Text("Total");
            b.scoreImage = b.scoreText.Transform;
        });
        bonus.SetScore(100f);
        bonus.SetBonus(3f);
        Assert.Equal(300f, bonus.total);
        bonus.SetScore(50f);
        Assert.Equal(150f, bonus.total);

        bonus.AnimateScore(0f);
        game.StepSeconds(1.2);
        Assert.Equal("50.0", bonus.scoreText.Value);
        Assert.Equal("0.0", bonus.totalText.Value);
        game.StepSeconds(3);

        Assert.Equal("3.0", bonus.bonusText.Value);
        Assert.Equal("150.0", bonus.totalText.Value);
        Assert.Equal(50, game.Coins);
    }

    private static Text Text(string name) => new SceneObject(name, null, RectTransform.Create).AddComponent<Text>();

    private static (ScreenGame Game, UILevelScore Counter, CoinsAnimator Animator) Start()
    {
        // Filled in by the build callback while the screen is created, so it is set by the time
        // Start returns it.
        UILevelScore counter = null!;
        var game = ScreenGame.Create(canvas =>
        {
            CoinsUISection.Build(canvas);
            var node = UIElements.Node("Counter", canvas);
            var text = UIElements.Label(node, "", 40f, UIPalette.Ink);
            counter = node.AddComponent<UILevelScore>(s =>
            {
                s.scoreText = text;
                s.scoreImage = node.Transform;
            });
        });
        game.RunUntilLevelLoaded();
        return (game, counter, CoinsAnimator.Instance!);
    }
}
