namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, callbacks and intervals played as one tween. Nested tweens capture their start values when
/// the timeline first reaches them; callbacks fire when it passes their time. A sequence is built before it first
/// plays (the frame after it was made); later additions are refused.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public Tween? Tween;
        public Action? Callback;
        public float Start;
        public bool Done;
    }

    private readonly List<Item> items = new();
    private float duration;
    private float lastAddedStart;
    private int lastLoop = -1;
    private float lastLocal;

    /// <summary>Makes an empty sequence; its timeline is linear unless SetEase says otherwise.</summary>
    public Sequence() : base(Ease.Linear) { }

    /// <inheritdoc/>
    public override float Duration => duration;

    /// <summary>
    /// Plays this kept sequence (auto-kill off) again from its start as a newly built one would play: each nested
    /// tween reads its start value afresh when the timeline reaches it, each callback fires again, and the first
    /// step comes in the frame after this one. Nested tweens may get new end values first. A killed sequence stays dead.
    /// </summary>
    public Sequence Replay()
    {
        if (Killed || IsNested) return this;
        ForgetPlay();
        ReplayAsNew();
        return this;
    }

    /// <inheritdoc/>
    internal override void ForgetPlay()
    {
        base.ForgetPlay();
        for (int i = 0; i < items.Count; i++)
        {
            items[i].Done = false;
            items[i].Tween?.ForgetPlay();
        }
        lastLoop = -1;
        lastLocal = 0f;
    }

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        AddItem(new Item { Tween = tween, Start = duration });
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the previously added entry (tween, callback or interval), to play alongside it.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        AddItem(new Item { Tween = tween, Start = lastAddedStart });
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds into the timeline.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        Adopt(tween);
        AddItem(new Item { Tween = tween, Start = Math.Max(0f, atPosition) });
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start, pushing everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        Shift(tween.NestedDuration);
        var item = new Item { Tween = tween, Start = 0f };
        items.Insert(0, item);
        lastAddedStart = 0f;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        AddItem(new Item { Callback = callback, Start = duration });
        return this;
    }

    /// <summary>Adds a callback at <paramref name="atPosition"/> seconds into the timeline.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        AddItem(new Item { Callback = callback, Start = Math.Max(0f, atPosition) });
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        lastAddedStart = duration;
        if (seconds > 0f) duration += seconds;
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the start, pushing everything else later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        if (seconds > 0f) Shift(seconds);
        lastAddedStart = 0f;
        return this;
    }

    private void AddItem(Item item)
    {
        items.Add(item);
        lastAddedStart = item.Start;
        float end = item.Start + (item.Tween?.NestedDuration ?? 0f);
        if (end > duration) duration = end;
    }

    private void Shift(float seconds)
    {
        for (int i = 0; i < items.Count; i++) items[i].Start += seconds;
        duration += seconds;
        lastAddedStart += seconds;
    }

    private void EnsureEditable()
    {
        if (HasStarted || Killed)
            throw new InvalidOperationException("This sequence has already started playing: build it completely in the frame it is made.");
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (ReferenceEquals(tween, this) || IsAncestor(tween))
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Parent != null)
            throw new ArgumentException("This tween already belongs to a sequence.", nameof(tween));
        if (tween.HasStarted || tween.Killed)
            throw new ArgumentException("Only a tween that has not played yet can join a sequence.", nameof(tween));
        tween.Parent = this; // the runner drops it from its own list; the sequence drives it from now on
    }

    private bool IsAncestor(Tween t)
    {
        for (var p = Parent; p != null; p = p.Parent) if (ReferenceEquals(p, t)) return true;
        return false;
    }

    /// <inheritdoc/>
    protected override void Startup() { }

    /// <inheritdoc/>
    protected override void Render(int loop, float local, bool callbacks)
    {
        float d = duration;
        bool yoyo = LoopKind == LoopType.Yoyo;
        if (loop != lastLoop)
        {
            if (lastLoop >= 0 && loop > lastLoop)
            {
                // Finish the loop being left (its last callbacks fire), then snap back for a restart.
                int epoch = Root.Epoch;
                if (yoyo && (lastLoop & 1) == 1) Backward(0f); else Forward(d, callbacks);
                if (Root.Killed || Root.Epoch != epoch) return;
                if (!yoyo) Rewind();
            }
            else if (lastLoop >= 0) Rewind();
            lastLoop = loop;
            lastLocal = 0f;
        }
        else if (local < lastLocal && !(yoyo && (loop & 1) == 1)) Rewind(); // sought backwards

        lastLocal = local;
        float e = d > 0f ? Progress(loop, local) * d : 0f;
        if (e > d) e = d;
        if (e < 0f) e = 0f;
        if (yoyo && (loop & 1) == 1) Backward(e); else Forward(e, callbacks);
    }

    private void Forward(float e, bool callbacks)
    {
        // At the end of the timeline everything is finished, whatever rounding did to the entries' start times.
        bool atEnd = e >= duration;
        var root = Root;
        int epoch = root.Epoch;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.Done || (e < it.Start && !atEnd)) continue;
            if (it.Callback != null)
            {
                it.Done = true;
                if (callbacks) Fire(it.Callback);
            }
            else
            {
                var tw = it.Tween!;
                float full = tw.NestedDuration;
                float at = e - it.Start;
                if (at >= full || atEnd) { at = full; it.Done = true; }
                tw.Drive(at, callbacks, nested: true, forceEnd: false);
            }
            if (root.Killed || root.Epoch != epoch) return;
        }
    }

    private void Backward(float e)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            it.Done = false;
            var tw = it.Tween;
            if (tw == null || !tw.HasStarted) continue;
            tw.Drive(Math.Clamp(e - it.Start, 0f, tw.NestedDuration), false, nested: true, forceEnd: false);
        }
    }

    private void Rewind()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            it.Done = false;
            it.Tween?.RewindNested();
        }
    }

    /// <inheritdoc/>
    protected override void ShowStart()
    {
        Rewind();
        lastLoop = -1;
        lastLocal = 0f;
    }

    internal override bool IsTargetGone()
    {
        if (IsGone(TargetObject)) return true;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Tween is { } t && t.IsTargetGone()) return true;
        return false;
    }
}
