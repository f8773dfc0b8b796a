using Boosters;

namespace Blinkstack.Content.Economy;

/// <summary>The pack's economy: what one use of each booster costs in coins. A booster without a price cannot be
/// bought.</summary>
public sealed class Tuning
{
    private readonly Dictionary<BoosterType, int> boosterPrices = new();

    public IReadOnlyDictionary<BoosterType, int> BoosterPrices => boosterPrices;

    internal void SetBoosterPrice(BoosterType type, int price) => boosterPrices[type] = price;
}
