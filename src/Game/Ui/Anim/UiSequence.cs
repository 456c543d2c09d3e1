namespace CanTumble.Ui.Anim;

/// <summary>An ordered chain of tweens and steps; each starts when the one before it ends.</summary>
public sealed class UiSequence : UiTween
{
    private readonly List<UiTween> steps = new();
    private int index;

    public UiSequence() : base(0, null, null) { }

    /// <summary>Adds a tween at the end (it stops running on its own).</summary>
    public UiSequence Append(UiTween t) { t.owned = true; steps.Add(t); Duration += t.Length; return this; }
    /// <summary>Adds a step that runs a callback.</summary>
    public UiSequence AppendCallback(Action a) => Append(new UiTween(0, a, null));
    /// <summary>Adds a pause.</summary>
    public UiSequence AppendInterval(float seconds) => Append(new UiTween(seconds, null, null));

    internal override float Advance(float dt)
    {
        if (!IsActive) return dt;
        if (TargetGone()) { killed = true; return 0; }
        while (index < steps.Count && IsActive)
        {
            dt = steps[index].Advance(dt);
            if (steps[index].IsActive) return 0;
            index++;
        }
        if (index >= steps.Count && IsActive) { completed = true; return dt; }
        return 0;
    }
}
