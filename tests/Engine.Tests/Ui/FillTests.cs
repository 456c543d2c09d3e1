/*
 * Populates a UiMesh from an Image and checks the geometry itself, by area or by vertex position,
 * so nothing has to be drawn. Boxes are centred on the origin with y up, so a 100-wide box runs
 * from -50 to 50. A mesh used for several shapes is cleared before each new Populate, so that old
 * vertices do not enter the next check.
 */
using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class FillTests
{
    /// <summary>
    /// Radial amounts are multiples of 1/8 because other angles cut unequal shares of a square.
    /// From the middle of an edge, 30 degrees of the 200 square covers about 2887, while 1/12 of
    /// its area is 3333.
    /// </summary>
    public static TheoryData<FillMethod, int, float> Amounts => new()
    {
        { FillMethod.Horizontal, 0, 0.3f }, { FillMethod.Horizontal, 1, 0.75f },
        { FillMethod.Vertical, 0, 0.5f }, { FillMethod.Vertical, 1, 1f },
        { FillMethod.Radial360, 0, 0.125f }, { FillMethod.Radial360, 2, 0.375f }, { FillMethod.Radial360, 3, 1f },
        { FillMethod.Radial360, 0, 0f },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    // Radial fills sweep an angle; whole octants cover the same share of the area.
    public void Filled_area_is_the_fill_share_of_the_rect(FillMethod method, int origin, float amount)
    {
        using var f = new UiFixture();
        var img = f.Box("Bar", Vector2.Zero, new Vector2(200, 200)).GetComponent<Image>()!;
        img.Type = ImageType.Filled; img.FillMethod = method; img.FillOrigin = origin; img.FillAmount = amount;
        var mesh = new UiMesh();
        img.Populate(mesh);
        Assert.Equal(200 * 200 * amount, mesh.Area(), 1);
    }

    [Fact]
    public void Fills_start_at_their_origin_and_amounts_clamp()
    {
        using var f = new UiFixture();
        var img = f.Box("Bar", Vector2.Zero, new Vector2(100, 100)).GetComponent<Image>()!;
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal; img.FillOrigin = 1; img.FillAmount = 0.25f;
        var mesh = new UiMesh(); img.Populate(mesh);
        // Origin 1 fills from the right: a quarter of 100 leaves the strip from 25 to 50.
        Assert.All(mesh.Vertices, v => Assert.True(v.Position.X >= 25 - 1e-3f));

        // A quarter turn clockwise from the top covers the top-right quarter.
        img.FillMethod = FillMethod.Radial360; img.FillOrigin = 2; img.FillClockwise = true;
        mesh.Clear(); img.Populate(mesh);
        Assert.All(mesh.Vertices, v => Assert.True(v.Position.X >= -1e-3f && v.Position.Y >= -1e-3f, $"{v.Position}"));
        // The same start swept the other way mirrors the quarter to the top left, so x changes
        // sign and y does not.
        img.FillClockwise = false;
        mesh.Clear(); img.Populate(mesh);
        Assert.All(mesh.Vertices, v => Assert.True(v.Position.X <= 1e-3f && v.Position.Y >= -1e-3f, $"{v.Position}"));

        img.FillAmount = 3f; Assert.Equal(1f, img.FillAmount);
        img.FillAmount = -1f; Assert.Equal(0f, img.FillAmount);
        // NaN fails ordered comparisons and would slip through a plain min/max clamp, so it has
        // its own check: it must read back as 0.
        img.FillAmount = float.NaN; Assert.Equal(0f, img.FillAmount);
    }

    [Fact]
    public void Sliced_image_keeps_its_corners_and_shrinks_them_in_a_small_rect()
    {
        using var f = new UiFixture();
        var tex = Engine.Render.Texture.FromPixels("t", 30, 30, new byte[30 * 30 * 4]);
        var img = f.Box("Panel", Vector2.Zero, new Vector2(300, 100)).GetComponent<Image>()!;
        img.Sprite = new Sprite("s", tex, null, new Vector4(10, 10, 10, 10));
        img.Type = ImageType.Sliced;
        var mesh = new UiMesh(); img.Populate(mesh);
        // The borders cut the image into 3 by 3 cells of two triangles each.
        Assert.Equal(9 * 2, mesh.TriangleCount);
        var xs = mesh.Vertices.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { -150f, -140f, 140f, 150f }, xs);
        // Two 10-wide corners do not fit in a width of 10, so each shrinks to 5. They meet at x =
        // 0, which leaves three distinct columns instead of four.
        img.RectTransform.SizeDelta = new Vector2(10, 100);
        mesh.Clear(); img.Populate(mesh);
        Assert.Equal(new[] { -5f, 0f, 5f }, mesh.Vertices.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray());
        tex.Dispose();
    }
}
