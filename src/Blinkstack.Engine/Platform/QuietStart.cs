using System.Runtime;

namespace Blinkstack.Engine.Platform;

/// <summary>
/// Keeps the garbage collector from running while the game starts. A start allocates some 60 MB (the level pack's
/// texts and documents, the cached textures and sounds), enough for two collections that stop every thread for 15 to
/// 20 ms in all, mostly to copy what the start has just built; left for later, the start's garbage is collected in
/// play with the rest, and play allocates little.
/// </summary>
public static class QuietStart
{
    /// <summary>About twice what a start with its caches allocates; a start past it (one filling the caches)
    /// collects as usual from there on.</summary>
    private const long Budget = 128L << 20;

    public static void Begin()
    {
        try
        {
            GC.TryStartNoGCRegion(Budget);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A heap limited below the budget (a small container) starts with its collections.
        }
    }

    /// <summary>Lets the collector run again; what is left of the budget keeps it away a while longer.</summary>
    public static void End()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // Another thread used up the budget meanwhile: the runtime has collected and runs as usual already.
        }
    }
}
