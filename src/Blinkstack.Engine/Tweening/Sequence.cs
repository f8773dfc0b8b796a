namespace Blinkstack.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens and callbacks on one timeline, played as one tween. Build it before the next
/// frame: a tween's place is fixed when it is added, from its delay, duration and loops at that moment. Tweens inside
/// a sequence are driven by it; kill, complete or pause the sequence rather than them.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    private readonly SequenceCore? core;
    private readonly int generation;

    internal Sequence(SequenceCore core)
    {
        this.core = core;
        generation = core.Generation;
    }

    public bool IsActive => Live is not null;

    public bool IsPlaying => Live is { IsPlaying: true };

    TweenCore? ITweenHandle.Core => Live;

    private SequenceCore? Live => core is not null && core.Generation == generation ? core : null;

    public static implicit operator Tween(Sequence sequence) => new(sequence.core, sequence.generation);

    /// <summary>Places <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Then<T>(T tween) where T : struct, ITweenHandle
    {
        if (Adopt(tween) is { } child) Live!.Append(child);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> where the last added tween or callback starts, to run beside it
    /// (pauses added with <see cref="ThenWait"/> do not count).</summary>
    public Sequence Alongside<T>(T tween) where T : struct, ITweenHandle
    {
        if (Adopt(tween) is { } child) Live!.Join(child);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="position"/> seconds from the start of the timeline.</summary>
    public Sequence At<T>(float position, T tween) where T : struct, ITweenHandle
    {
        if (Adopt(tween) is { } child) Live!.Insert(position, child);
        return this;
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence ThenWait(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence ThenCall(Action callback)
    {
        if (Live is { } sequence) sequence.InsertCallback(sequence.Duration, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="position"/> seconds.</summary>
    public Sequence CallAt(float position, Action callback)
    {
        Live?.InsertCallback(position, callback);
        return this;
    }

    private TweenCore? Adopt<T>(T tween) where T : struct, ITweenHandle
    {
        var sequence = Live;
        var child = tween.Core;
        if (sequence is null || child is null) return null;
        if (child.Parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (!ReferenceEquals(child.Manager, sequence.Manager)) throw new InvalidOperationException("The tween belongs to another world.");
        for (TweenCore? c = sequence; c is not null; c = c.Parent)
        {
            if (ReferenceEquals(c, child)) throw new InvalidOperationException("A sequence cannot contain itself.");
        }
        return child;
    }
}
