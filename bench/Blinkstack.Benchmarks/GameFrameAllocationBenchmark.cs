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
/// The managed bytes a frame of the game allocates on its thread, idle and mid-merge, headless and in the window
/// (run under xvfb-run): on the 10 x 10 x 10 bench building and on the shipped levels given (default 1, 5, 10, 50,
/// 80, 99, 100). Idle is the mean of the frames after the scene has settled; a merge, the mean of the frames after
/// its tap frame. A world's first merges grow its pools; the steady figures are those of the replay on those pools:
/// the bench building built again and its group of 50 tapped, or the level restarted and played again. Levels are
/// tapped where a player would tap them (see <see cref="LevelTap"/>), and the building turned when the tutorial asks
/// for a drag, so level 1 plays on past its first tap.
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
        Console.WriteLine("B allocated per frame: idle; the frames after each tap of a first play (the bench building: its first merge) and");
        Console.WriteLine("of a replay on the pools the first play grew (the bench building built again; a level restarted); the replay's tap frames");
        Console.WriteLine($"{"scene",-16} {"host",-9} {"idle",6} {"play 1",7}{"2",7}{"3",7}  {"again 1",7}{"2",7}{"3",7}  {"tap frames",-20}");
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
            RunUntilPlayable(world, desktop.RunFrame);
            Print($"level {level}", "windowed", MeasureLevel(world, desktop.RunFrame, pointer.Set));
        }
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}");
    }

    /// <summary>The bench building: settled idle, then a tap of its group of 50, and <see cref="Merges"/> more,
    /// each on the building built again.</summary>
    private static Figures Measure(Action frame, Action tap, BlockManager manager)
    {
        for (int i = 0; i < SettleFrames; i++) frame();
        var figures = new Figures(WholeFrameBenchmark.BytesPerFrame(frame, MeasuredFrames));
        for (int merge = 0; merge <= Merges; merge++)
        {
            if (merge > 0) BenchBuilding.Rebuild(manager, frame);
            var play = merge == 0 ? figures.FirstPlay : figures.Replay;
            long before = GC.GetAllocatedBytesForCurrentThread();
            tap();
            frame();
            play.TapFrames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            play.MergeFrames.Add(WholeFrameBenchmark.BytesPerFrame(frame, MeasuredFrames));
        }
        return figures;
    }

    /// <summary>A shipped level: settled idle, then up to <see cref="Merges"/> taps through the pointer; then the
    /// level is restarted (a level load, not measured) and played again the same way, on the pools the first play
    /// grew: the same building and the same first tap, so at least its first merge is the same cascade again.</summary>
    private static Figures MeasureLevel(World world, Action frame, Action<bool, Vector2> setPointer)
    {
        for (int i = 0; i < SettleFrames; i++) frame();
        var figures = new Figures(WholeFrameBenchmark.BytesPerFrame(frame, MeasuredFrames));
        PlayMerges(world, frame, setPointer, figures.FirstPlay);
        GameController.Instance!.RestartLevel();
        RunUntilPlayable(world, frame);
        for (int i = 0; i < SettleFrames; i++) frame();
        PlayMerges(world, frame, setPointer, figures.Replay);
        return figures;
    }

    /// <summary>Each tap is a press held for a frame and released; the release frame is the tap frame.</summary>
    private static void PlayMerges(World world, Action frame, Action<bool, Vector2> setPointer, Play play)
    {
        var manager = world.FindObjectOfType<BlockManager>()!;
        var scene = world.FindObjectOfType<SceneController>()!;
        for (int merge = 0; merge < Merges; merge++)
        {
            if (scene.IsLevelEnd)
            {
                play.Note = $"level ended after {merge} merges";
                return;
            }
            var tap = LevelTap.Point(world);
            if (tap is null && DragAsTaught(world, frame, setPointer)) tap = LevelTap.Point(world);
            if (tap is not { } point)
            {
                play.Note = $"no group to tap after {merge} merges";
                return;
            }
            setPointer(true, point);
            frame();
            setPointer(false, point);
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            play.TapFrames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (!manager.IsWaiting)
            {
                play.Note = $"tap {merge + 1} merged nothing";
                return;
            }
            play.MergeFrames.Add(WholeFrameBenchmark.BytesPerFrame(frame, MeasuredFrames));
            if (scene.IsLevelEnd) play.Note = $"level ended during merge {merge + 1}";
        }
    }

    /// <summary>When the tutorial waits for the building to be turned (level 1 between its taps), drags it sideways
    /// as a player would, until the next tap is asked for; false when no step waits for a drag.</summary>
    private static bool DragAsTaught(World world, Action frame, Action<bool, Vector2> setPointer)
    {
        if (world.FindObjectOfType<TutorialController>() is not { IsWaitForRotation: true } tutorial) return false;
        var start = new Vector2(world.Screen.Width * 0.35f, world.Screen.Height * 0.5f);
        for (int drag = 0; drag < 10 && tutorial.IsWaitForRotation; drag++)
        {
            const int Steps = 30;
            var end = start + new Vector2(world.Screen.Width * 0.3f, 0f);
            for (int i = 0; i <= Steps; i++)
            {
                setPointer(true, Vector2.Lerp(start, end, (float)i / Steps));
                frame();
            }
            setPointer(false, end);
            frame();
        }
        for (int i = 0; i < SettleFrames && LevelTap.Point(world) is null; i++) frame();
        return true;
    }

    /// <summary>Runs frames until the level takes input; the level map, open over the first level, is left by its
    /// Play button, as a player would.</summary>
    private static void RunUntilPlayable(World world, Action frame)
    {
        for (int i = 0; i < 1800 && !HeadlessGame.IsPlayable(world); i++)
        {
            frame();
            if (world.FindObjectOfType<LevelMapUI>() is { IsOpen: true } map && map.playButton.IsInteractable()) map.playButton.OnClick.Invoke();
        }
    }

    private static void Print(string scene, string host, Figures f)
    {
        static string Cells(Play play) => string.Concat(Enumerable.Range(0, GameFrameAllocationBenchmark.Merges).Select(i => i < play.MergeFrames.Count ? $"{play.MergeFrames[i],7}" : "      -"));
        Console.WriteLine($"{scene,-16} {host,-9} {f.Idle,6} {Cells(f.FirstPlay)}  {Cells(f.Replay)}  {string.Join(",", f.Replay.TapFrames),-20} {f.FirstPlay.Note} {f.Replay.Note}");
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

        public Play FirstPlay { get; } = new();

        /// <summary>The bench building's merges on a building built again; a level's merges after its restart.</summary>
        public Play Replay { get; } = new();
    }

    private sealed class Play
    {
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
