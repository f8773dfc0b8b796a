/// <summary>The won level being replayed in this world, if any.</summary>
public sealed class LevelReplayState
{
    public int? ReplayLevel;
}
