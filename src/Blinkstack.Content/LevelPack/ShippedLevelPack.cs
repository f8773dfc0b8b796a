namespace Blinkstack.Content.LevelPack;

/// <summary>
/// The pack shipped beside the game, read on a worker thread from the moment the game starts, so the window opens
/// meanwhile. Each reading is taken once; a taker with none under way reads at once.
/// </summary>
public static class ShippedLevelPack
{
    private static Task<LevelPack>? reading;

    public static void StartReading()
    {
        var started = new Task<LevelPack>(Read);
        if (Interlocked.CompareExchange(ref reading, started, null) is null) started.Start(TaskScheduler.Default);
    }

    /// <summary>The pack; a broken one throws its <see cref="LevelPackException"/> here, on the taker's thread.</summary>
    public static LevelPack Take() => Interlocked.Exchange(ref reading, null) is { } started ? started.GetAwaiter().GetResult() : Read();

    private static LevelPack Read() => LevelPackLoader.CreateDefault().Load(LevelPackLoader.DefaultFolder);
}
