using System.Numerics;
using Engine.Render;

namespace Engine.Ui;

/// <summary>One corner of a UI triangle: position in the node's space (y up), texture coordinate (v down), colour.</summary>
public struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color4 Color;
    /// <summary>Glyph atlas page of a text vertex (0 for other graphics).</summary>
    public int Page;

    public UiVertex(Vector2 position, Vector2 uv, Color4 color, int page = 0) { Position = position; Uv = uv; Color = color; Page = page; }
}

/// <summary>
/// The triangles one graphic draws, built on the CPU so layout and fill amounts can be checked without a window.
/// Three vertices per triangle, no index buffer.
/// </summary>
public sealed class UiMesh
{
    /// <summary>Vertices, three per triangle.</summary>
    public readonly List<UiVertex> Vertices = new();

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Vertices.Count / 3;

    /// <summary>Empties the mesh, keeping its storage.</summary>
    public void Clear() => Vertices.Clear();

    /// <summary>Adds one triangle.</summary>
    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c) { Vertices.Add(a); Vertices.Add(b); Vertices.Add(c); }

    /// <summary>Adds an axis-aligned quad from <paramref name="min"/> to <paramref name="max"/> with texture corners at the top-left and bottom-right.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvTopLeft, Vector2 uvBottomRight, Color4 color)
    {
        var bl = new UiVertex(min, new Vector2(uvTopLeft.X, uvBottomRight.Y), color);
        var br = new UiVertex(new Vector2(max.X, min.Y), uvBottomRight, color);
        var tr = new UiVertex(max, new Vector2(uvBottomRight.X, uvTopLeft.Y), color);
        var tl = new UiVertex(new Vector2(min.X, max.Y), uvTopLeft, color);
        AddTriangle(bl, br, tr);
        AddTriangle(bl, tr, tl);
    }

    /// <summary>Adds a quad from four free corners (bottom-left, bottom-right, top-right, top-left) with their colours.</summary>
    public void AddQuad(UiVertex bl, UiVertex br, UiVertex tr, UiVertex tl)
    {
        AddTriangle(bl, br, tr);
        AddTriangle(bl, tr, tl);
    }

    /// <summary>Total area covered by the triangles (for tests of fill amounts).</summary>
    public float Area()
    {
        float sum = 0;
        for (int i = 0; i + 2 < Vertices.Count; i += 3)
        {
            var a = Vertices[i].Position; var b = Vertices[i + 1].Position; var c = Vertices[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }
}
