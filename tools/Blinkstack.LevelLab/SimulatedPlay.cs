namespace Blinkstack.LevelLab;

/// <summary>How one bot run of one level went. <see cref="Finished"/> is false when it ran out of game time.</summary>
public sealed record SimulatedPlay(
    int Level,
    string BuildingSize,
    string Tasks,
    int Moves,
    bool Finished,
    bool Won,
    int MovesLeft,
    int Merges,
    int Taps,
    double GameSeconds);
