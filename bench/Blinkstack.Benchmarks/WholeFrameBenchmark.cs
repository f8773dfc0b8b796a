using System.Diagnostics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Desktop.Capture;
using Blinkstack.Engine.Desktop.Hosting;
using Blinkstack.Engine.Desktop.Windowing;
using Blinkstack.Engine.Time;
using Blinkstack.Engine.Tweening;

namespace Blinkstack.Benchmarks;

/// <summary>
/// The whole frame of the game's renderer on the 10 x 10 x 10 building (update, draw submission, present), against
/// the bare instanced-cube anchor in the same window and run, rounds interleaved so both see the same machine load.
/// Also the whole frame while the player drags the building round, and the managed bytes a steady windowed frame
/// allocates, idle and while the group of 50 merges. Run under xvfb-run, uncapped (no vsync). Given a folder, it
/// also writes what it measured there as pictures: the idle building, and the building turned part way.
/// </summary>
internal static class WholeFrameBenchmark
{
    private const int Rounds = 6;
    private const int FramesPerRound = 60;
    private const double Frame = 1.0 / 60.0;

    public static void Run(string? pictures)
    {
        var world = new World(seed: 1);
        using var session = DesktopSession.Open(new WindowSettings { VSync = false }, world.Log);
        _ = new DesktopHost(world, session, new ManualClock());
        // As the game draws: straight into the window, the frame kept as a texture only for the pictures.
        session.Renderer.KeepsFrame = false;
        var manager = BenchBuilding.Build(world, withSun: true);
        using var anchor = new BareInstancedCubes(BenchBuilding.Side);

        var bare = new FrameTimes();
        var whole = new FrameTimes();
        var turning = new FrameTimes();
        var update = new FrameTimes();
        var draw = new FrameTimes();
        var present = new FrameTimes();
        for (int i = 0; i < FramesPerRound; i++)
        {
            anchor.Frame();
            GameFrame(world, session, null, null, null);
        }
        var process = Process.GetCurrentProcess();
        var bareCpu = TimeSpan.Zero;
        var wholeCpu = TimeSpan.Zero;
        var turningCpu = TimeSpan.Zero;
        for (int round = 0; round < Rounds; round++)
        {
            var cpu = CpuTime(process);
            for (int i = 0; i < FramesPerRound; i++)
            {
                long start = Stopwatch.GetTimestamp();
                anchor.Frame();
                bare.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            bareCpu += CpuTime(process) - cpu;
            cpu = CpuTime(process);
            for (int i = 0; i < FramesPerRound; i++)
            {
                long start = Stopwatch.GetTimestamp();
                GameFrame(world, session, update, draw, present);
                whole.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            wholeCpu += CpuTime(process) - cpu;
            cpu = CpuTime(process);
            for (int i = 0; i < FramesPerRound; i++)
            {
                long start = Stopwatch.GetTimestamp();
                // A sideways drag step every frame, as the input sends while the pointer moves.
                manager.OnDrug(new Float2(1f, 0f), 0.5f);
                GameFrame(world, session, null, null, null);
                turning.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            turningCpu += CpuTime(process) - cpu;
            // The last step's turn stops where it is, so the next idle round is idle from its first frame.
            manager.rotater!.model!.KillTweens();
        }
        Console.WriteLine($"bare 1,000 instanced cubes : {bare}");
        Console.WriteLine($"game frame, 1,000 blocks    : {whole}");
        Console.WriteLine($"  update {update.Median:F2} ms, draw submission {draw.Median:F2} ms, present {present.Median:F2} ms (medians)");
        Console.WriteLine($"ratio game / bare (medians) : {whole.Median / bare.Median:F2}x");
        Console.WriteLine($"game frame, building turning: {turning}");
        Console.WriteLine($"ratio turning / bare        : {turning.Median / bare.Median:F2}x");
        double frames = Rounds * FramesPerRound;
        double bareCpuFrame = bareCpu.TotalMilliseconds / frames;
        double wholeCpuFrame = wholeCpu.TotalMilliseconds / frames;
        // Processor time over every thread (the rasteriser's too) barely moves with other programs' load, unlike the wall clock.
        double turningCpuFrame = turningCpu.TotalMilliseconds / frames;
        Console.WriteLine($"CPU per frame, all threads  : bare {bareCpuFrame:F2} ms, game {wholeCpuFrame:F2} ms ({wholeCpuFrame / bareCpuFrame:F2}x), turning {turningCpuFrame:F2} ms ({turningCpuFrame / bareCpuFrame:F2}x)");
        Console.WriteLine($"scene draw calls            : {session.Renderer.SceneDrawCalls}");
        int maps = session.Renderer.ShadowMapDraws;
        for (int i = 0; i < FramesPerRound; i++) GameFrame(world, session, null, null, null);
        Console.WriteLine($"shadow maps drawn           : {session.Renderer.ShadowMapDraws - maps} of {FramesPerRound} idle frames");

        if (pictures is not null)
        {
            session.Renderer.KeepsFrame = true;
            WritePictures(world, session, manager, pictures);
            session.Renderer.KeepsFrame = false;
        }

        long idle = BytesPerFrame(() => GameFrame(world, session, null, null, null), 240);
        Console.WriteLine($"windowed idle frame         : {idle} B allocated per frame (mean of 240)");
        BenchBuilding.TapGroup(manager);
        GameFrame(world, session, null, null, null);
        long merging = BytesPerFrame(() => GameFrame(world, session, null, null, null), 60);
        Console.WriteLine($"windowed frame mid-merge    : {merging} B allocated per frame (mean of the 60 frames after the tap frame, the world's first merge)");
        void Frame() => GameFrame(world, session, null, null, null);
        for (int i = 0; i < 180; i++) Frame();
        BenchBuilding.Rebuild(manager, Frame);
        BenchBuilding.TapGroup(manager);
        Frame();
        long steady = BytesPerFrame(Frame, 240);
        Console.WriteLine($"windowed frame mid-merge    : {steady} B allocated per frame (mean of the 240 frames after the tap frame, a second merge)");
    }

    private static void WritePictures(World world, DesktopSession session, BlockManager manager, string folder)
    {
        Directory.CreateDirectory(folder);
        GameFrame(world, session, null, null, null);
        FrameCapture.SavePng(session.Renderer.Frame, Path.Combine(folder, "frame-idle.png"));
        for (int i = 0; i < 30; i++)
        {
            manager.OnDrug(new Float2(1f, 0f), 0.3f);
            GameFrame(world, session, null, null, null);
        }
        FrameCapture.SavePng(session.Renderer.Frame, Path.Combine(folder, "frame-turned.png"));
        manager.rotater!.model!.KillTweens();
        Console.WriteLine($"pictures                    : {folder}");
    }

    private static TimeSpan CpuTime(Process process)
    {
        process.Refresh();
        return process.TotalProcessorTime;
    }

    public static long BytesPerFrame(Action frame, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    private static void GameFrame(World world, DesktopSession session, FrameTimes? update, FrameTimes? draw, FrameTimes? present)
    {
        long t0 = Stopwatch.GetTimestamp();
        world.Tick(Frame);
        session.Audio.PlaySilently(Frame);
        long t1 = Stopwatch.GetTimestamp();
        session.Renderer.Render(world);
        long t2 = Stopwatch.GetTimestamp();
        var logical = session.Window.LogicalSize;
        session.Renderer.Present(logical.X, logical.Y);
        long t3 = Stopwatch.GetTimestamp();
        update?.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
        draw?.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
        present?.Add(Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds);
    }
}
