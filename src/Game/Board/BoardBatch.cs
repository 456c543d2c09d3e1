using System.Numerics;
using Engine.Render;
using Engine.Render.Scene3D;
using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// The board's resting walls and tile bodies drawn as a few merged meshes, one per material (split where a mesh
/// would outgrow its 16-bit indices), instead of one draw per block. What lies below the floor sheet (the walls'
/// lower halves, the tile bodies' sides, every bottom) is left out: the sheet covers it, and a tile's hole in the
/// sheet is exactly filled by the tile. The pooled objects keep their own renderers,
/// switched off while merged and back on when the board moves (the victory wave) or is taken apart.
/// </summary>
public sealed class BoardBatch : Component
{
    // A merged mesh's node, its renderer and the mesh refilled level after level.
    private readonly List<MeshRenderer> batches = new();
    private readonly List<MeshRenderer> hidden = new();
    private readonly List<Group> groups = new();
    private int used;

    /// <summary>True while the merged meshes stand in for the blocks' own renderers.</summary>
    public bool Merged { get; private set; }
    /// <summary>Merged meshes drawn while merged.</summary>
    public int BatchCount => Merged ? used : 0;
    /// <summary>Renderers the merge switched off (the blocks' own).</summary>
    public int HiddenCount => hidden.Count;

    /// <summary>
    /// Merges the wall blocks and the tile bodies (every renderer of a tile but its face) of the level
    /// <paramref name="board"/> has built.
    /// </summary>
    public void Merge(MapMange board)
    {
        Split();
        foreach (var g in groups) g.Clear();
        var toBoard = Inverse(Node.Parent?.WorldMatrix ?? Matrix4x4.Identity);
        // A little below the sheet, so the rounded rim just under a tile's hole stays.
        hiddenBelow = board.planMesh.Node.LocalPosition.Y - 0.03f;
        foreach (var col in board.dicDicPlanTop.Values)
            foreach (var wall in col.Values)
            {
                parts.Clear();
                wall.Node.GetComponentsInChildren(parts);
                foreach (var r in parts) Add(r, toBoard);
            }
        foreach (var col in board.dicDicPlanDi.Values)
            foreach (var tile in col.Values)
            {
                parts.Clear();
                tile.Node.GetComponentsInChildren(parts);
                foreach (var r in parts)
                    if (!ReferenceEquals(r, tile.render)) Add(r, toBoard);
            }
        used = 0;
        foreach (var g in groups)
            foreach (var chunk in g.Chunks)
            {
                if (chunk.IndexCount == 0) continue;
                var renderer = BatchRenderer(used++);
                renderer.SharedMaterial = g.Material;
                int n = chunk.VertexCount;
                renderer.Mesh!.SetData(chunk.Vertices.AsSpan(0, n), chunk.Indices.AsSpan(0, chunk.IndexCount), chunk.Uvs.AsSpan(0, n), chunk.Normals.AsSpan(0, n));
                renderer.Node.SetActive(true);
            }
        for (int i = used; i < batches.Count; i++) batches[i].Node.SetActive(false);
        Merged = true;
    }

    /// <summary>
    /// Grows the merge's buffers and merged meshes to what the largest of <paramref name="boards"/> needs, judged by
    /// one <paramref name="wall"/> block and one <paramref name="tile"/> as the pools build them, so no merge of
    /// those boards allocates.
    /// </summary>
    public void Reserve(Node wall, Node tile, ReadOnlySpan<BoardSize> boards)
    {
        needs.Clear();
        Count(wall, null, wall: true);
        Count(tile, PlanDi.FaceOf(tile), wall: false);
        int meshes = 0, meshVertices = 0, meshIndices = 0, wallParts = 0, tileParts = 0;
        foreach (var need in needs) { wallParts += need.WallParts; tileParts += need.TileParts; }
        foreach (var b in boards) hidden.EnsureCapacity(b.Walls * wallParts + b.Tiles * tileParts);
        foreach (var need in needs)
        {
            long vertices = 0, indices = 0;
            foreach (var b in boards)
            {
                vertices = Math.Max(vertices, (long)b.Walls * need.WallVertices + (long)b.Tiles * need.TileVertices);
                indices = Math.Max(indices, (long)b.Walls * need.WallIndices + (long)b.Tiles * need.TileIndices);
            }
            if (vertices == 0) continue;
            // A chunk is closed only when the next part does not fit, so each closed one holds more than
            // MaxVertices − the largest part.
            int chunks = vertices <= Mesh.MaxVertices ? 1 : (int)(vertices / (Mesh.MaxVertices - need.LargestPart + 1)) + 1;
            int chunkVertices = (int)Math.Min(vertices, Mesh.MaxVertices);
            int chunkIndices = (int)Math.Min(indices, (long)Math.Ceiling(need.IndicesPerVertex * chunkVertices));
            GroupOf(need.Material).Reserve(chunks, chunkVertices, chunkIndices);
            meshes += chunks;
            meshVertices = Math.Max(meshVertices, chunkVertices);
            meshIndices = Math.Max(meshIndices, chunkIndices);
        }
        for (int i = 0; i < meshes; i++)
        {
            bool made = i >= batches.Count;
            var renderer = BatchRenderer(i);
            renderer.Mesh!.Reserve(meshVertices, meshIndices);
            if (made) renderer.Node.SetActive(false);
        }
    }

    // What one block adds to the merged mesh of one material.
    private sealed class Need(Material material)
    {
        public readonly Material Material = material;
        public int WallVertices, WallIndices, WallParts, TileVertices, TileIndices, TileParts, LargestPart;
        public double IndicesPerVertex;
    }

    private readonly List<Need> needs = new();

    private void Count(Node block, MeshRenderer? face, bool wall)
    {
        parts.Clear();
        block.GetComponentsInChildren(parts);
        // Every renderer counts, switched off or not: a block on a merged board has its own switched off.
        foreach (var r in parts)
        {
            if (ReferenceEquals(r, face) || r.Mesh is not { TriangleCount: > 0 } mesh) continue;
            Need? need = null;
            foreach (var n in needs) if (ReferenceEquals(n.Material, r.SharedMaterial)) need = n;
            if (need == null) needs.Add(need = new Need(r.SharedMaterial));
            int v = mesh.VertexCount, i = mesh.IndexSpan.Length;
            if (wall) { need.WallVertices += v; need.WallIndices += i; need.WallParts++; }
            else { need.TileVertices += v; need.TileIndices += i; need.TileParts++; }
            need.LargestPart = Math.Max(need.LargestPart, v);
            need.IndicesPerVertex = Math.Max(need.IndicesPerVertex, i / (double)v);
        }
    }

    /// <summary>Gives the blocks their own renderers back and hides the merged meshes.</summary>
    public void Split()
    {
        foreach (var r in hidden) r.Enabled = true;
        hidden.Clear();
        foreach (var b in batches) b.Node.SetActive(false);
        Merged = false;
    }

    private readonly List<MeshRenderer> parts = new();
    private float hiddenBelow;

    private void Add(MeshRenderer r, Matrix4x4 toBoard)
    {
        if (!r.Enabled || r.Mesh is not { TriangleCount: > 0 } mesh) return;
        var group = GroupOf(r.SharedMaterial);
        var m = r.Node.WorldMatrix * toBoard;
        group.Append(mesh, m, hiddenBelow);
        r.Enabled = false;
        hidden.Add(r);
    }

    private Group GroupOf(Material material)
    {
        foreach (var g in groups) if (ReferenceEquals(g.Material, material)) return g;
        var n = new Group(material);
        groups.Add(n);
        return n;
    }

    private MeshRenderer BatchRenderer(int index)
    {
        if (index < batches.Count) return batches[index];
        var node = new Node("batch" + index, World);
        node.SetParent(Node, false);
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = World.Service<ResourceStore>().Own(new Mesh("boardBatch" + index)); // the store frees its GPU copy
        batches.Add(r);
        return r;
    }

    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>Every part of one material, in chunks that each fit a mesh.</summary>
    private sealed class Group(Material material)
    {
        public readonly Material Material = material;
        public readonly List<Chunk> Chunks = new();
        private int current;

        public void Clear()
        {
            foreach (var c in Chunks) c.Clear();
            current = 0;
        }

        public void Reserve(int chunks, int vertices, int indices)
        {
            while (Chunks.Count < chunks) Chunks.Add(new Chunk());
            for (int i = 0; i < chunks; i++) Chunks[i].Reserve(vertices, indices);
        }

        public void Append(Mesh mesh, Matrix4x4 m, float hiddenBelow)
        {
            if (Chunks.Count == 0) Chunks.Add(new Chunk());
            if (Chunks[current].VertexCount + mesh.VertexCount > Mesh.MaxVertices)
            {
                current++;
                if (current == Chunks.Count) Chunks.Add(new Chunk());
            }
            Chunks[current].Append(mesh, m, hiddenBelow);
        }
    }

    // Buffers kept from level to level: once they fit the largest board seen, a merge allocates nothing.
    private sealed class Chunk
    {
        public Vector3[] Vertices = Array.Empty<Vector3>(), Normals = Array.Empty<Vector3>();
        public Vector2[] Uvs = Array.Empty<Vector2>();
        public int[] Indices = Array.Empty<int>();
        public int VertexCount, IndexCount;

        public void Clear() { VertexCount = 0; IndexCount = 0; }

        public void Reserve(int vertices, int indices)
        {
            if (Vertices.Length < vertices) Array.Resize(ref Vertices, vertices);
            if (Normals.Length < vertices) Array.Resize(ref Normals, vertices);
            if (Uvs.Length < vertices) Array.Resize(ref Uvs, vertices);
            if (Indices.Length < indices) Array.Resize(ref Indices, indices);
        }

        public void Append(Mesh mesh, Matrix4x4 m, float hiddenBelow)
        {
            int start = VertexCount, n = mesh.VertexCount;
            Grow(ref Vertices, start + n);
            Grow(ref Normals, start + n);
            Grow(ref Uvs, start + n);
            var vs = mesh.VertexSpan; var ns = mesh.NormalSpan; var us = mesh.UvSpan;
            for (int i = 0; i < n; i++)
            {
                Vertices[start + i] = Vector3.Transform(vs[i], m);
                var normal = Vector3.TransformNormal(ns[i], m);
                Normals[start + i] = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
                Uvs[start + i] = us[i];
            }
            VertexCount += n;
            var idx = mesh.IndexSpan;
            Grow(ref Indices, IndexCount + idx.Length);
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                int a = start + idx[t], b = start + idx[t + 1], c = start + idx[t + 2];
                if (Vertices[a].Y < hiddenBelow && Vertices[b].Y < hiddenBelow && Vertices[c].Y < hiddenBelow) continue;
                Indices[IndexCount++] = a; Indices[IndexCount++] = b; Indices[IndexCount++] = c;
            }
        }

        private static void Grow<T>(ref T[] buffer, int needed)
        {
            if (buffer.Length >= needed) return;
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        }
    }
}
