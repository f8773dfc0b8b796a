using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Tweening;

/// <summary>
/// The timeline shared by value tweens and sequences: delay, loops, ease, callbacks and the pooled life. A core is
/// rented from its manager, played, killed and later reused for another tween; <see cref="Generation"/> grows at
/// every kill, so handles to the old tween stop matching and can no longer reach it.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Times closer than this count as equal, so float durations land on the frame they name.</summary>
    internal const double TimeEpsilon = 1e-6;

    private double elapsed;
    private bool initialized;
    private bool moved;

    public TweenManager Manager { get; private set; } = null!;

    public int Generation { get; private set; }

    /// <summary>Between renting and the kill.</summary>
    public bool IsAlive { get; private set; }

    /// <summary>The sequence that plays this core; null for a core the manager plays.</summary>
    public SequenceCore? Parent { get; set; }

    public int CreatedFrame { get; private set; }

    public bool Paused { get; set; }

    public bool Unscaled { get; set; }

    public object? Target { get; set; }

    public double Delay { get; set; }

    /// <summary>Length of one loop in seconds.</summary>
    public double Duration { get; set; }

    /// <summary>Number of loops; negative for endless.</summary>
    public int Loops { get; set; }

    public LoopMode LoopMode { get; set; }

    public Ease Ease { get; set; }

    public AnimationCurve? Curve { get; set; }

    public Action? OnStart { get; set; }

    public Action? OnUpdate { get; set; }

    public Action? OnComplete { get; set; }

    public Action? OnKill { get; set; }

    /// <summary>The start callback fired in the current pass (a pass is the whole life of a free tween, or one loop of
    /// the sequence holding it).</summary>
    public bool StartFired { get; private set; }

    public bool CompleteFired { get; private set; }

    /// <summary>The last render was at the very end of the timeline.</summary>
    public bool AtEnd { get; private set; }

    /// <summary>Endless loops of a zero-length tween would never advance, so those count as one loop.</summary>
    public bool IsEndless => Loops < 0 && Duration > 0;

    /// <summary>Delay plus every loop; infinite when endless.</summary>
    public double Length => IsEndless ? double.PositiveInfinity : Delay + Duration * LoopCount;

    /// <summary>The target, or what the tween changes, is an engine object that has been destroyed.</summary>
    public virtual bool TargetDestroyed => Target is EngineObject { IsDestroyed: true };

    public TweenCore Root => Parent is null ? this : Parent.Root;

    public bool IsPlaying => IsAlive && !Root.Paused;

    private int LoopCount => Math.Max(Loops, 1);

    internal void Begin(TweenManager manager, int frame, Ease ease)
    {
        Manager = manager;
        CreatedFrame = frame;
        IsAlive = true;
        Ease = ease;
        Loops = 1;
    }

    /// <summary>Marks the core dead; its handles stop matching at once.</summary>
    internal void End()
    {
        IsAlive = false;
        Generation++;
    }

    /// <summary>Clears everything but the generation before the core goes back to the pool.</summary>
    internal virtual void Recycle()
    {
        elapsed = 0;
        initialized = moved = false;
        StartFired = CompleteFired = AtEnd = false;
        Parent = null;
        Paused = Unscaled = false;
        Target = null;
        Delay = Duration = 0;
        LoopMode = LoopMode.Restart;
        Curve = null;
        OnStart = OnUpdate = OnComplete = OnKill = null;
    }

    /// <summary>Moves a free core along its timeline by <paramref name="delta"/> seconds.</summary>
    internal void Advance(double delta)
    {
        elapsed += delta;
        Render(elapsed, fire: true);
    }

    /// <summary>Jumps to the end, firing what is still to fire; an endless core ends with its current loop.</summary>
    internal void RenderToEnd()
    {
        if (IsEndless) Loops = (int)Math.Floor(Math.Max(0, elapsed - Delay) / Duration) + 1;
        elapsed = Length;
        Render(elapsed, fire: true);
    }

    /// <summary>
    /// Shows the timeline at <paramref name="time"/> seconds from its beginning (delay included). With
    /// <paramref name="fire"/> the callbacks run: start once per pass when the delay is over, update on every render,
    /// complete once per pass at the end. Callbacks may kill the core, so every one of them is followed by a check.
    /// </summary>
    internal void Render(double time, bool fire)
    {
        if (time < Delay - TimeEpsilon)
        {
            Rewind();
            return;
        }
        if (!initialized)
        {
            initialized = true;
            CaptureStart();
        }
        if (fire && !StartFired)
        {
            StartFired = true;
            OnStart?.Invoke();
            if (!IsAlive) return;
        }

        double local = Math.Max(0, time - Delay);
        bool end = !IsEndless && local >= Duration * LoopCount - TimeEpsilon;
        int loop;
        double fraction;
        if (end)
        {
            loop = LoopCount - 1;
            fraction = 1;
        }
        else
        {
            loop = (int)Math.Floor((local + TimeEpsilon) / Duration);
            fraction = Math.Clamp((local - loop * Duration) / Duration, 0, 1);
        }

        Evaluate(loop, fraction, fire);
        if (!IsAlive) return;
        moved = true;
        AtEnd = end;
        if (fire)
        {
            OnUpdate?.Invoke();
            if (!IsAlive) return;
            if (end && !CompleteFired)
            {
                CompleteFired = true;
                OnComplete?.Invoke();
            }
        }
    }

    /// <summary>Puts back the start values if the core has moved away from them.</summary>
    internal void Rewind()
    {
        if (moved)
        {
            moved = false;
            ApplyStart();
        }
        AtEnd = false;
    }

    /// <summary>Forgets the start values, keeping what is shown, so the next pass reads them afresh: the holding
    /// sequence begins an incremental loop.</summary>
    internal virtual void Restart()
    {
        initialized = false;
        moved = false;
        AtEnd = false;
    }

    /// <summary>Lets the start and complete callbacks fire again: the holding sequence begins a new loop.</summary>
    internal virtual void ResetPass()
    {
        StartFired = false;
        CompleteFired = false;
    }

    /// <summary>Reads what the tween starts from; called once, when the delay first runs out.</summary>
    protected abstract void CaptureStart();

    protected abstract void ApplyStart();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="fraction"/> (0..1) of its length.</summary>
    protected abstract void Evaluate(int loop, double fraction, bool fire);

    protected bool IsBackwardLoop(int loop) => LoopMode == LoopMode.Yoyo && (loop & 1) == 1;

    /// <summary>Eased progress along the forward direction; backward loops of a yoyo mirror the time.</summary>
    protected double Progress(int loop, double fraction)
    {
        double t = IsBackwardLoop(loop) ? 1 - fraction : fraction;
        if (Curve is not null) return Curve.Evaluate((float)t);
        return Ease == Ease.Linear ? t : Easing.Evaluate(Ease, (float)t);
    }
}
