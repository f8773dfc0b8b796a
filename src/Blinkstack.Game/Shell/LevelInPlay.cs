using Blinkstack.Engine.Core;

/// <summary>
/// The level being played: the saved level, or a won level replayed from the map. A replay lives in memory only, so
/// the saved level never moves back, and the next start of the program plays the saved level again.
/// </summary>
public static class LevelInPlay
{
    public static int Number => State.ReplayLevel ?? SLS.Data.Game.Level.Value;

    public static bool IsReplay => State.ReplayLevel is not null;

    /// <summary>Plays <paramref name="level"/> again; only a level before the saved one has been won, so any other
    /// number plays the saved level.</summary>
    public static void Replay(int level) => State.ReplayLevel = level >= 1 && level < SLS.Data.Game.Level.Value ? level : null;

    public static void EndReplay() => State.ReplayLevel = null;

    private static LevelReplayState State => World.Current.GetOrAddService(static _ => new LevelReplayState());
}
