using System.Numerics;
using Blinkstack.Engine.Audio;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Hosting;

/// <summary>
/// Runs a world without a window: a manual clock, a scripted pointer, a fixed screen size, a seeded random
/// source and a recording audio sink, so that everything the game does can be driven and observed frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    public const double DefaultFrameDelta = 1.0 / 60.0;

    public HeadlessHost(int seed = 0, int screenWidth = 1080, int screenHeight = 1920)
    {
        World = new World(seed) { RethrowExceptions = true };
        World.Screen.SetResolution(screenWidth, screenHeight);
        Audio = RecordingAudioSink.Of(World);
    }

    public World World { get; }

    /// <summary>What the world played: the sound this host would have sent to a device.</summary>
    public RecordingAudioSink Audio { get; }

    /// <summary>Real seconds of each frame that <see cref="Step"/> and <see cref="StepFrames"/> run.</summary>
    public double FrameDelta { get; set; } = DefaultFrameDelta;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) World.Tick(FrameDelta);
    }

    public void StepFrame() => World.Tick(FrameDelta);

    /// <summary>Runs frames of <see cref="FrameDelta"/> until <paramref name="seconds"/> of real time have passed;
    /// the last frame is shortened so the total is exact.</summary>
    public void Step(double seconds)
    {
        double left = seconds;
        while (left > 1e-9)
        {
            double delta = Math.Min(FrameDelta, left);
            if (left - delta < 1e-6) delta = left;
            World.Tick(delta);
            left -= delta;
        }
    }

    public void RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        double elapsed = 0;
        while (!condition())
        {
            if (elapsed >= maxSeconds) throw new TimeoutException($"Condition not met within {maxSeconds} s of game time.");
            World.Tick(FrameDelta);
            elapsed += FrameDelta;
        }
    }

    public void PointerDown(Vector2 screenPoint)
    {
        PointerHeld = true;
        PointerPosition = screenPoint;
        World.Pointer.SetRawState(true, screenPoint);
    }

    public void PointerMove(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        World.Pointer.SetRawState(PointerHeld, screenPoint);
    }

    public void PointerUp()
    {
        PointerHeld = false;
        World.Pointer.SetRawState(false, PointerPosition);
    }

    /// <summary>Presses, holds for one frame and releases at <paramref name="screenPoint"/>.</summary>
    public void Tap(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        StepFrame();
        PointerUp();
        StepFrame();
    }
}
