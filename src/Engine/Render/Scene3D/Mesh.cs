using System.Numerics;

namespace Engine.Render.Scene3D;

/// <summary>
/// Triangle mesh data kept on the CPU (vertices, normals, texture coordinates, optional colours, indices).
/// The desktop renderer uploads it to the GPU on first draw and again after every <see cref="SetData"/>, so a
/// mesh can be rebuilt in place (the board's floor sheet is rebuilt every level) without a new object.
/// </summary>
public sealed partial class Mesh : Engine.Resources.INativeResource
{
    /// <summary>Largest vertex count a mesh may have: the GPU index buffer holds 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color4[]? colors;
    private int[] indices = Array.Empty<int>();

    /// <summary>Name shown in logs and diagnostics.</summary>
    public string Name { get; set; }
    /// <summary>Vertex positions in local space.</summary>
    public IReadOnlyList<Vector3> Vertices => vertices;
    /// <summary>One normal per vertex.</summary>
    public IReadOnlyList<Vector3> Normals => normals;
    /// <summary>One texture coordinate per vertex (v grows upwards, the first row of a texture is v = 1).</summary>
    public IReadOnlyList<Vector2> Uvs => uvs;
    /// <summary>One colour per vertex, or null when the mesh has none (white).</summary>
    public IReadOnlyList<Color4>? Colors => colors;
    /// <summary>Triangle list: three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Indices => indices;
    /// <summary>Number of vertices.</summary>
    public int VertexCount => vertices.Length;
    /// <summary>Number of triangles.</summary>
    public int TriangleCount => indices.Length / 3;
    /// <summary>Grows by one with every rebuild; the GPU copy is refreshed when it lags behind.</summary>
    public int Version { get; private set; }
    /// <summary>Smallest box around the vertices, in local space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>An empty mesh named <paramref name="name"/>.</summary>
    public Mesh(string name = "mesh") { Name = name; }

    /// <summary>A mesh built from the given arrays (see <see cref="SetData"/>).</summary>
    public Mesh(string name, Vector3[] vertices, int[] indices, Vector2[]? uvs = null, Vector3[]? normals = null, Color4[]? colors = null)
        : this(name) => SetData(vertices, indices, uvs, normals, colors);

    /// <summary>
    /// Replaces the mesh's data. Missing texture coordinates become (0, 0); missing normals are computed from
    /// the triangles. The arrays are copied, so callers may reuse theirs. Throws <see cref="ArgumentException"/>
    /// naming the array when lengths disagree or an index is out of range.
    /// </summary>
    public void SetData(Vector3[] vertices, int[] indices, Vector2[]? uvs = null, Vector3[]? normals = null, Color4[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        int n = vertices.Length;
        if (n > MaxVertices) throw new ArgumentException($"{Name}: {n} vertices is more than {MaxVertices}; split the mesh.", nameof(vertices));
        if (indices.Length % 3 != 0) throw new ArgumentException($"{Name}: the index count {indices.Length} is not a multiple of 3.", nameof(indices));
        if (uvs != null && uvs.Length != n) throw new ArgumentException($"{Name}: {uvs.Length} texture coordinates for {n} vertices.", nameof(uvs));
        if (normals != null && normals.Length != n) throw new ArgumentException($"{Name}: {normals.Length} normals for {n} vertices.", nameof(normals));
        if (colors != null && colors.Length != n) throw new ArgumentException($"{Name}: {colors.Length} colours for {n} vertices.", nameof(colors));
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)n)
                throw new ArgumentException($"{Name}: index {indices[i]} at {i} is outside the {n} vertices.", nameof(indices));

        this.vertices = Reuse(this.vertices, vertices);
        this.indices = Reuse(this.indices, indices);
        this.uvs = uvs != null ? Reuse(this.uvs, uvs) : Filled(this.uvs, n, Vector2.Zero);
        this.colors = colors != null ? Reuse(this.colors ?? Array.Empty<Color4>(), colors) : null;
        if (normals != null) this.normals = Reuse(this.normals, normals);
        else { this.normals = Filled(this.normals, n, Vector3.Zero); ComputeNormals(); }
        Bounds = ComputeBounds();
        Version++;
    }

    /// <summary>Recomputes smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        ComputeNormals();
        Version++;
    }

    private void ComputeNormals()
    {
        Array.Clear(normals);
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            // Winding a, b, c clockwise seen from the front (the game's meshes follow that convention).
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face; normals[b] += face; normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
    }

    private (Vector3, Vector3) ComputeBounds()
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = vertices[0]; var max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return (min, max);
    }

    // Keeps the old array when the size matches, so a per-level rebuild of the same size allocates nothing.
    private static T[] Reuse<T>(T[] old, T[] source)
    {
        var dst = old.Length == source.Length ? old : new T[source.Length];
        Array.Copy(source, dst, source.Length);
        return dst;
    }

    private static T[] Filled<T>(T[] old, int n, T value)
    {
        var dst = old.Length == n ? old : new T[n];
        Array.Fill(dst, value);
        return dst;
    }

    /// <summary>The GPU copy while one exists.</summary>
    public int NativeHandles => IsUploaded ? 1 : 0;

    /// <summary>Releases the GPU copy (the CPU data stays usable).</summary>
    public void Dispose() => ReleaseGpu();
}
