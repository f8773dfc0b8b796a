using System.Globalization;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>The coin balance view; follows every change of the saved coins.</summary>
public class CoinsUI : BaseUIBehaviour
{
    public Text coinsText = null!;

    protected override void Init()
    {
        if (hideOnInit) HideInstant();
        var coins = SLS.Data.Game.Coins;
        coins.OnValueChanged += SetCoinsText;
        SetCoinsText(coins.Value);
    }

    public void SetCoinsText(int coinsCount) => coinsText.Value = coinsCount.ToString(CultureInfo.InvariantCulture);
}
