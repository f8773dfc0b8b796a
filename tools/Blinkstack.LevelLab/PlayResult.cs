namespace Blinkstack.LevelLab;

/// <summary>How one simulated play of a level went. <see cref="Stuck"/>: no action could change the building any more,
/// so the level could never end; <see cref="GaveUp"/>: the player made too many actions without ending it. Both count as lost.</summary>
public readonly record struct PlayResult(
    bool Won,
    bool Stuck,
    bool GaveUp,
    int MovesLeft,
    int Stars,
    int Merges,
    int Boosters,
    int Taps,
    int Turns);
