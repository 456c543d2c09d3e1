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

    // Storage grows but never shrinks, so a mesh refilled level after level with different sizes (the board's
    // merged blocks, the floor sheet) stops allocating once it has seen its largest size; the counts say how much
    // of it is the mesh.
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color4[] colors = Array.Empty<Color4>();
    private int[] indices = Array.Empty<int>();
    private int vertexCount, indexCount;
    private bool hasColors;
    private readonly Slice<Vector3> vertexView = new(), normalView = new();
    private readonly Slice<Vector2> uvView = new();
    private readonly Slice<Color4> colorView = new();
    private readonly Slice<int> indexView = new();

    /// <summary>Name shown in logs and diagnostics.</summary>
    public string Name { get; set; }
    /// <summary>Vertex positions in local space.</summary>
    public IReadOnlyList<Vector3> Vertices => vertexView;
    /// <summary>One normal per vertex.</summary>
    public IReadOnlyList<Vector3> Normals => normalView;
    /// <summary>One texture coordinate per vertex (v grows upwards, the first row of a texture is v = 1).</summary>
    public IReadOnlyList<Vector2> Uvs => uvView;
    /// <summary>One colour per vertex, or null when the mesh has none (white).</summary>
    public IReadOnlyList<Color4>? Colors => hasColors ? colorView : null;
    /// <summary>Triangle list: three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Indices => indexView;
    /// <summary>The vertex positions as a span, for loops over many meshes (no interface call per vertex).</summary>
    public ReadOnlySpan<Vector3> VertexSpan => vertices.AsSpan(0, vertexCount);
    /// <summary>The normals as a span.</summary>
    public ReadOnlySpan<Vector3> NormalSpan => normals.AsSpan(0, vertexCount);
    /// <summary>The texture coordinates as a span.</summary>
    public ReadOnlySpan<Vector2> UvSpan => uvs.AsSpan(0, vertexCount);
    /// <summary>The triangle list as a span.</summary>
    public ReadOnlySpan<int> IndexSpan => indices.AsSpan(0, indexCount);
    /// <summary>Number of vertices.</summary>
    public int VertexCount => vertexCount;
    /// <summary>Number of triangles.</summary>
    public int TriangleCount => indexCount / 3;
    /// <summary>Grows by one with every rebuild; the GPU copy is refreshed when it lags behind.</summary>
    public int Version { get; private set; }
    /// <summary>Smallest box around the vertices, in local space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>An empty mesh named <paramref name="name"/>.</summary>
    public Mesh(string name = "mesh") { Name = name; }

    /// <summary>A mesh built from the given arrays (see <see cref="SetData(Vector3[], int[], Vector2[], Vector3[], Color4[])"/>).</summary>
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
        Fill(vertices, indices, uvs, uvs != null, normals, normals != null, colors, colors != null);
    }

    /// <summary>
    /// Replaces the mesh's data from the given spans (the first part of a caller's reusable buffers), with a
    /// texture coordinate and a normal per vertex; copied into storage the mesh keeps for its next rebuild.
    /// </summary>
    public void SetData(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Vector3> normals) =>
        Fill(vertices, indices, uvs, true, normals, true, default, false);

    private void Fill(ReadOnlySpan<Vector3> vs, ReadOnlySpan<int> idx, ReadOnlySpan<Vector2> us, bool hasUvs,
        ReadOnlySpan<Vector3> ns, bool hasNormals, ReadOnlySpan<Color4> cs, bool withColors)
    {
        int n = vs.Length;
        if (n > MaxVertices) throw new ArgumentException($"{Name}: {n} vertices is more than {MaxVertices}; split the mesh.", nameof(vertices));
        if (idx.Length % 3 != 0) throw new ArgumentException($"{Name}: the index count {idx.Length} is not a multiple of 3.", nameof(indices));
        if (hasUvs && us.Length != n) throw new ArgumentException($"{Name}: {us.Length} texture coordinates for {n} vertices.", nameof(uvs));
        if (hasNormals && ns.Length != n) throw new ArgumentException($"{Name}: {ns.Length} normals for {n} vertices.", nameof(normals));
        if (withColors && cs.Length != n) throw new ArgumentException($"{Name}: {cs.Length} colours for {n} vertices.", nameof(colors));
        for (int i = 0; i < idx.Length; i++)
            if ((uint)idx[i] >= (uint)n)
                throw new ArgumentException($"{Name}: index {idx[i]} at {i} is outside the {n} vertices.", nameof(indices));

        vs.CopyTo(Room(ref vertices, n));
        idx.CopyTo(Room(ref indices, idx.Length));
        if (hasUvs) us.CopyTo(Room(ref uvs, n)); else Array.Fill(Room(ref uvs, n), Vector2.Zero, 0, n);
        if (withColors) cs.CopyTo(Room(ref colors, n));
        Room(ref normals, n);
        vertexCount = n;
        indexCount = idx.Length;
        hasColors = withColors;
        if (hasNormals) ns.CopyTo(normals); else ComputeNormals();
        vertexView.Set(vertices, n);
        normalView.Set(normals, n);
        uvView.Set(uvs, n);
        colorView.Set(colors, withColors ? n : 0);
        indexView.Set(indices, indexCount);
        Bounds = ComputeBounds();
        Version++;
    }

    /// <summary>
    /// Grows the kept storage to <paramref name="vertexCapacity"/> vertices and <paramref name="indexCapacity"/>
    /// indices, the mesh itself unchanged, so rebuilds up to that size allocate nothing.
    /// </summary>
    public void Reserve(int vertexCapacity, int indexCapacity)
    {
        Keep(ref vertices, vertexCapacity, vertexCount);
        Keep(ref normals, vertexCapacity, vertexCount);
        Keep(ref uvs, vertexCapacity, vertexCount);
        Keep(ref indices, indexCapacity, indexCount);
        vertexView.Set(vertices, vertexCount);
        normalView.Set(normals, vertexCount);
        uvView.Set(uvs, vertexCount);
        indexView.Set(indices, indexCount);
    }

    // Storage for n items with its first used items kept.
    private static void Keep<T>(ref T[] store, int n, int used)
    {
        if (store.Length >= n) return;
        var grown = new T[n];
        store.AsSpan(0, used).CopyTo(grown);
        store = grown;
    }

    // Storage for n items, grown (never shrunk) when too small.
    private static T[] Room<T>(ref T[] store, int n)
    {
        if (store.Length < n) store = new T[n];
        return store;
    }

    /// <summary>Recomputes smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        ComputeNormals();
        Version++;
    }

    private void ComputeNormals()
    {
        Array.Clear(normals, 0, vertexCount);
        for (int t = 0; t + 2 < indexCount; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            // Winding a, b, c clockwise seen from the front (the game's meshes follow that convention).
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face; normals[b] += face; normals[c] += face;
        }
        for (int i = 0; i < vertexCount; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
    }

    private (Vector3, Vector3) ComputeBounds()
    {
        if (vertexCount == 0) return (Vector3.Zero, Vector3.Zero);
        var min = vertices[0]; var max = vertices[0];
        for (int i = 1; i < vertexCount; i++) { min = Vector3.Min(min, vertices[i]); max = Vector3.Max(max, vertices[i]); }
        return (min, max);
    }

    /// <summary>A read-only view of the first part of a storage array.</summary>
    private sealed class Slice<T> : IReadOnlyList<T>
    {
        private T[] items = Array.Empty<T>();
        public int Count { get; private set; }
        public void Set(T[] array, int count) { items = array; Count = count; }
        public T this[int index] => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));
        public IEnumerator<T> GetEnumerator() { for (int i = 0; i < Count; i++) yield return items[i]; }
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>The GPU copy while one exists.</summary>
    public int NativeHandles => IsUploaded ? 1 : 0;

    /// <summary>Releases the GPU copy (the CPU data stays usable).</summary>
    public void Dispose() => ReleaseGpu();
}
