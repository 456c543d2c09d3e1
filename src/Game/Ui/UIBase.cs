using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>
/// The base of every screen: its identifier, layer, close behaviour and drawing position, and the four life-cycle
/// hooks the screen manager calls (enter, resume, pause, exit).
/// </summary>
public class UIBase : BaseUI56a
{
    /// <summary>The screen's identifier.</summary>
    public EUITYPE UIType;
    /// <summary>The layer it is shown on.</summary>
    public EUILEVELTYPE UILevelType = EUILEVELTYPE.Main;
    /// <summary>What closing does.</summary>
    public EUIOUTTYPE UIOutType = EUIOUTTYPE.Destroy;
    /// <summary>Drawing position within its layer, counted from 1.</summary>
    public int SiblingIndex = 1;
    /// <summary>True while the screen is entered and not paused.</summary>
    protected bool _handleAble;
    /// <summary>Objects of the screen that show only while it is the current screen.</summary>
    public readonly List<Node> arrList = new();

    // Set when the manager destroys the screen, so a second close in the same frame finds nothing to do.
    internal bool destroyRequested;

    /// <summary>True while the screen is entered and not paused.</summary>
    public bool HandleAble => _handleAble;

    /// <summary>The screen is created: switch it on and mark it handle-able.</summary>
    public virtual void OnEnter()
    {
        Node.SetActive(true);
        _handleAble = true;
    }

    /// <summary>The screen becomes current: handle-able, its current-only objects switched on.</summary>
    public virtual void OnResume()
    {
        _handleAble = true;
        SetArrListActive(true);
    }

    /// <summary>The screen stops being current: its current-only objects switched off.</summary>
    public virtual void OnPause()
    {
        _handleAble = false;
        SetArrListActive(false);
    }

    /// <summary>The screen was closed (parked or destroyed).</summary>
    public virtual void OnExit()
    {
        _handleAble = false;
        ReleaseAnimationGates();
    }

    /// <summary>Receives the argument array of an opening that created the screen.</summary>
    public virtual void Init(object?[] param) { }

    /// <summary>
    /// True for a screen that closes like a destroyed one but is kept parked and built again from what it has: the
    /// next opening restores it (<see cref="ResetForReuse"/>) and runs <c>Init</c>, <c>OnEnter</c> and its entrance
    /// exactly as on a fresh one, without rebuilding the template at every level end.
    /// </summary>
    public virtual bool Reusable => false;

    /// <summary>A reusable screen was just built from its template: it notes the values its play changes, for <see cref="ResetForReuse"/>.</summary>
    public virtual void RememberTemplate() { }

    /// <summary>Puts a parked screen back into the state its template built, before a new opening's <c>Init</c> runs.</summary>
    public virtual void ResetForReuse() { }

    /// <summary>Switches every existing object of <see cref="arrList"/> on or off.</summary>
    protected void SetArrListActive(bool on)
    {
        foreach (var n in arrList)
            if (n != null && !n.IsDestroyed) n.SetActive(on);
    }
}
