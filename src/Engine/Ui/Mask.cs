using Engine.Scene;
namespace Engine.Ui;

/// <summary>Clips the drawing and the hit test of everything below its node to the node's rect (axis-aligned on the canvas).</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the node's own graphic is drawn too (false makes the mask invisible).</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    /// <summary>The clip rect in canvas units.</summary>
    public System.Drawing.RectangleF CanvasRect => (Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>()).GetWorldRect();
}
