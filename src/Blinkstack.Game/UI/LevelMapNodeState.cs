namespace Velmo.UI;

/// <summary>Where a level stands on the player's journey.</summary>
public enum LevelMapNodeState
{
    Won,
    Current,
    Locked,
}
