namespace Blinkstack.Content.LevelPack;

/// <summary>
/// How small and how large a building may be. Below <see cref="MinCells"/> no two blocks can ever touch, so no merge
/// and no end. Above <see cref="MaxCells"/> the frame no longer keeps up: measured headless in Release (build, idle
/// frames and the frames of a merge of 50 with its fall and refill), the worst 1 % of frames stayed under 17 ms up
/// to 16 x 16 x 16 (4,096 blocks) and reached 34 ms at 20 x 20 x 20, before any drawing.
/// </summary>
public static class BuildingBounds
{
    public const int MinCells = 2;
    public const int MaxCells = 4096;

    /// <summary>What is wrong with a building of <paramref name="size"/>, or null when it may be played.</summary>
    public static string? Problem(Int3 size)
    {
        long cells = (long)size.x * size.y * size.z;
        if (cells < MinCells) return $"{size} holds {cells} block; a building needs at least {MinCells}, or no merge can ever happen and the level never ends";
        if (cells > MaxCells) return $"{size} holds {cells} blocks; at most {MaxCells} keep the game smooth";
        return null;
    }
}
