namespace Boosters;

/// <summary>The three boosters: clear a kind, a column or a layer.</summary>
public enum BoosterType
{
    None = -1,
    OneColor = 0,
    Vertical = 1,
    Horizontal = 2,
}
