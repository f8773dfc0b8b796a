namespace Blinkstack.LevelLab;

/// <summary>How one simulated play of a level went. <see cref="Stuck"/>: the level ended because no two blocks of the
/// building touched; <see cref="GaveUp"/>: the player made too many actions without ending it, which counts as lost.</summary>
public readonly record struct PlayResult(
    bool Won,
    bool Stuck,
    bool GaveUp,
    int MovesLeft,
    int Stars,
    int Merges,
    int Boosters,
    int Shuffles,
    int Taps,
    int Turns);
