namespace Blinkstack.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one. Items are kept sorted by position (equal positions in the order
/// they were added), so a frame that jumps across several items plays them in timeline order and a tween appended
/// after another on the same property starts from where the earlier one ended.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<SequenceItem> items = new();
    private double joinPosition;
    private int lastLoop;
    private double playhead;

    public IReadOnlyList<SequenceItem> Items => items;

    public void Append(TweenCore child) => Place(Duration, child);

    public void Join(TweenCore child) => Place(joinPosition, child);

    public void Insert(double position, TweenCore child) => Place(Math.Max(0, position), child);

    public void AppendInterval(double seconds) => Duration += Math.Max(0, seconds);

    public void InsertCallback(double position, Action callback)
    {
        position = Math.Max(0, position);
        Add(new SequenceItem(position, null, callback));
        joinPosition = position;
        Duration = Math.Max(Duration, position);
    }

    internal override void Recycle()
    {
        base.Recycle();
        items.Clear();
        joinPosition = 0;
        lastLoop = 0;
        playhead = 0;
    }

    internal override void Restart()
    {
        base.Restart();
        RestartChildren();
        lastLoop = 0;
    }

    internal override void ResetPass()
    {
        base.ResetPass();
        ResetItems();
    }

    protected override void CaptureStart()
    {
    }

    protected override void ApplyStart()
    {
        RewindChildren();
        lastLoop = 0;
    }

    protected override void Evaluate(int loop, double fraction, bool fire)
    {
        double target = Progress(loop, fraction) * Duration;
        if (loop < lastLoop)
        {
            // Only a parent moving backwards gets here: place the children silently.
            lastLoop = loop;
            Seek(target);
            return;
        }
        while (lastLoop < loop)
        {
            bool backward = IsBackwardLoop(lastLoop);
            MoveTo(backward ? 0 : Duration, fire && !backward);
            if (!IsAlive) return;
            lastLoop++;
            ResetItems();
            if (LoopMode == LoopMode.Restart) RewindChildren();
            else if (LoopMode == LoopMode.Incremental) RestartChildren();
        }
        // The way back of a yoyo only shows the children; callbacks belong to the forward passes.
        MoveTo(target, fire && !IsBackwardLoop(loop));
    }

    private void Place(double position, TweenCore child)
    {
        if (child.IsEndless)
        {
            Manager.Log.Warning("An endless tween was added to a sequence; it plays one loop there.");
            child.Loops = 1;
        }
        child.Parent = this;
        Add(new SequenceItem(position, child, null));
        joinPosition = position;
        Duration = Math.Max(Duration, position + child.Length);
    }

    private void Add(SequenceItem item)
    {
        int index = items.Count;
        while (index > 0 && items[index - 1].Position > item.Position) index--;
        items.Insert(index, item);
    }

    /// <summary>Forward movement plays; backward movement only places the children, firing nothing.</summary>
    private void MoveTo(double position, bool fire)
    {
        if (position >= playhead) Play(position, fire);
        else Seek(position);
    }

    private void Play(double position, bool fire)
    {
        playhead = position;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Position > position + TimeEpsilon) break;
            if (item.Child is not { } child)
            {
                if (!fire || item.Fired) continue;
                items[i] = item with { Fired = true };
                item.Callback!();
                if (!IsAlive) return;
                continue;
            }
            if (child.TargetDestroyed || (child.AtEnd && (child.CompleteFired || !fire))) continue;
            child.Render(position - item.Position, fire);
            if (!IsAlive) return;
        }
    }

    /// <summary>Places every child at <paramref name="position"/>: those not reached back at their start, latest first,
    /// then those reached in timeline order, so the last writer of a shared property is the right one.</summary>
    private void Seek(double position)
    {
        playhead = position;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Position > position + TimeEpsilon && item.Child is { TargetDestroyed: false } child) child.Rewind();
        }
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Position > position + TimeEpsilon) break;
            if (item.Child is { TargetDestroyed: false } child) child.Render(position - item.Position, fire: false);
        }
    }

    private void RewindChildren()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Child is { TargetDestroyed: false } child) child.Rewind();
        }
        playhead = 0;
    }

    /// <summary>An incremental loop plays the timeline again from wherever the last one left things.</summary>
    private void RestartChildren()
    {
        for (int i = 0; i < items.Count; i++) items[i].Child?.Restart();
        playhead = 0;
    }

    private void ResetItems()
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Fired) items[i] = item with { Fired = false };
            item.Child?.ResetPass();
        }
    }
}
