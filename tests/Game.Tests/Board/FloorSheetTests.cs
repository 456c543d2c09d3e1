using CanTumble.Board;
using Engine.Scene;

namespace Game.Tests.Board;

public class FloorSheetTests
{
    private static planMesh NewSheet() => new Node("sheet", new World()).AddComponent<planMesh>();

    [Fact]
    public void Default_grid_without_holes_has_every_quad()
    {
        var sheet = NewSheet();
        sheet.RefreshPlan(1f);
        Assert.Equal(28 * 50, sheet.verts.Length);
        Assert.Equal(7938, sheet.triangles.Length); // 1,323 quads
        Assert.Equal(0.5f, sheet.Node.LocalScale.X);
        Assert.Equal(0f, sheet.uvs[0].X, 5);
        Assert.Equal(27f / 28f, sheet.uvs[27].X, 5);
        // Faces point up: (b, b+W, b+W+1) winds counter-clockwise seen from +Y in this layout.
        var v = sheet.verts;
        var n = System.Numerics.Vector3.Cross(v[sheet.triangles[1]] - v[sheet.triangles[0]], v[sheet.triangles[2]] - v[sheet.triangles[0]]);
        Assert.True(n.Y > 0);
    }

    [Theory]
    [InlineData(0f, 0f, 12, 23)]
    [InlineData(-6f, 0f, 0, 23)]
    [InlineData(1.5f, -2.5f, 15, 18)]
    public void A_tile_cuts_the_two_by_two_quads_under_it(float px, float py, int col, int row)
    {
        var sheet = NewSheet();
        sheet.AddDong(px, py);
        Assert.Equal(new[] { col, col + 1, col, col + 1 }, sheet.arrDongX);
        Assert.Equal(new[] { row + 1, row + 1, row, row }, sheet.arrDongY);
        sheet.RefreshPlan(1.5f);
        Assert.Equal(1319 * 6, sheet.triangles.Length);
        // No remaining triangle touches the hole's centre vertex (shared by all four cut quads only).
        int centre = (row + 1) * 28 + col + 1;
        Assert.DoesNotContain(centre, sheet.triangles);
        // The hole lines up with the tile's cell once the sheet sits a quarter cell off the board's centre.
        float cx = (sheet.verts[centre].X) * 0.5f + 0.25f, cz = sheet.verts[centre].Z * 0.5f + 0.25f;
        Assert.Equal(px, cx, 4);
        Assert.Equal(py, cz, 4);
    }

    [Fact]
    public void Rebuilding_without_new_holes_gives_the_same_mesh()
    {
        var sheet = NewSheet();
        sheet.AddDong(0, 0);
        sheet.RefreshPlan(1.2f);
        var first = sheet.triangles.ToArray();
        var uvs = sheet.uvs.ToArray();
        sheet.RefreshPlan(1.2f);
        Assert.Equal(first, sheet.triangles);
        Assert.Equal(uvs, sheet.uvs);
        sheet.InitData();
        sheet.RefreshPlan(1.2f);
        Assert.Equal(7938, sheet.triangles.Length);
    }

    [Fact]
    public void Merged_rows_cover_exactly_the_quads_left_after_the_holes()
    {
        var sheet = NewSheet();
        // Two tiles side by side and one at the left edge: rows broken in the middle and at the start.
        sheet.AddDong(0, 0);
        sheet.AddDong(1, 0);
        sheet.AddDong(-6, 3);
        sheet.RefreshPlan(1f);
        var buffer = new int[4];
        int n = sheet.MergedRows(ref buffer);
        Assert.True(n < sheet.triangles.Length / 10);
        var v = sheet.verts;
        // Every quad of the grid: kept ones are inside exactly one merged triangle pair, holes inside none.
        var kept = new HashSet<int>();
        for (int k = 0; k < sheet.triangles.Length; k += 6) kept.Add(sheet.triangles[k]);
        for (int r = 0; r < sheet.hCount - 1; r++)
            for (int c = 0; c < sheet.wCount - 1; c++)
            {
                int b = r * sheet.wCount + c;
                // A point inside the quad, off both its and any run's diagonals.
                var centre = v[b] + (v[b + 1] - v[b]) * 0.613f + (v[b + sheet.wCount] - v[b]) * 0.287f;
                int covering = 0;
                for (int t = 0; t < n; t += 3)
                    if (Inside(centre, v[buffer[t]], v[buffer[t + 1]], v[buffer[t + 2]])) covering++;
                Assert.Equal(kept.Contains(b) ? 1 : 0, covering);
            }
        // Wound like the quads: facing up.
        var normal = System.Numerics.Vector3.Cross(v[buffer[1]] - v[buffer[0]], v[buffer[2]] - v[buffer[0]]);
        Assert.True(normal.Y > 0);
    }

    // Whether p lies strictly inside triangle abc in the sheet's plane (x, z).
    private static bool Inside(System.Numerics.Vector3 p, System.Numerics.Vector3 a, System.Numerics.Vector3 b, System.Numerics.Vector3 c)
    {
        static float Side(System.Numerics.Vector3 p, System.Numerics.Vector3 q, System.Numerics.Vector3 r) => (q.X - p.X) * (r.Z - p.Z) - (q.Z - p.Z) * (r.X - p.X);
        float d1 = Side(a, b, p), d2 = Side(b, c, p), d3 = Side(c, a, p);
        return (d1 > 1e-6f && d2 > 1e-6f && d3 > 1e-6f) || (d1 < -1e-6f && d2 < -1e-6f && d3 < -1e-6f);
    }
}
