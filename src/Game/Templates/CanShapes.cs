using System.Numerics;
using Engine.Render.Scene3D;

namespace CanTumble.Templates;

/// <summary>The round shapes of a drinks can's top that the engine's primitives do not have: the rolled rim, the ring pull and the shine.</summary>
public static class CanShapes
{
    /// <summary>
    /// A ring lying flat (a torus about the Y axis): <paramref name="radius"/> from the centre to the middle of the
    /// tube, <paramref name="tube"/> the tube's radius, <paramref name="stretchZ"/> makes it oval like a ring pull.
    /// </summary>
    public static Mesh Ring(float radius, float tube, int segments, int sides, string name, float stretchZ = 1f)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            for (int j = 0; j <= sides; j++)
            {
                float t = MathF.Tau * j / sides;
                var n = dir * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                var p = dir * radius + n * tube;
                b.Vertex(new Vector3(p.X, p.Y, p.Z * stretchZ), Vector3.Normalize(new Vector3(n.X, n.Y, n.Z / stretchZ)), new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a0 = i * (sides + 1) + j, a1 = (i + 1) * (sides + 1) + j;
                b.Quad(a0, a1, a1 + 1, a0 + 1);
            }
        return b.ToMesh(name);
    }

    /// <summary>
    /// A strip of a cylinder's side from angle <paramref name="from"/> to <paramref name="to"/> (degrees, 0 facing
    /// −Z, the board camera's side) and height <paramref name="bottom"/> to <paramref name="top"/>: the can's shine.
    /// </summary>
    public static Mesh Strip(float radius, float from, float to, float bottom, float top, int segments, string name)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float a = (from + (to - from) * i / segments) * MathF.PI / 180f;
            var n = new Vector3(MathF.Sin(a), 0, -MathF.Cos(a));
            b.Vertex(n * radius + Vector3.UnitY * bottom, n, new Vector2(i / (float)segments, 0));
            b.Vertex(n * radius + Vector3.UnitY * top, n, new Vector2(i / (float)segments, 1));
        }
        for (int i = 0; i < segments; i++) b.Quad(2 * i, 2 * i + 2, 2 * i + 3, 2 * i + 1);
        return b.ToMesh(name);
    }
}
