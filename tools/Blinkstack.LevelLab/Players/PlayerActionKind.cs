/*
 * Decides which fields of a PlayerAction matter: cell, booster or turn angle.
 */
namespace Blinkstack.LevelLab.Players;

public enum PlayerActionKind
{
    Tap,
    Booster,
    Turn,
}
