/*
 * Checks mesh geometry: the primitive builders, normal calculation, and replacing a mesh's data in
 * place. The shape tests hold for each name in Shapes, which Build turns into a mesh and the size
 * it should fill. The SetData tests follow one mesh through equal, smaller and larger data, then
 * check that inconsistent input leaves a mesh as it was. Front faces are defined by the cross
 * product of a triangle's edges, which must point the same way as its normals.
 */
using System.Numerics;
using Engine.Render.Scene3D;

namespace Engine.Tests.Scene3D;

public class MeshTests
{
    /// <summary>
    /// Each name needs its own arm in Build, otherwise the switch throws ArgumentException.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "roundedBox", "cylinder", "can", "sphere", "plane", "quad" };

    /// <summary>
    /// Size is the full extent of the bounds: a cylinder of radius 0.5 and height 2 gives (1, 2,
    /// 1). The plane is flat in y and the quad flat in z, hence their zeros.
    /// </summary>
    private static (Mesh Mesh, Vector3 Size) Build(string shape) => shape switch
    {
        "box" => (Primitives.Box(new Vector3(1, 2, 3)), new Vector3(1, 2, 3)),
        "roundedBox" => (Primitives.RoundedBox(new Vector3(2, 0.4f, 2), 0.1f, 3), new Vector3(2, 0.4f, 2)),
        "cylinder" => (Primitives.Cylinder(0.5f, 2f, 16), new Vector3(1, 2, 1)),
        "can" => (Primitives.Cylinder(0.5f, 1.6f, 24, rimRadius: 0.08f), new Vector3(1, 1.6f, 1)),
        "sphere" => (Primitives.Sphere(0.5f, 12, 8), new Vector3(1, 1, 1)),
        "plane" => (Primitives.Plane(4, 2, 4, 2), new Vector3(4, 0, 2)),
        "quad" => (Primitives.Quad(2, 1), new Vector3(2, 1, 0)),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_fill_their_size_with_outward_unit_normals_and_matching_winding(string shape)
    {
        var (mesh, size) = Build(shape);
        var (min, max) = mesh.Bounds;
        Assert.True(Vector3.Distance(max - min, size) < 1e-4f, $"{shape} spans {max - min}, expected {size}");
        Assert.True(Vector3.Distance((min + max) / 2, Vector3.Zero) < 1e-4f, $"{shape} is not centred");
        Assert.True(mesh.TriangleCount > 0);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = mesh.Normals[i];
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            // Convex shapes centred on the origin: no normal may point inwards.
            if (shape is not ("plane" or "quad")) Assert.True(Vector3.Dot(n, mesh.Vertices[i]) >= -1e-4f, $"{shape} vertex {i} normal {n} points inwards");
        }
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // With edges taken from corner a, the result points to the side from which the winding
            // counts as front, and its length is twice the triangle's area.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // Where two corners coincide the area is almost zero and the direction is only
            // rounding noise, so such triangles cannot be judged.
            if (face.LengthSquared() < 1e-12f) continue; // the cap centre fans
            // On curved shapes the three corner normals differ from the face, so only the sign
            // against their sum is tested.
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0, $"{shape} triangle {t / 3} faces the wrong way");
        }
    }

    [Fact]
    public void Recalculated_normals_agree_with_the_builders_winding()
    {
        var plane = Primitives.Plane(2, 2, 2, 2);
        plane.RecalculateNormals();
        Assert.All(plane.Normals, n => Assert.True(Vector3.Distance(n, Vector3.UnitY) < 1e-5f));
        var box = Primitives.Box(Vector3.One);
        // The copy must be taken before recalculating, or the loop could compare the new normals
        // with themselves.
        var given = box.Normals.ToArray();
        box.RecalculateNormals();
        // Box corners are shared by no triangle of another face, so the computed normals are the face normals.
        for (int i = 0; i < given.Length; i++) Assert.True(Vector3.Distance(given[i], box.Normals[i]) < 1e-5f);
    }

    [Fact]
    public void Rebuilding_in_place_replaces_the_data_reuses_storage_and_copies_the_callers_arrays()
    {
        var mesh = new Mesh("floor");
        var verts = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new Vector3(1, 0, 1) };
        // Order matters: for 0, 2, 1 the edges are +Z and +X, and Z × X = +Y, so the floor faces
        // up. The second triangle works out the same way.
        var tris = new[] { 0, 2, 1, 1, 2, 3 };
        mesh.SetData(verts, tris);
        int v1 = mesh.Version;
        var storage = mesh.Vertices;
        // No normals were passed, so SetData derived these from the winding.
        Assert.All(mesh.Normals, n => Assert.True(Vector3.Distance(n, Vector3.UnitY) < 1e-5f));

        verts[0] = new Vector3(9, 9, 9); // the caller's array is theirs again
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);

        mesh.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new Vector3(1, 0, 1) }, new[] { 0, 2, 1 }, uvs: null, normals: null);
        Assert.True(mesh.Version > v1);
        // Four vertices replace four, so the same list object is kept; a reference taken earlier
        // now shows the new data.
        Assert.Same(storage, mesh.Vertices);
        Assert.Equal(1, mesh.TriangleCount);
        // Vertex 3 is used by no triangle any more, yet it still sets the maximum: bounds cover
        // all vertices, not only the indexed ones.
        Assert.Equal(new Vector3(1, 0, 1), mesh.Bounds.Max);

        mesh.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });
        Assert.Equal(3, mesh.VertexCount);
        Assert.False(mesh.IsUploaded); // no GPU copy without a window
        // Shrunk below its storage: what is left over from the larger mesh is no part of it.
        Assert.Equal(3, mesh.Vertices.Count);
        Assert.Equal(3, mesh.Normals.Count);
        Assert.Equal(new Vector3(1, 1, 0), mesh.Bounds.Max);
        // The storage once held four vertices, but reading must stop at the current count of
        // three.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.Vertices[3]);

        // From the first part of a caller's buffers, grown past the earlier storage.
        var buffer = Enumerable.Range(0, 12).Select(i => new Vector3(i, 0, i % 2)).ToArray();
        var indices = Enumerable.Range(0, 9).ToArray();
        // Only 9 of the 12 buffer entries are passed; taking in the rest would push the maximum x
        // from 8 to 11.
        mesh.SetData(buffer.AsSpan(0, 9), indices, new Vector2[9], Enumerable.Repeat(Vector3.UnitY, 9).ToArray());
        Assert.Equal(9, mesh.VertexCount);
        Assert.Equal(3, mesh.TriangleCount);
        Assert.Equal(new Vector3(8, 0, 1), mesh.Bounds.Max);
        Assert.Equal(buffer.Take(9), mesh.Vertices);
    }

    /// <summary>
    /// The first column is the parameter the exception must name. With three vertices, valid
    /// indices are 0 to 2 and their count must be a multiple of 3; uvs and normals, when given,
    /// need one entry per vertex.
    /// </summary>
    public static TheoryData<string, Vector3[], int[], Vector2[]?, Vector3[]?> BadData => new()
    {
        { "indices", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 3 }, null, null },
        { "indices", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, -1 }, null, null },
        { "indices", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1 }, null, null },
        { "uvs", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 }, new Vector2[2], null },
        { "normals", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 }, null, new Vector3[4] },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Inconsistent_data_is_refused_and_the_old_mesh_kept(string param, Vector3[] verts, int[] tris, Vector2[]? uvs, Vector3[]? normals)
    {
        var mesh = Primitives.Quad();
        int version = mesh.Version;
        // Assert.Throws wants this exact type, so even a derived ArgumentOutOfRangeException would
        // fail.
        var e = Assert.Throws<ArgumentException>(() => mesh.SetData(verts, tris, uvs, normals));
        Assert.Equal(param, e.ParamName);
        // A refused call leaves no trace: the version has not moved and the quad keeps its four
        // vertices.
        Assert.Equal(version, mesh.Version);
        Assert.Equal(4, mesh.VertexCount);
    }
}
