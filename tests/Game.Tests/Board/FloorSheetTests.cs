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
}
