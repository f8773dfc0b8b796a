public class GameData
{
    /// <summary>The player's level number, 1-based; it only grows and never wraps.</summary>
    public StoredValue<int> Level = new(1);
    public StoredValue<int> Coins = new(0);

    /// <summary>Adds coins, stopping at the largest balance there is instead of wrapping round to a negative one.</summary>
    public void AddCoins(int amount) => Coins.Value = (int)Math.Clamp((long)Coins.Value + amount, 0, int.MaxValue);
}
