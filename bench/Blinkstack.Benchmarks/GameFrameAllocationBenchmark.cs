using System.Numerics;
using Blinkstack.Content.Scenes;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Desktop.Input;
using Blinkstack.Engine.Desktop.Windowing;
using Blinkstack.Engine.Hosting;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.Time;
using GameLoop;
using Velmo.UI;

namespace Blinkstack.Benchmarks;

/// <summary>
/// The managed bytes a steady frame of the game allocates on its thread, idle and mid-merge, headless and in the
/// window (run under xvfb-run): on the 10 x 10 x 10 bench building and on the shipped levels given (default 1, 5,
/// 10, 50, 80, 99, 100). Idle is the mean of the frames after the scene has settled. A merge is the mean of the
/// frames after its tap frame; the first merge of a world grows its pools, so the merges after it are the steady
/// ones. The bench building is built again before each merge, so each is the same cascade of 50; a level is tapped
/// where a player would tap it (see <see cref="LevelTap"/>), one merge after another.
/// </summary>
internal static class GameFrameAllocationBenchmark
{
    private const int SettleFrames = 600;
    private const int MeasuredFrames = 240;
    private const int Merges = 3;

    public static readonly int[] DefaultLevels = [1, 5, 10, 50, 80, 99, 100];

    public static void Run(IReadOnlyList<int> levels)
    {
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine($"{"scene",-16} {"host",-9} {"idle",6} {"merge 1",8} {"merge 2",8} {"merge 3",8} {"tap frames",-20} B per frame");
        {
            var host = new HeadlessHost(seed: 3);
            var manager = BenchBuilding.Build(host.World, withSun: false);
            Print("bench building", "headless", Measure(host.StepFrame, () => BenchBuilding.TapGroup(manager), manager));
        }
        foreach (int level in levels)
        {
            var host = HeadlessGame.Start(world => Saved(level));
            HeadlessGame.RunUntilPlayable(host);
            Print($"level {level}", "headless", MeasureLevel(host.World, host.StepFrame, (held, point) => host.World.Pointer.SetRawState(held, point)));
        }
        var log = new Log(static () => 0);
        using var session = DesktopSession.Open(new WindowSettings { VSync = false }, log);
        var pointer = new ScriptedPointer(session.Window);
        {
            var world = new World(seed: 1);
            var desktop = new DesktopHost(world, session, new ManualClock(), pointer);
            var manager = BenchBuilding.Build(world, withSun: true);
            Print("bench building", "windowed", Measure(desktop.RunFrame, () => BenchBuilding.TapGroup(manager), manager));
        }
        foreach (int level in levels)
        {
            var world = new World(seed: 1) { Store = Saved(level) };
            var desktop = new DesktopHost(world, session, new ManualClock(), pointer);
            world.Scenes.SetBuildList(GameBuild.Shipped());
            world.Scenes.LoadScene(0);
            for (int i = 0; i < 1800 && !HeadlessGame.IsPlayable(world); i++)
            {
                desktop.RunFrame();
                // The level map opens over the first level; its Play button leaves it, as a player would.
                if (world.FindObjectOfType<LevelMapUI>() is { IsOpen: true } map && map.playButton.IsInteractable()) map.playButton.OnClick.Invoke();
            }
            Print($"level {level}", "windowed", MeasureLevel(world, desktop.RunFrame, pointer.Set));
        }
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}");
    }

    /// <summary>The bench building: settled idle, then <see cref="Merges"/> taps of its group of 50, each on the
    /// building built again.</summary>
    private static Figures Measure(Action frame, Action tap, BlockManager manager)
    {
        for (int i = 0; i < SettleFrames; i++) frame();
        var figures = new Figures(WholeFrameBenchmark.BytesPerFrame(frame, MeasuredFrames));
        for (int merge = 0; merge < Merges; merge++)
        {
            if (merge > 0) BenchBuilding.Rebuild(manager, frame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            tap();
            frame();
            figures.TapFrames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            figures.MergeFrames.Add(WholeFrameBenchmark.BytesPerFrame(frame, MeasuredFrames));
        }
        return figures;
    }

    /// <summary>A shipped level: settled idle, then up to <see cref="Merges"/> taps through the pointer, each a press
    /// held for a frame and released (the release frame is the tap frame), until the level ends.</summary>
    private static Figures MeasureLevel(World world, Action frame, Action<bool, Vector2> setPointer)
    {
        for (int i = 0; i < SettleFrames; i++) frame();
        var figures = new Figures(WholeFrameBenchmark.BytesPerFrame(frame, MeasuredFrames));
        var manager = world.FindObjectOfType<BlockManager>()!;
        var scene = world.FindObjectOfType<SceneController>()!;
        for (int merge = 0; merge < Merges; merge++)
        {
            if (scene.IsLevelEnd)
            {
                figures.Note = $"level ended after {merge} merges";
                break;
            }
            if (LevelTap.Point(world) is not { } point)
            {
                figures.Note = $"no group to tap after {merge} merges";
                break;
            }
            setPointer(true, point);
            frame();
            setPointer(false, point);
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            figures.TapFrames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (!manager.IsWaiting)
            {
                figures.Note = $"tap {merge + 1} merged nothing";
                break;
            }
            figures.MergeFrames.Add(WholeFrameBenchmark.BytesPerFrame(frame, MeasuredFrames));
            if (scene.IsLevelEnd) figures.Note = $"level ended during merge {merge + 1}";
        }
        return figures;
    }

    private static void Print(string scene, string host, Figures f)
    {
        string Merge(int i) => i < f.MergeFrames.Count ? f.MergeFrames[i].ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";
        Console.WriteLine($"{scene,-16} {host,-9} {f.Idle,6} {Merge(0),8} {Merge(1),8} {Merge(2),8} {string.Join(",", f.TapFrames),-20} {f.Note}");
    }

    private static MemoryKeyValueStore Saved(int level)
    {
        var store = new MemoryKeyValueStore();
        HeadlessGame.SaveAtLevel(store, level);
        return store;
    }

    private sealed class Figures(long idle)
    {
        public long Idle { get; } = idle;

        public List<long> MergeFrames { get; } = new();

        public List<long> TapFrames { get; } = new();

        public string Note { get; set; } = "";
    }

    /// <summary>The window's pointer, pressed and moved by the bench in the engine's screen points.</summary>
    private sealed class ScriptedPointer(DesktopWindow window) : IPointerSource
    {
        private bool held;
        private Vector2 position;

        public void Set(bool held, Vector2 position)
        {
            this.held = held;
            this.position = position;
        }

        public RawPointer Read()
        {
            var (width, height) = window.PixelSize;
            return new RawPointer(held, PointerMapping.ToWindow(position, window.LogicalSize, new Vector2(width, height)));
        }
    }
}
