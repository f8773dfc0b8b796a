using Blinkstack.Content.Scenes;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Desktop.Windowing;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Time;
using Velmo.UI;

namespace Blinkstack.Benchmarks;

/// <summary>
/// The managed bytes a steady frame of the whole game allocates, standing in a shipped level after it has settled:
/// headless, and in the window (run under xvfb-run), for the levels given (default 1, 5 and 10).
/// </summary>
internal static class GameFrameAllocationBenchmark
{
    private const int SettleFrames = 600;
    private const int MeasuredFrames = 240;

    public static void Run(IReadOnlyList<int> levels)
    {
        foreach (int level in levels)
        {
            var host = HeadlessGame.Start(world => Saved(level));
            HeadlessGame.RunUntilPlayable(host);
            host.StepFrames(SettleFrames);
            long headless = WholeFrameBenchmark.BytesPerFrame(host.StepFrame, MeasuredFrames);
            Console.WriteLine($"level {level,2} headless steady frame : {headless} B allocated per frame (mean of {MeasuredFrames})");
        }
        var log = new Log(static () => 0);
        using var session = DesktopSession.Open(new WindowSettings { VSync = false }, log);
        foreach (int level in levels)
        {
            var world = new World(seed: 1) { Store = Saved(level) };
            var desktop = new DesktopHost(world, session, new ManualClock());
            world.Scenes.SetBuildList(GameBuild.Shipped());
            world.Scenes.LoadScene(0);
            for (int i = 0; i < 1800 && !HeadlessGame.IsPlayable(world); i++)
            {
                desktop.RunFrame();
                // The level map opens over the first level; its Play button leaves it, as a player would.
                if (world.FindObjectOfType<LevelMapUI>() is { IsOpen: true } map && map.playButton.IsInteractable()) map.playButton.OnClick.Invoke();
            }
            for (int i = 0; i < SettleFrames; i++) desktop.RunFrame();
            long windowed = WholeFrameBenchmark.BytesPerFrame(desktop.RunFrame, MeasuredFrames);
            Console.WriteLine($"level {level,2} windowed steady frame : {windowed} B allocated per frame (mean of {MeasuredFrames})");
        }
    }

    private static MemoryKeyValueStore Saved(int level)
    {
        var store = new MemoryKeyValueStore();
        HeadlessGame.SaveAtLevel(store, level);
        return store;
    }
}
