using Engine.Render;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Anything the UI pass draws inside a rect: a colour, an optional material (the grey one greys it out) and whether
/// it catches the pointer. Subclasses fill a <see cref="UiMesh"/> in the node's space.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    /// <summary>Tint colour (alpha included).</summary>
    public Color4 Color { get; set; } = Color4.White;
    /// <summary>Whether the hit test sees this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Drawing material; its shader "gray" draws the graphic in greyscale. Null draws normally.</summary>
    public Material? Material { get; set; }

    /// <summary>The node's rect transform (added when missing).</summary>
    public RectTransform RectTransform => rect ??= Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();

    /// <summary>The texture the mesh samples; null samples plain white.</summary>
    public virtual Texture? MainTexture => null;

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Fills <paramref name="mesh"/> with this graphic's triangles in the node's space.</summary>
    public abstract void Populate(UiMesh mesh);

    /// <summary>Whether a canvas point is a hit (inside the rect; subclasses may refine).</summary>
    public virtual bool IsHit(System.Numerics.Vector2 canvasPoint) => RectTransform.ContainsCanvasPoint(canvasPoint);
}
