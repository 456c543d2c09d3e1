using System.Numerics;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// The root of a UI tree: a 750 × 1334 reference surface, y up, origin at its centre. Every canvas of the world is
/// drawn by the UI pass (ascending <see cref="SortOrder"/>) and receives pointer input (descending).
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Width of the reference canvas in canvas units.</summary>
    public const float ReferenceWidth = 750f;
    /// <summary>Height of the reference canvas in canvas units.</summary>
    public const float ReferenceHeight = 1334f;
    /// <summary>The reference size as a vector.</summary>
    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Canvases with a higher order draw on top and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The canvas's own rect transform (added when missing).</summary>
    public RectTransform Rect { get; private set; } = null!;

    protected internal override void Awake()
    {
        Rect = Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();
        Rect.SizeDelta = ReferenceSize;
        UiSystem.Ensure(World).Register(this);
    }

    protected internal override void OnDestroy() => UiSystem.Get(World)?.Unregister(this);

    /// <summary>Makes a canvas node under <paramref name="parent"/> (the scene root when null).</summary>
    public static Canvas Create(string name, Node? parent = null, int sortOrder = 0)
    {
        var node = new Node(name);
        if (parent != null) node.SetParent(parent);
        var c = node.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>The outermost canvas this one sits in (itself when it is not nested): canvas space is that canvas's space.</summary>
    public Canvas Root
    {
        get
        {
            var r = this;
            for (var n = Node.Parent; n != null; n = n.Parent) if (n.GetComponent<Canvas>() is { } c) r = c;
            return r;
        }
    }

    /// <summary>Matrix taking points of <paramref name="node"/>'s space into this canvas's space.</summary>
    public Matrix4x4 ToCanvas(Node node)
    {
        Matrix4x4.Invert(Node.WorldMatrix, out var inv);
        return node.WorldMatrix * inv;
    }
}
