namespace CanTumble.Ui;

public partial class BaseUI56a
{
    // Every raise of the shared "animation playing" count this behaviour still owes a lowering for. A screen closed
    // or destroyed mid-animation, or whose animation was killed, pays them back so the buttons never stay blocked.
    private List<int>? heldGates;
    private static int lastGate;

    /// <summary>Raises the shared animation count (buttons blocked) and returns the handle that lowers it once.</summary>
    protected int HoldAnimationGate()
    {
        int id = Interlocked.Increment(ref lastGate);
        (heldGates ??= new List<int>()).Add(id);
        UiGameLink.IsPlayAnction = true;
        return id;
    }

    /// <summary>Lowers the count raised under <paramref name="gate"/>; a second call, or one after the screen let go of all, does nothing.</summary>
    protected void ReleaseAnimationGate(int gate)
    {
        if (heldGates == null || !heldGates.Remove(gate)) return;
        UiGameLink.IsPlayAnction = false;
    }

    /// <summary>Lowers every raise this behaviour still holds.</summary>
    protected void ReleaseAnimationGates()
    {
        while (heldGates is { Count: > 0 }) ReleaseAnimationGate(heldGates[^1]);
    }

    /// <summary>Raises still held by this behaviour (0 when all its animations have let the buttons go).</summary>
    public int HeldAnimationGates => heldGates?.Count ?? 0;
}
