namespace Blinkstack.Engine.Platform;

/// <summary>
/// Free space on the data folder's disk that files the game can do without (reports, caches) never take, so a
/// nearly full disk still takes the saves: a store is a few kilobytes, written beside the old file before the swap.
/// </summary>
public static class SaveReserve
{
    public const long Bytes = 256 * 1024;

    /// <summary>False when writing <paramref name="bytes"/> into <paramref name="folder"/> would leave less than
    /// <see cref="Bytes"/> free; true also when the free space cannot be told.</summary>
    public static bool Allows(string folder, long bytes)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace - bytes >= Bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return true;
        }
    }
}
