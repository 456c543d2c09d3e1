using System.Numerics;

namespace Engine.Render.Scene3D;

/// <summary>
/// Collects vertices and triangles for a mesh. Quads and triangles are wound so that their front faces the
/// vertex normals, so callers only need to get the normals right.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    /// <summary>Number of vertices added so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds triangle a, b, c, flipped when needed so its front faces the vertices' normals.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) < 0) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>Adds the quad a, b, c, d (corners in order around it) as two triangles.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Builds a new mesh from what was collected.</summary>
    public Mesh ToMesh(string name) => new(name, positions.ToArray(), indices.ToArray(), uvs.ToArray(), normals.ToArray());

    /// <summary>Rebuilds <paramref name="mesh"/> in place from what was collected.</summary>
    public void WriteTo(Mesh mesh) => mesh.SetData(positions.ToArray(), indices.ToArray(), uvs.ToArray(), normals.ToArray());
}
