using System.Numerics;

namespace Engine.Render.Scene3D;

/// <summary>
/// Builders of the simple shapes the board is made of: boxes (sharp or with rounded edges), cylinders with caps
/// (optionally with rounded rims, for the can), planes, quads and spheres. Every shape is centred on the origin.
/// </summary>
public static class Primitives
{
    /// <summary>A box of <paramref name="size"/> with one flat face (and a full 0..1 texture) per side.</summary>
    public static Mesh Box(Vector3 size, string name = "box") => RoundedBox(size, 0f, 1, name);

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/> over <paramref name="segments"/>
    /// steps; radius 0 gives a sharp box. The radius is capped at half the smallest side.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3, string name = "roundedBox")
    {
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0) throw new ArgumentOutOfRangeException(nameof(size), "Every side of a box must be above 0.");
        var half = size / 2f;
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        int seg = r > 0 ? Math.Max(1, segments) : 0;
        var inner = half - new Vector3(r);
        var b = new MeshBuilder();
        // Each face: outward axis n, and two in-plane axes u, v.
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, half, inner, r, seg);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, half, inner, r, seg);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, half, inner, r, seg);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, half, inner, r, seg);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, half, inner, r, seg);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half, inner, r, seg);
        return b.ToMesh(name);
    }

    private static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 half, Vector3 inner, float r, int seg)
    {
        float hu = Vector3.Dot(Abs(u), half), hv = Vector3.Dot(Abs(v), half), hn = Vector3.Dot(Abs(n), half);
        float iu = Vector3.Dot(Abs(u), inner), iv = Vector3.Dot(Abs(v), inner);
        var cu = AxisStops(hu, iu, r, seg);
        var cv = AxisStops(hv, iv, r, seg);
        int start = b.VertexCount;
        for (int j = 0; j < cv.Length; j++)
            for (int i = 0; i < cu.Length; i++)
            {
                // A point on the face plane, pulled onto the rounded surface around the inner box.
                var p = n * hn + u * cu[i] + v * cv[j];
                var core = Vector3.Clamp(p, -inner, inner);
                var d = p - core;
                var normal = r > 0 && d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                var pos = r > 0 ? core + normal * r : p;
                b.Vertex(pos, normal, new Vector2((cu[i] + hu) / (2 * hu), (cv[j] + hv) / (2 * hv)));
            }
        int w = cu.Length;
        for (int j = 0; j + 1 < cv.Length; j++)
            for (int i = 0; i + 1 < w; i++)
            {
                int a = start + j * w + i;
                b.Quad(a, a + 1, a + w + 1, a + w);
            }
    }

    // Grid stops along one face axis: dense on the rounded rims, a single span across the flat middle.
    private static float[] AxisStops(float h, float inner, float r, int seg)
    {
        if (seg == 0) return new[] { -h, h };
        var list = new List<float>();
        for (int k = 0; k <= seg; k++) list.Add(-inner - r * MathF.Cos(MathF.PI / 2f * k / seg));
        for (int k = 0; k <= seg; k++) list.Add(inner + r * MathF.Sin(MathF.PI / 2f * k / seg));
        // Points where the flat middle has no width coincide; drop the duplicate so no quad is degenerate.
        if (inner <= 1e-6f) list.RemoveAt(seg + 1);
        return list.ToArray();
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>
    /// An upright cylinder (axis Y) of <paramref name="radius"/> and <paramref name="height"/> with flat caps;
    /// <paramref name="rimRadius"/> above 0 rounds the two rims (a drinks can's rolled edges).
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 32, float rimRadius = 0f, bool caps = true, string name = "cylinder")
    {
        if (radius <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(radius), "A cylinder needs a radius and a height above 0.");
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        float h = height / 2f;
        float rim = Math.Clamp(rimRadius, 0f, MathF.Min(radius, h));
        var profile = new List<ProfilePoint>();
        const int rimSteps = 4;
        if (caps) profile.Add(new(0, -h, 0, -1, 0f));
        if (rim > 0)
        {
            for (int k = 0; k <= rimSteps; k++)
            {
                float a = -MathF.PI / 2f + MathF.PI / 2f * k / rimSteps;
                profile.Add(new(radius - rim + rim * MathF.Cos(a), -h + rim + rim * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a), 0f));
            }
            for (int k = 0; k <= rimSteps; k++)
            {
                float a = MathF.PI / 2f * k / rimSteps;
                profile.Add(new(radius - rim + rim * MathF.Cos(a), h - rim + rim * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a), 0f));
            }
        }
        else
        {
            if (caps) profile.Add(new(radius, -h, 0, -1, 0f));
            profile.Add(new(radius, -h, 1, 0, 0f));
            profile.Add(new(radius, h, 1, 0, 0f));
            if (caps) profile.Add(new(radius, h, 0, 1, 0f));
        }
        if (caps) profile.Add(new(0, h, 0, 1, 0f));
        AssignV(profile);
        return Lathe(profile, segments, name);
    }

    /// <summary>A sphere of <paramref name="radius"/> with <paramref name="slices"/> around and <paramref name="stacks"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int slices = 24, int stacks = 16, string name = "sphere")
    {
        if (radius <= 0) throw new ArgumentOutOfRangeException(nameof(radius), "A sphere needs a radius above 0.");
        if (slices < 3 || stacks < 2) throw new ArgumentOutOfRangeException(nameof(slices), "A sphere needs at least 3 slices and 2 stacks.");
        var profile = new List<ProfilePoint>();
        for (int k = 0; k <= stacks; k++)
        {
            float a = -MathF.PI / 2f + MathF.PI * k / stacks;
            profile.Add(new(radius * MathF.Cos(a), radius * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a), k / (float)stacks));
        }
        return Lathe(profile, slices, name);
    }

    /// <summary>A flat plane in X and Z facing up (+Y), split into <paramref name="cellsX"/> × <paramref name="cellsZ"/> quads.</summary>
    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1, string name = "plane")
    {
        if (width <= 0 || depth <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A plane needs a width and a depth above 0.");
        cellsX = Math.Max(1, cellsX); cellsZ = Math.Max(1, cellsZ);
        var b = new MeshBuilder();
        for (int j = 0; j <= cellsZ; j++)
            for (int i = 0; i <= cellsX; i++)
            {
                float u = i / (float)cellsX, v = j / (float)cellsZ;
                b.Vertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        int w = cellsX + 1;
        for (int j = 0; j < cellsZ; j++)
            for (int i = 0; i < cellsX; i++)
            {
                int a = j * w + i;
                b.Quad(a, a + 1, a + w + 1, a + w);
            }
        return b.ToMesh(name);
    }

    /// <summary>An upright quad in X and Y facing a camera that looks along +Z (its normal is −Z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, string name = "quad")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A quad needs a width and a height above 0.");
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int a = b.Vertex(new(-width / 2, -height / 2, 0), n, new(0, 0));
        int c = b.Vertex(new(width / 2, -height / 2, 0), n, new(1, 0));
        int d = b.Vertex(new(width / 2, height / 2, 0), n, new(1, 1));
        int e = b.Vertex(new(-width / 2, height / 2, 0), n, new(0, 1));
        b.Quad(a, c, d, e);
        return b.ToMesh(name);
    }

    private readonly record struct ProfilePoint(float R, float Y, float NR, float NY, float V);

    // Texture v along a profile by arc length, so labels on the can's side are not stretched.
    private static void AssignV(List<ProfilePoint> profile)
    {
        float total = 0;
        var acc = new float[profile.Count];
        for (int i = 1; i < profile.Count; i++)
        {
            total += MathF.Sqrt(Sq(profile[i].R - profile[i - 1].R) + Sq(profile[i].Y - profile[i - 1].Y));
            acc[i] = total;
        }
        for (int i = 0; i < profile.Count; i++) profile[i] = profile[i] with { V = total > 0 ? acc[i] / total : 0 };
    }

    private static float Sq(float x) => x * x;

    // Sweeps a profile (radius, height, normal) around the Y axis. The seam is doubled for a clean texture wrap.
    private static Mesh Lathe(List<ProfilePoint> profile, int segments, string name)
    {
        var b = new MeshBuilder();
        int ring = segments + 1;
        foreach (var p in profile)
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                b.Vertex(new Vector3(p.R * cos, p.Y, p.R * sin), Vector3.Normalize(new Vector3(p.NR * cos, p.NY, p.NR * sin)),
                    new Vector2(s / (float)segments, p.V));
            }
        for (int k = 0; k + 1 < profile.Count; k++)
        {
            // Coinciding profile points are a hard edge (two normals at one place): no triangles between them.
            if (profile[k].R == profile[k + 1].R && profile[k].Y == profile[k + 1].Y) continue;
            for (int s = 0; s < segments; s++)
            {
                int a = k * ring + s;
                b.Quad(a, a + 1, a + ring + 1, a + ring);
            }
        }
        return b.ToMesh(name);
    }
}
