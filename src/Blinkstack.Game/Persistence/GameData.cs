public class GameData
{
    /// <summary>The player's level number, 1-based; it only grows and never wraps.</summary>
    public StoredValue<int> Level = new(1);
    public StoredValue<int> Coins = new(0);
}
