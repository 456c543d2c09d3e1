using System.Drawing;
using Engine.Render;

namespace Engine.Ui;

/// <summary>A texture drawn in the rect through a texture rectangle (x, y, width, height in 0..1, y up), which can scroll or zoom.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture; null draws the plain colour.</summary>
    public Texture? Texture { get; set; }
    /// <summary>Part of the texture shown, as fractions with y growing upwards; values beyond 0..1 tile the texture.</summary>
    public RectangleF UvRect { get; set; } = new(0, 0, 1, 1);

    /// <inheritdoc/>
    public override Texture? MainTexture => Texture;

    /// <inheritdoc/>
    public override void Populate(UiMesh mesh)
    {
        var min = RectTransform.RectMin; var max = RectTransform.RectMax;
        if (max.X <= min.X || max.Y <= min.Y) return;
        var r = UvRect;
        var uvTl = new System.Numerics.Vector2(r.X, 1 - (r.Y + r.Height));
        var uvBr = new System.Numerics.Vector2(r.X + r.Width, 1 - r.Y);
        mesh.AddQuad(min, max, uvTl, uvBr, Color);
    }
}
