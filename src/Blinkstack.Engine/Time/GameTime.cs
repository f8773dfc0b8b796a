namespace Blinkstack.Engine.Time;

/// <summary>Frame time of a world: scaled and unscaled delta and totals, the time scale, the frame count.</summary>
public sealed class GameTime
{
    private double time;
    private double unscaledTime;
    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started, at the start of this frame.</summary>
    public float Time => (float)time;

    public double TimeAsDouble => time;

    /// <summary>Real seconds since the world started, at the start of this frame.</summary>
    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeAsDouble => unscaledTime;

    public float RealtimeSinceStartup => (float)unscaledTime;

    /// <summary>Smoothed scaled delta: an exponential average that steadies frame-rate readings.</summary>
    public float SmoothDeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Multiplier of scaled time; 0 stops every scaled wait, tween and timer.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, value);
    }

    internal void Advance(double unscaledDelta)
    {
        UnscaledDeltaTime = (float)unscaledDelta;
        DeltaTime = (float)(unscaledDelta * timeScale);
        unscaledTime += unscaledDelta;
        time += unscaledDelta * timeScale;
        SmoothDeltaTime = FrameCount == 0 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.2f;
        FrameCount++;
    }
}
