using System.Drawing;
using System.Numerics;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Rectangle layout of a UI node. The anchors pick a region of the parent's rect (0..1 per axis); the pivot is the
/// point of this rect that sits at the anchored position; the size is the anchor region's size plus
/// <see cref="SizeDelta"/>. The node's local position is kept equal to the laid-out pivot position, so node tweens
/// move UI nodes too, and a node moved directly is read back as a new anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 lastWritten;
    private Node? lastParent;

    /// <summary>Lower-left anchor in the parent's rect (0..1).</summary>
    public Vector2 AnchorMin { get => anchorMin; set { SyncFromNode(); anchorMin = value; Apply(); } }
    /// <summary>Upper-right anchor in the parent's rect (0..1).</summary>
    public Vector2 AnchorMax { get => anchorMax; set { SyncFromNode(); anchorMax = value; Apply(); } }
    /// <summary>The point of the rect (0..1) placed at the anchored position, and the centre of rotation and scale.</summary>
    public Vector2 Pivot { get => pivot; set { SyncFromNode(); pivot = value; Apply(); } }
    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { SyncFromNode(); return anchoredPosition; }
        set { anchoredPosition = value; Apply(); }
    }
    /// <summary>Size beyond the anchor region (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { SyncFromNode(); sizeDelta = value; Apply(); } }

    /// <summary>The parent's rect transform, or null at a UI root.</summary>
    public RectTransform? ParentRect => Node.Parent?.GetComponent<RectTransform>();

    /// <summary>The size of the parent's rect (the reference canvas at a root).</summary>
    public Vector2 ParentSize => ParentRect?.Size ?? Canvas.ReferenceSize;

    /// <summary>Laid-out size in canvas units.</summary>
    public Vector2 Size => sizeDelta + (anchorMax - anchorMin) * ParentSize;
    /// <summary>Laid-out width.</summary>
    public float Width => Size.X;
    /// <summary>Laid-out height.</summary>
    public float Height => Size.Y;

    /// <summary>The rect in the node's own space: its origin is the pivot.</summary>
    public RectangleF Rect
    {
        get
        {
            var s = Size;
            return new RectangleF(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Lower-left corner of <see cref="Rect"/> (y up).</summary>
    public Vector2 RectMin { get { var s = Size; return new Vector2(-pivot.X * s.X, -pivot.Y * s.Y); } }
    /// <summary>Upper-right corner of <see cref="Rect"/>.</summary>
    public Vector2 RectMax => RectMin + Size;

    protected internal override void Awake()
    {
        // A node that already sits somewhere keeps its place: read it as the anchored position.
        lastWritten = new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y);
        lastParent = Node.Parent;
        anchoredPosition = lastWritten - AnchorReference();
    }

    /// <summary>Sets the size along the current anchors so that the laid-out size becomes <paramref name="size"/>.</summary>
    public void SetSizeWithCurrentAnchors(Vector2 size) => SizeDelta = size - (anchorMax - anchorMin) * ParentSize;

    /// <summary>Sets the laid-out width or height only.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var s = Size;
        if (axis == 0) s.X = size; else s.Y = size;
        SetSizeWithCurrentAnchors(s);
    }

    /// <summary>Anchors, pivot and size in one call (a common set-up).</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin; this.anchorMax = anchorMax; this.pivot = pivot;
        this.anchoredPosition = anchoredPosition; this.sizeDelta = sizeDelta;
        Apply();
        return this;
    }

    /// <summary>Stretches the rect over the whole parent rect.</summary>
    public RectTransform Stretch()
    {
        return Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
    }

    /// <summary>The matrix from this node's space into its canvas's space (identity-based when it has no canvas).</summary>
    public Matrix4x4 LocalToCanvas()
    {
        var canvas = Node.GetComponentInParent<Canvas>()?.Root;
        return canvas == null ? Node.WorldMatrix : canvas.ToCanvas(Node);
    }

    /// <summary>The rect's bounding box in canvas units (origin at the canvas centre, y up).</summary>
    public RectangleF GetWorldRect()
    {
        var m = LocalToCanvas();
        var min = RectMin; var max = RectMax;
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(min, m); c[1] = Vector2.Transform(new Vector2(max.X, min.Y), m);
        c[2] = Vector2.Transform(max, m); c[3] = Vector2.Transform(new Vector2(min.X, max.Y), m);
        float x0 = c[0].X, y0 = c[0].Y, x1 = x0, y1 = y0;
        for (int i = 1; i < 4; i++) { x0 = MathF.Min(x0, c[i].X); y0 = MathF.Min(y0, c[i].Y); x1 = MathF.Max(x1, c[i].X); y1 = MathF.Max(y1, c[i].Y); }
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Maps a canvas point into this node's space (rotation and scale included).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        if (!Matrix4x4.Invert(LocalToCanvas(), out var inv)) return new Vector2(float.NaN);
        return Vector2.Transform(canvasPoint, inv);
    }

    /// <summary>True when the canvas point lies inside the rect (as drawn, with rotation and scale).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var p = CanvasToLocal(canvasPoint);
        var min = RectMin; var max = RectMax;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    /// <summary>Where the anchors put the pivot before the anchored offset, in the parent's space.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent == null) return Vector2.Zero;
        var pmin = parent.RectMin; var psize = parent.Size;
        var amin = pmin + anchorMin * psize;
        var amax = pmin + anchorMax * psize;
        // With split anchors the pivot sits at the pivot's share of the anchor region.
        return amin + (amax - amin) * pivot;
    }

    /// <summary>Adopts a position written straight onto the node (a tween or game code moved it).</summary>
    private void SyncFromNode()
    {
        if (Node == null!) return;
        // Moved under another parent: like an engine's UI, the layout values stay and the position follows them.
        if (!ReferenceEquals(Node.Parent, lastParent)) { Apply(); return; }
        var lp = new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y);
        if (lp != lastWritten)
        {
            anchoredPosition = lp - AnchorReference();
            lastWritten = lp;
        }
    }

    /// <summary>Writes the laid-out position to the node and re-lays the children, whose anchors depend on this size.</summary>
    internal void Apply()
    {
        if (Node == null!) return;
        var p = AnchorReference() + anchoredPosition;
        lastWritten = p;
        lastParent = Node.Parent;
        var lp = Node.LocalPosition;
        if (lp.X != p.X || lp.Y != p.Y) Node.LocalPosition = new Vector3(p.X, p.Y, lp.Z);
        foreach (var child in Node.Children)
        {
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.SyncFromNodeKeepingOldParent();
        }
    }

    /// <summary>Brings this subtree's node positions up to date (after re-parenting); the UI system runs it every frame.</summary>
    internal void RefreshTree()
    {
        SyncFromNode();
        foreach (var child in Node.Children) child.GetComponent<RectTransform>()?.RefreshTree();
    }

    // A child's anchored position stays put when its parent changes size, so its node position is rewritten.
    private void SyncFromNodeKeepingOldParent()
    {
        var lp = new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y);
        if (lp != lastWritten) anchoredPosition = lp - AnchorReference();
        Apply();
    }
}
