using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Foundation;

/// <summary>
/// Bends a label's line onto a circular arc: a character at x = 0 stays upright at the top of the circle, those
/// further right move clockwise, each turned to face outwards. A radius of 0 leaves the text flat.
/// </summary>
public sealed class CircleText : Component, IGlyphModifier
{
    /// <summary>Radius of the arc in label units; 0 switches the effect off.</summary>
    public int radius;
    /// <summary>Factor from a character's horizontal position to arc length.</summary>
    public float spaceCoff = 1f;

    /// <inheritdoc/>
    public void ModifyMesh(List<UiVertex> vertices, Label label)
    {
        if (!Enabled || radius == 0) return;
        for (int k = 0; k + 5 < vertices.Count; k += 6)
        {
            var c = (vertices[k].Position + vertices[k + 2].Position) * 0.5f;
            float theta = MathF.PI / 2 - c.X * spaceCoff / radius;
            var rotate = Matrix3x2.CreateRotation(theta - MathF.PI / 2);
            var centre = new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * radius;
            for (int i = k; i < k + 6; i++)
            {
                var v = vertices[i];
                var p = Vector2.Transform(v.Position - c, rotate) + centre;
                // Lift the circle so its top lies where the line was laid out.
                p.Y = c.Y + (p.Y - radius);
                v.Position = p;
                vertices[i] = v;
            }
        }
    }
}
