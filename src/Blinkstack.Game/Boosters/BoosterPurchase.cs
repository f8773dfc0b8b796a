using System.Globalization;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Boosters;

/// <summary>
/// Buys one more use of a booster whose uses for the level are spent: a price tag on the booster's button, shown
/// while the button would say "No Booster". A purchase takes the coins, gives the button one use and writes the
/// balance at once; too few coins buy nothing and say so.
/// </summary>
public sealed class BoosterPurchase : Component
{
    public const string NotEnoughCoinsText = "Not enough coins";

    public BoosterActiveButton boosterButton = null!;
    public Button buyButton = null!;
    public Text priceText = null!;

    /// <summary>Coins for one use; 0: the booster cannot be bought.</summary>
    public int price;

    /// <summary>Uses bought in this run, for the log and the tests.</summary>
    public int Bought { get; private set; }

    protected override void Start()
    {
        buyButton.OnClick.AddListener(Buy);
        priceText.Value = price.ToString(CultureInfo.InvariantCulture);
    }

    private bool Offered => price > 0 && boosterButton.canUsedCount <= 0 && !boosterButton.IsLevelEnd;

    protected override void LateUpdate()
    {
        bool offered = Offered;
        if (buyButton.SceneObject.ActiveSelf != offered) buyButton.SceneObject.SetActive(offered);
    }

    public void Buy()
    {
        if (!Offered) return;
        var coins = SLS.Data.Game.Coins;
        if (coins.Value < price)
        {
            var screen = World.Screen;
            PopUpTextController.Instance?.ShowText(NotEnoughCoinsText, new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f));
            Taptic.Warning();
            return;
        }
        coins.Value -= price;
        SaveLoadSystem.ForceSave();
        Bought++;
        boosterButton.canUsedCount += 1;
        boosterButton.UpdateLimitsText();
        boosterButton.DetectUseLimits();
        boosterButton.ChangeVisualStatus();
        Taptic.Success();
        World.Log.Info($"Bought one use of {boosterButton.BoosterType} for {price} coins.");
    }
}
