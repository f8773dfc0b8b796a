namespace Blinkstack.Engine.Tweening;

/// <summary>
/// A handle to a running tween (or a sequence). Store it in a field to stop the tween later: the handle remembers
/// the generation of the pooled tween it was made for, so once that tween has been killed the handle is inactive
/// for good and nothing done through it reaches whichever tween reuses the pooled object. The default handle names
/// no tween.
/// </summary>
public readonly struct Tween : ITweenHandle
{
    private readonly TweenCore? core;
    private readonly int generation;

    internal Tween(TweenCore core)
        : this(core, core.Generation)
    {
    }

    internal Tween(TweenCore? core, int generation)
    {
        this.core = core;
        this.generation = generation;
    }

    /// <summary>The tween has not been killed or completed yet.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active and not paused (waiting out a delay counts as playing).</summary>
    public bool IsPlaying => Live is { IsPlaying: true };

    TweenCore? ITweenHandle.Core => Live;

    internal TweenCore? LiveCore => Live;

    private TweenCore? Live => core is not null && core.Generation == generation ? core : null;

    /// <summary>Reads the end value as an amount added to the start value.</summary>
    public Tween AsRelative(bool relative = true)
    {
        if (Live is Tweener tweener) tweener.Relative = relative;
        return this;
    }
}
