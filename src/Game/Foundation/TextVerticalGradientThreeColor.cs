using Engine.Render;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Foundation;

/// <summary>
/// Colours every character of a label with three bands: <see cref="colorTop"/> at the top edge, <see cref="colorCenter"/>
/// on the middle line and <see cref="colorBottom"/> at the bottom edge. Each character is split at its middle into
/// two quads so the centre colour is exact.
/// </summary>
public sealed class TextVerticalGradientThreeColor : Component, IGlyphModifier
{
    /// <summary>Colour of every character's top edge.</summary>
    public Color4 colorTop = Color4.White;
    /// <summary>Colour of every character's middle line.</summary>
    public Color4 colorCenter = Color4.White;
    /// <summary>Colour of every character's bottom edge.</summary>
    public Color4 colorBottom = Color4.Black;
    /// <summary>Multiply the gradient with the label's own colours instead of replacing them.</summary>
    public bool MultiplyTextColor;

    /// <inheritdoc/>
    public void ModifyMesh(List<UiVertex> vertices, Label label)
    {
        if (!Enabled || vertices.Count < 6) return;
        var source = vertices.ToArray();
        vertices.Clear();
        for (int k = 0; k + 5 < source.Length; k += 6)
        {
            UiVertex tl = source[k], tr = source[k + 1], br = source[k + 2], bl = source[k + 4];
            var ml = Middle(tl, bl);
            var mr = Middle(tr, br);
            ml.Color = Paint(colorCenter, Average(tl.Color, bl.Color));
            mr.Color = Paint(colorCenter, Average(tr.Color, br.Color));
            tl.Color = Paint(colorTop, tl.Color);
            tr.Color = Paint(colorTop, tr.Color);
            bl.Color = Paint(colorBottom, bl.Color);
            br.Color = Paint(colorBottom, br.Color);
            // Upper quad then lower quad, each as two triangles in the label's corner order.
            vertices.Add(tl); vertices.Add(tr); vertices.Add(mr); vertices.Add(mr); vertices.Add(ml); vertices.Add(tl);
            vertices.Add(ml); vertices.Add(mr); vertices.Add(br); vertices.Add(br); vertices.Add(bl); vertices.Add(ml);
        }
    }

    private Color4 Paint(Color4 gradient, Color4 own) => MultiplyTextColor ? Multiply(gradient, own) : gradient;

    private static UiVertex Middle(UiVertex a, UiVertex b) =>
        new((a.Position + b.Position) * 0.5f, (a.Uv + b.Uv) * 0.5f, a.Color, a.Page);

    private static Color4 Average(Color4 a, Color4 b) => Color4.Lerp(a, b, 0.5f);

    /// <summary>Channel-wise product on 8-bit values, (a × b) &gt;&gt; 8, alpha included.</summary>
    public static Color4 Multiply(Color4 a, Color4 b)
    {
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        static float M(float x, float y) => ((B(x) * B(y)) >> 8) / 255f;
        return new Color4(M(a.R, b.R), M(a.G, b.G), M(a.B, b.B), M(a.A, b.A));
    }
}
