/*
 * Checks buying one more use of a spent booster, from the price in the tuning file to the tap, the
 * coins and the saved balance. Table starts a level with two boosters, of which only Vertical has
 * a price, and TapBuy presses the buy button through the pointer. A test first spends the booster,
 * sets the coins and steps the table briefly so that the button shows before it is tapped. The
 * last tests load packs without playing, to check how prices are validated.
 */
using System.Numerics;
using Blinkstack.Content.Economy;
using Blinkstack.Content.LevelPack;
using Blinkstack.Engine.UI;
using Blinkstack.Game.Tests.LevelFlow;
using Boosters;

namespace Blinkstack.Game.Tests.Boosters;

/// <summary>A booster whose uses are spent shows its price and sells one more use for coins.</summary>
public sealed class BoosterPurchaseTests
{
    private const string Prices = """{ "BoosterPrices": { "Vertical": 150 } }""";

    private static PlayTable Table(string prices = Prices) => PlayTable.Start(1, 1, ("wall.building.json", PlayLevelTests.Wall),
        ("1.level.json", """{ "Level": 1, "Building": "wall", "Moves": 9, "BestMoves": 3, "Tasks": [ { "Kind": 4, "NeedCollected": 50 } ], "BoostersTasks": [ { "BoosterType": "Vertical", "CanUseAtLevel": 0 }, { "BoosterType": "Horizontal", "CanUseAtLevel": 0 } ] }"""),
        PlayTable.LoopOn("wall"), ("economy.tuning.json", prices));

    /// <summary>
    /// Finds the component on the booster's own button; it is missing for a booster without a
    /// price, so callers must pass a priced type.
    /// </summary>
    private static BoosterPurchase Purchase(PlayTable table, BoosterType type) => table.Button(type).GetComponent<BoosterPurchase>()!;

    /// <summary>
    /// Taps the centre of the button's screen rectangle instead of calling a handler, so the button
    /// has to be where it is drawn and open to input.
    /// </summary>
    private static void TapBuy(PlayTable table, BoosterType type)
    {
        var rect = ((RectTransform)Purchase(table, type).buyButton.Transform).ScreenRect;
        table.TapAt(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    [Fact]
    public void A_spent_booster_shows_its_price_and_a_purchase_takes_the_coins_gives_one_use_and_writes_the_balance()
    {
        var table = Table();
        // A limit of 0 hides the button for the level; this one is spent instead.
        table.Button(BoosterType.Vertical).SetLimits(1);
        table.Button(BoosterType.Vertical).SetWasUSed();
        SLS.Data.Game.Coins.Value = 400;
        table.StepSeconds(0.1);
        var purchase = Purchase(table, BoosterType.Vertical);
        Assert.True(purchase.buyButton.SceneObject.ActiveInHierarchy);
        Assert.Equal("150", purchase.priceText.Value);
        // Horizontal is in the level but not in the price list, so it gets no purchase component
        // at all.
        Assert.Null(table.Button(BoosterType.Horizontal).GetComponent<BoosterPurchase>());

        TapBuy(table, BoosterType.Vertical);
        table.StepSeconds(0.1);

        // 400 coins less the price of 150.
        Assert.Equal(250, SLS.Data.Game.Coins.Value);
        // Reads the stored save text, not the live value, to show that the purchase itself writes
        // the new balance.
        Assert.Contains("\"Coins\":{\"value\":250}", table.World.Store.GetString(SaveLoadSystem.DataKey, ""));
        Assert.Equal(1, table.Button(BoosterType.Vertical).canUsedCount);
        Assert.Equal("1", table.Button(BoosterType.Vertical).canUseCountText!.Value);
        Assert.False(purchase.buyButton.SceneObject.ActiveInHierarchy);

        // The bought use fires like any other.
        table.PressBooster(BoosterType.Vertical);
        table.TapBlock(2, 1, 0);
        // Counts the fired use alone: spending the first one with SetWasUSed didn't enter it in
        // the level's statistics.
        Assert.Equal(1, table.Boosters.UsedBoostersAtLevel[BoosterType.Vertical]);
        Assert.Equal(0, table.Button(BoosterType.Vertical).canUsedCount);
    }

    [Fact]
    public void Too_few_coins_buy_nothing_and_say_so()
    {
        var table = Table();
        table.Button(BoosterType.Vertical).SetLimits(1);
        table.Button(BoosterType.Vertical).SetWasUSed();
        // One coin below the price of 150, the closest balance that must still be refused.
        SLS.Data.Game.Coins.Value = 149;
        table.StepSeconds(0.1);

        TapBuy(table, BoosterType.Vertical);

        Assert.Equal(149, SLS.Data.Game.Coins.Value);
        Assert.Equal(0, table.Button(BoosterType.Vertical).canUsedCount);
        Assert.Equal(BoosterPurchase.NotEnoughCoinsText, PopUpTextController.Instance!.popUpText!.Value);
    }

    /// <summary>
    /// The three cases are a price of zero, a booster name that doesn't exist and a value that
    /// isn't a number. Where must hold the path down to the booster, so that the faulty entry can
    /// be found.
    /// </summary>
    [Theory]
    [InlineData("""{ "BoosterPrices": { "Vertical": 0 } }""", "BoosterPrices.Vertical")]
    [InlineData("""{ "BoosterPrices": { "Lightning": 100 } }""", "BoosterPrices.Lightning")]
    [InlineData("""{ "BoosterPrices": { "Vertical": "cheap" } }""", "BoosterPrices.Vertical")]
    public void A_bad_price_is_a_pack_problem_naming_the_booster(string tuning, string where)
    {
        var error = Assert.Throws<LevelPackException>(() => LevelPackLoader.CreateDefault().Load([("kinds.blocks.json", PlayTable.Kinds), ("economy.tuning.json", tuning)]));
        Assert.Contains(error.Problems, p => p.Where == where);
    }

    [Fact]
    public void The_shipped_pack_prices_every_booster()
    {
        var prices = LevelPackLoader.CreateDefault().Load(LevelPackLoader.DefaultFolder).Section<Tuning>().BoosterPrices;
        // Keys are sorted before comparing, so their order in the tuning file doesn't matter;
        // pricing another booster means adding it here, in enum order.
        Assert.Equal([BoosterType.OneColor, BoosterType.Vertical, BoosterType.Horizontal], prices.Keys.Order());
    }
}
