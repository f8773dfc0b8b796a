using Boosters;

namespace Blinkstack.LevelLab.Players;

/// <summary>One thing a player does: tap a block, fire a booster on a block, or turn the building.</summary>
public readonly record struct PlayerAction(PlayerActionKind Kind, int Cell, BoosterType Booster, float TurnDegrees)
{
    public static PlayerAction Tap(int cell) => new(PlayerActionKind.Tap, cell, BoosterType.None, 0f);

    public static PlayerAction Fire(BoosterType booster, int cell) => new(PlayerActionKind.Booster, cell, booster, 0f);

    public static PlayerAction Turn(float degrees) => new(PlayerActionKind.Turn, -1, BoosterType.None, degrees);
}
