using System.Numerics;
using Engine.Timing;

namespace Engine.Scene;

/// <summary>
/// A scene object: name, parent, ordered children (the sibling index is the drawing order), active flag,
/// local transform and components. World transforms are computed lazily through a dirty flag.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool destroyed;

    /// <summary>Creates a node in the calling thread's world, under the scene root.</summary>
    public Node(string name) : this(name, World.Current) { }

    /// <summary>Creates a node in <paramref name="world"/>; the world's own root has no parent.</summary>
    public Node(string name, World world)
    {
        Name = name;
        World = world;
        if (world.Root != null!) SetParent(world.Root, false);
    }

    /// <summary>The node's name, used by find-by-name and button routing.</summary>
    public string Name { get; set; }
    /// <summary>The world the node lives in.</summary>
    public World World { get; }
    /// <summary>The parent node, null only for the scene root.</summary>
    public Node? Parent { get; private set; }
    /// <summary>The children in sibling order; <c>foreach</c> over it allocates nothing.</summary>
    public ListView<Node> Children => new(children);
    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;
    /// <summary>The components in the order they were added; <c>foreach</c> over it allocates nothing.</summary>
    public ListView<Component> Components => new(components);
    /// <summary>True once <see cref="Destroy"/> ran to the end of its frame, or the node was destroyed immediately.</summary>
    public bool IsDestroyed => destroyed;
    /// <summary>Free slot for game code that needs to tag a node (pools keep their template name here).</summary>
    public object? Tag { get; set; }
    /// <summary>Layer index 0 to 31; a camera draws the nodes whose layer's bit is set in its culling mask.</summary>
    public int Layer { get; set; }

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf => activeSelf;
    /// <summary>Active only when this node and every ancestor are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    // Kept up to date on every change of the active flags, parent or destruction, so the per-frame checks of
    // every component never walk the ancestors.
    private bool activeInHierarchy = true;

    private bool ComputeActive() => activeSelf && !destroyed && (Parent == null || Parent.activeInHierarchy);

    private void RefreshActiveCache()
    {
        activeInHierarchy = ComputeActive();
        for (int i = 0; i < children.Count; i++) children[i].RefreshActiveCache();
    }

    /// <summary>Returns child <paramref name="index"/>.</summary>
    public Node GetChild(int index) => children[index];

    /// <summary>Switches the node on or off; components below get enable/disable, and delayed calls of nodes switched off are dropped.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        bool now = ComputeActive();
        if (was != now) { RefreshActiveCache(); PropagateActive(now); }
    }

    private void PropagateActive(bool now)
    {
        if (!now) World.Delays.CancelOwnedBy(this);
        for (int i = 0; i < components.Count; i++) RefreshComponentEnabled(components[i]);
        for (int i = 0; i < children.Count; i++)
            if (children[i].activeSelf) children[i].PropagateActive(now);
    }

    internal void RefreshComponentEnabled(Component c)
    {
        bool should = c.IsActiveAndEnabled;
        if (should == c.EnabledCalled || !c.Awoken) return;
        c.EnabledCalled = should;
        if (should) World.SafeCall(c, static x => x.OnEnable()); else World.SafeCall(c, static x => x.OnDisable());
    }

    // ---------------- hierarchy ----------------

    /// <summary>Moves the node under <paramref name="parent"/> (last sibling); keeps the world pose when asked.</summary>
    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        parent ??= World.Root;
        if (ReferenceEquals(parent, Parent)) return;
        if (ReferenceEquals(parent, this) || parent.IsDescendantOf(this))
            throw new ArgumentException($"Cannot parent {Name} under its own descendant {parent.Name}.", nameof(parent));
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }
        bool was = ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent.children.Add(this);
        if (worldPositionStays)
        {
            Position = wp; Rotation = wr;
            var ps = parent.LossyScale;
            LocalScale = new Vector3(ps.X == 0 ? 0 : ws.X / ps.X, ps.Y == 0 ? 0 : ws.Y / ps.Y, ps.Z == 0 ? 0 : ws.Z / ps.Z);
        }
        MarkDirty();
        bool now = ComputeActive();
        if (was != now) { RefreshActiveCache(); PropagateActive(now); }
    }

    /// <summary>True when <paramref name="ancestor"/> is above this node.</summary>
    public bool IsDescendantOf(Node ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent) if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    /// <summary>Position among the parent's children; setting it reorders (drawing order).</summary>
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent == null) return;
            var list = Parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Makes the node the last child (drawn on top).</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    /// <summary>Makes the node the first child (drawn first).</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Finds a direct child by name, or a descendant by a path such as "count/Text".</summary>
    public Node? Find(string path)
    {
        Node? cur = this;
        foreach (var part in path.Split('/'))
        {
            if (cur == null) return null;
            Node? next = null;
            foreach (var c in cur.children) if (c.Name == part) { next = c; break; }
            cur = next;
        }
        return cur;
    }

    /// <summary>Finds the first descendant (depth first) with <paramref name="name"/>.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    // ---------------- components ----------------

    /// <summary>Adds a component: it awakes now and is enabled when the node is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an existing component instance (for components with constructor arguments).</summary>
    public T AddComponent<T>(T c) where T : Component
    {
        if (c.Node != null!) throw new ArgumentException($"{c.GetType().Name} is already attached to {c.Node.Name}.", nameof(c));
        c.Node = this;
        components.Add(c);
        World.Register(c);
        c.Awoken = true;
        World.SafeCall(c, static x => x.Awake());
        RefreshComponentEnabled(c);
        return c;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++) if (components[i] is T t && !components[i].Destroyed) return t;
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this node or below (active or not).</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in children) { var f = c.GetComponentInChildren<T>(); if (f != null) return f; }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this node and below, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        for (int i = 0; i < components.Count; i++) if (components[i] is T t && !components[i].Destroyed) into.Add(t);
        foreach (var c in children) c.GetComponentsInChildren(into);
        return into;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this node or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Node? n = this; n != null; n = n.Parent) { var c = n.GetComponent<T>(); if (c != null) return c; }
        return null;
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public void RemoveComponent(Component c)
    {
        if (c.Node != this || c.Destroyed) return;
        DestroyComponent(c);
        components.Remove(c);
    }

    private void DestroyComponent(Component c)
    {
        if (c.EnabledCalled) { c.EnabledCalled = false; World.SafeCall(c, static x => x.OnDisable()); }
        c.Destroyed = true;
        World.Unregister(c);
        World.SafeCall(c, static x => x.OnDestroy());
    }

    // ---------------- destruction ----------------

    /// <summary>Destroys the node and its subtree at the end of the frame; its delayed calls are dropped now.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        CancelDelaysDeep();
        World.QueueDestroy(this);
    }

    private void CancelDelaysDeep()
    {
        World.Delays.CancelOwnedBy(this);
        foreach (var c in children) c.CancelDelaysDeep();
    }

    internal void DestroyNow()
    {
        if (destroyed) return;
        for (int i = children.Count - 1; i >= 0; i--) children[i].DestroyNow();
        for (int i = components.Count - 1; i >= 0; i--) if (!components[i].Destroyed) DestroyComponent(components[i]);
        World.Delays.CancelOwnedBy(this);
        destroyed = true;
        activeInHierarchy = false;
        Parent?.children.Remove(this);
        Parent = null;
    }

    // ---------------- delayed calls ----------------

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/>; dropped when this node is destroyed or switched off first.</summary>
    public DelayHandle SetDelay(Action callback, float seconds) => World.Delays.Schedule(callback, seconds, this);

    public override string ToString() => Name;
}
