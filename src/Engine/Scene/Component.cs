namespace Engine.Scene;

/// <summary>
/// A behaviour attached to a node. Life cycle: <see cref="Awake"/> when added, <see cref="OnEnable"/> whenever it
/// becomes active, <see cref="Start"/> before its first update, <see cref="Update"/> every frame while active,
/// <see cref="OnDisable"/> when switched off, <see cref="OnDestroy"/> at the end of the frame it was destroyed in.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    internal bool Started;
    internal bool Awoken;
    internal bool EnabledCalled;
    internal bool Destroyed;

    /// <summary>The node this component is attached to.</summary>
    public Node Node { get; internal set; } = null!;
    /// <summary>The game world the node lives in.</summary>
    public World World => Node.World;

    /// <summary>Whether this behaviour runs; it also needs its node to be active in hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Node.RefreshComponentEnabled(this);
        }
    }

    /// <summary>True when enabled and the node is active in hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !Destroyed && Node.ActiveInHierarchy;

    /// <summary>Called once when the component is created.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called once before the first update.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called after every component's update of the frame.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called whenever the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called whenever the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called once when the component or its node is destroyed.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>Called on every component of the world when the application goes to the background (true) or returns (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>Called on every component of the world when the application quits.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Shortcut for the node's component lookup.</summary>
    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
}
