using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Tweening;

/// <summary>
/// The tweens of one world. Runs in the <see cref="FramePhase.Early"/> phase, before updates and routines, so a tween
/// that ends on the same frame as a routine's wait of the same length is finished when the routine resumes. A tween
/// made during frame f first moves in frame f + 1, by that frame's delta: a 1 s tween completes on the frame where
/// 1 s has passed since it was made. Value tweens and sequences are pooled; killed ones go back to the pool at the
/// end of the next tick, once nothing walks over them any more.
/// </summary>
public sealed class TweenManager : IWorldSystem
{
    public const int DefaultTweenCapacity = 200;
    public const int DefaultSequenceCapacity = 50;

    private readonly World world;
    private readonly List<TweenCore> playing = new();
    private readonly List<TweenCore> dying = new();
    private readonly Stack<Tweener> tweenerPool = new();
    private readonly Stack<SequenceCore> sequencePool = new();
    private double lastTime;
    private double lastUnscaledTime;
    private bool tweenCapacityWarned;
    private bool sequenceCapacityWarned;

    private TweenManager(World world)
    {
        this.world = world;
        lastTime = world.Time.TimeAsDouble;
        lastUnscaledTime = world.Time.UnscaledTimeAsDouble;
        SetCapacity(DefaultTweenCapacity, DefaultSequenceCapacity);
    }

    public FramePhase Phase => FramePhase.Early;

    /// <summary>Value tweens alive at once before the manager warns. Its pools are made ready for this many and grow
    /// past it to the most ever alive at once, which they keep, so a large building's steady work allocates nothing.</summary>
    public int TweenCapacity { get; private set; }

    public int SequenceCapacity { get; private set; }

    /// <summary>
    /// On: an exception from a tween's accessors or callbacks kills that tween with a warning and the other tweens
    /// carry on. Off: the tween is killed and the exception goes on to the world's error handling.
    /// </summary>
    public bool SafeMode { get; set; } = true;

    /// <summary>The ease of a new value tween; sequences start linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.QuadOut;

    /// <summary>Value tweens alive, those inside sequences included.</summary>
    public int ActiveTweens { get; private set; }

    public int ActiveSequences { get; private set; }

    internal int PooledTweens => tweenerPool.Count;

    internal int PooledSequences => sequencePool.Count;

    internal EngineRandom Random => world.Random;

    internal Log Log => world.Log;

    public static TweenManager For(World world) => world.GetOrAddService(static w => new TweenManager(w));

    public void SetCapacity(int tweens, int sequences)
    {
        TweenCapacity = tweens;
        SequenceCapacity = sequences;
        playing.EnsureCapacity(tweens + sequences);
        dying.EnsureCapacity(tweens + sequences);
        tweenerPool.EnsureCapacity(tweens);
        sequencePool.EnsureCapacity(sequences);
    }

    /// <summary>Kills the free tweens and sequences whose target is <paramref name="target"/>; those inside sequences
    /// belong to their sequence and are left alone. Returns how many were killed.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        int killed = 0;
        int count = playing.Count;
        for (int i = 0; i < count; i++)
        {
            var core = playing[i];
            if (!core.IsAlive || core.Parent is not null || !ReferenceEquals(core.Target, target)) continue;
            Kill(core, complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        int count = playing.Count;
        for (int i = 0; i < count; i++)
        {
            var core = playing[i];
            if (core.IsAlive && core.Parent is null) Kill(core, complete);
        }
    }

    void IWorldSystem.Tick(World _)
    {
        double time = world.Time.TimeAsDouble;
        double unscaledTime = world.Time.UnscaledTimeAsDouble;
        double delta = time - lastTime;
        double unscaledDelta = unscaledTime - lastUnscaledTime;
        lastTime = time;
        lastUnscaledTime = unscaledTime;
        int frame = world.Time.FrameCount;
        try
        {
            // Tweens made during this pass were made this frame and wait for the next one.
            int count = playing.Count;
            for (int i = 0; i < count; i++)
            {
                var core = playing[i];
                if (!core.IsAlive || core.Parent is not null || core.Paused || core.CreatedFrame == frame) continue;
                if (core.TargetDestroyed) Kill(core);
                else Step(core, core.Unscaled ? unscaledDelta : delta);
            }
        }
        finally
        {
            DropFinished();
            RecycleDead();
        }
    }

    internal Tweener RentTweener()
    {
        var tweener = tweenerPool.Count > 0 ? tweenerPool.Pop() : new Tweener();
        tweener.Begin(this, world.Time.FrameCount, DefaultEase);
        ActiveTweens++;
        if (ActiveTweens > TweenCapacity && !tweenCapacityWarned)
        {
            tweenCapacityWarned = true;
            Log.Warning($"More than {TweenCapacity} tweens are alive; raise the tween capacity.");
        }
        playing.Add(tweener);
        return tweener;
    }

    internal SequenceCore RentSequence()
    {
        var sequence = sequencePool.Count > 0 ? sequencePool.Pop() : new SequenceCore();
        sequence.Begin(this, world.Time.FrameCount, Ease.Linear);
        ActiveSequences++;
        if (ActiveSequences > SequenceCapacity && !sequenceCapacityWarned)
        {
            sequenceCapacityWarned = true;
            Log.Warning($"More than {SequenceCapacity} sequences are alive; raise the sequence capacity.");
        }
        playing.Add(sequence);
        return sequence;
    }

    /// <summary>Ends a free core: with <paramref name="complete"/> it first jumps to its end and fires its completion.</summary>
    internal void Kill(TweenCore core, bool complete)
    {
        if (!core.IsAlive) return;
        if (complete)
        {
            try
            {
                core.RenderToEnd();
            }
            finally
            {
                Kill(core);
            }
        }
        else
        {
            Kill(core);
        }
    }

    /// <summary>Ends a core and everything inside it, then fires their kill callbacks.</summary>
    internal void Kill(TweenCore core)
    {
        if (!core.IsAlive) return;
        int first = dying.Count;
        End(core);
        int last = dying.Count;
        for (int i = first; i < last; i++) dying[i].OnKill?.Invoke();
    }

    private void End(TweenCore core)
    {
        core.End();
        dying.Add(core);
        if (core is SequenceCore sequence)
        {
            ActiveSequences--;
            var items = sequence.Items;
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].Child is { IsAlive: true } child) End(child);
            }
        }
        else
        {
            ActiveTweens--;
        }
    }

    private void Step(TweenCore core, double delta)
    {
        if (SafeMode)
        {
            try
            {
                core.Advance(delta);
            }
            catch (Exception e)
            {
                Log.Warning($"A tween failed and was killed: {e.Message}");
                Kill(core);
                return;
            }
        }
        else
        {
            try
            {
                core.Advance(delta);
            }
            catch
            {
                Kill(core);
                throw;
            }
        }
        if (core.IsAlive && core.AtEnd) Kill(core);
    }

    private void DropFinished()
    {
        int write = 0;
        for (int read = 0; read < playing.Count; read++)
        {
            var core = playing[read];
            if (core.IsAlive && core.Parent is null) playing[write++] = core;
        }
        playing.RemoveRange(write, playing.Count - write);
    }

    private void RecycleDead()
    {
        foreach (var core in dying)
        {
            core.Recycle();
            if (core is SequenceCore sequence) sequencePool.Push(sequence);
            else tweenerPool.Push((Tweener)core);
        }
        dying.Clear();
    }
}
