using Boosters;

namespace GameLoop;

/// <summary>How often one booster may be used in a level.</summary>
public sealed class BoostersTask
{
    public BoosterType BoosterType = BoosterType.None;
    public int CanUseAtLevel;
}
