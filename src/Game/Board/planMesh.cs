using System.Numerics;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// The floor sheet around and between the tiles: a grid of square quads, two per board cell, with a 2 × 2 quad
/// hole under every tile so the tile shows through. Rebuilt for every level from the tiles' board positions.
/// </summary>
public sealed class planMesh : Component
{
    /// <summary>Normals of the last mesh built.</summary>
    public Vector3[] normals = Array.Empty<Vector3>();
    /// <summary>Vertices of the last mesh built.</summary>
    public Vector3[] verts = Array.Empty<Vector3>();
    /// <summary>Texture coordinates of the last mesh built.</summary>
    public Vector2[] uvs = Array.Empty<Vector2>();
    /// <summary>
    /// Triangle list of the last mesh built, as an array of its own length (made when first asked for after a
    /// rebuild; the game draws from <see cref="TriangleSpan"/>, which allocates nothing).
    /// </summary>
    public int[] triangles => triangleCopy ??= TriangleSpan.ToArray();
    /// <summary>Triangle list of the last mesh built, in storage kept from level to level.</summary>
    public ReadOnlySpan<int> TriangleSpan => triangleStore.AsSpan(0, triangleCount);
    /// <summary>Quad columns of the holes.</summary>
    public readonly List<int> arrDongX = new();
    /// <summary>Quad rows of the holes, paired with <see cref="arrDongX"/>.</summary>
    public readonly List<int> arrDongY = new();
    /// <summary>Vertices per column of the grid.</summary>
    public int hCount = 50;
    /// <summary>Vertices per row of the grid.</summary>
    public int wCount = 28;

    private bool[] holeMask = Array.Empty<bool>();
    private int gridWidth;
    // The triangle list's storage grows to the largest sheet and is reused; its first triangleCount entries count.
    private int[] triangleStore = Array.Empty<int>();
    private int triangleCount;
    private int[]? triangleCopy;

    /// <summary>Whether whatever draws the sheet uses <see cref="MergedRows"/> (on) or every quad (off, the earlier way).</summary>
    public bool DrawMergedRows { get; set; } = true;

    /// <summary>The board scale of the last rebuild.</summary>
    public float LastScale { get; private set; } = 1f;

    /// <summary>Raised after every rebuild, for whatever draws the sheet.</summary>
    public event Action<planMesh>? Rebuilt;

    /// <summary>Forgets the holes of the previous level.</summary>
    public void InitData()
    {
        arrDongX.Clear();
        arrDongY.Clear();
    }

    /// <summary>Records the four hole quads under a tile at board position (<paramref name="pX"/>, <paramref name="pY"/>).</summary>
    public void AddDong(float pX, float pY)
    {
        int c0 = (int)MathF.Round(2 * pX + wCount / 2 - 2);
        int r0 = (int)MathF.Round(2 * pY + hCount / 2 - 2);
        Add(c0, r0 + 1); Add(c0 + 1, r0 + 1); Add(c0, r0); Add(c0 + 1, r0);
    }

    private void Add(int c, int r) { arrDongX.Add(c); arrDongY.Add(r); }

    /// <summary>Builds the sheet for board scale <paramref name="scale"/> (which only stretches the texture mapping).</summary>
    public void RefreshPlan(float scale)
    {
        Node.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        LastScale = scale;
        WaDong(wCount, hCount, arrDongX, arrDongY, scale);
        Rebuilt?.Invoke(this);
    }

    /// <summary>
    /// Generates the sheet into <see cref="verts"/>, <see cref="normals"/>, <see cref="uvs"/> and
    /// <see cref="triangles"/>: a <paramref name="xCount"/> × <paramref name="yCount"/> vertex grid whose quads listed in
    /// <paramref name="arrX"/>/<paramref name="arrY"/> are left out. Returns the number of triangle indices.
    /// </summary>
    public int WaDong(int xCount, int yCount, IReadOnlyList<int> arrX, IReadOnlyList<int> arrY, float s)
    {
        int w = xCount, h = yCount, n = w * h;
        gridWidth = w;
        if (verts.Length != n) { verts = new Vector3[n]; normals = new Vector3[n]; uvs = new Vector2[n]; }
        float hw = w / 2f, hh = h / 2f;
        for (int i = 0; i < h; i++)
            for (int j = 0; j < w; j++)
            {
                int k = i * w + j;
                verts[k] = new Vector3(j - hw + 0.5f, 0, i - hh + 0.5f);
                normals[k] = Vector3.UnitY;
                float u = (1 - 1 / s + j - (w - w / s) * 0.5f) * (s / w);
                float v = (i - (h - h / s) * 0.5f) * (s / h) + (1 - 1 / s) * (s / h) * 0.85f;
                uvs[k] = new Vector2(u, v);
            }

        int quadsW = w - 1, quads = (w - 1) * (h - 1);
        if (holeMask.Length != quads) holeMask = new bool[quads]; else Array.Clear(holeMask);
        int holes = 0;
        for (int i = 0; i < arrX.Count && i < arrY.Count; i++)
        {
            int c = arrX[i], r = arrY[i];
            // A hole outside the grid belongs to a map beyond the sheet's limits; it cannot be cut.
            if (c < 0 || r < 0 || c >= quadsW || r >= h - 1) continue;
            int q = r * quadsW + c;
            if (!holeMask[q]) { holeMask[q] = true; holes++; }
        }
        int len = (quads - holes) * 6;
        if (triangleStore.Length < len) triangleStore = new int[len];
        triangleCount = len;
        triangleCopy = null;
        var triangles = triangleStore;
        int t = 0;
        for (int r = 0; r < h - 1; r++)
            for (int c = 0; c < w - 1; c++)
            {
                if (holeMask[r * quadsW + c]) continue;
                int b = r * w + c;
                triangles[t++] = b; triangles[t++] = b + w; triangles[t++] = b + w + 1;
                triangles[t++] = b + w + 1; triangles[t++] = b + 1; triangles[t++] = b;
            }
        return len;
    }

    /// <summary>
    /// The last sheet's <see cref="triangles"/> with every unbroken run of quads along a row drawn as one long
    /// quad over the same grid vertices: the same flat picture (position, normal and texture coordinate all run
    /// straight along a row) from a small part of the triangles. Written into <paramref name="buffer"/>, grown
    /// when too small; returns how many indices it holds.
    /// </summary>
    public int MergedRows(ref int[] buffer)
    {
        int w = gridWidth, count = 0;
        var triangles = TriangleSpan;
        if (buffer.Length < triangles.Length) buffer = new int[triangles.Length];
        for (int k = 0; k + 5 < triangles.Length;)
        {
            int start = triangles[k], len = 1;
            k += 6;
            // The next quad of the list continues the run when it is the very next quad along the row (a row's
            // last quad is never followed by base + 1: that vertex closes the row).
            while (k + 5 < triangles.Length && triangles[k] == start + len) { len++; k += 6; }
            buffer[count++] = start; buffer[count++] = start + w; buffer[count++] = start + w + len;
            buffer[count++] = start + w + len; buffer[count++] = start + len; buffer[count++] = start;
        }
        return count;
    }
}
