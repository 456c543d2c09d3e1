using CanTumble.Board;
using CanTumble.Templates;
using Engine.Render;
using Game.Tests.Levels;

namespace Game.Tests.Board;

/// <summary>
/// The shipped board pictures tell floor tiles, floor blocks and every paint apart by brightness alone, so a
/// player sees them apart at a glance, in greyscale and without telling hues apart.
/// </summary>
public class BoardContrastTests
{
    // The average colour of a face's inner part (every face shares the same darker rim).
    private static Color4 FaceColour(string name)
    {
        using var tex = Texture.FromFile(name, Path.Combine(RepoPaths.Root, "assets", "Resources", "Texture", name + ".png"))!;
        Assert.NotNull(tex);
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = tex.Height * 15 / 100; y < tex.Height * 85 / 100; y++)
            for (int x = tex.Width * 15 / 100; x < tex.Width * 85 / 100; x++)
            {
                var c = tex.GetPixel(x, y);
                r += c.R; g += c.G; b += c.B; n++;
            }
        return new Color4(r / n, g / n, b / n);
    }

    [Fact]
    public void Floor_tiles_blocks_and_every_paint_differ_in_brightness()
    {
        var tile = FaceColour("floor");
        var block = BoardPalette.Wall;
        var sheet = FaceColour("sheet");
        Assert.True(Color4.ContrastRatio(tile, block) >= 4.5f, $"floor tile vs floor block {Color4.ContrastRatio(tile, block):0.00}");
        Assert.True(Color4.ContrastRatio(sheet, block) >= 3f, $"floor sheet vs floor block {Color4.ContrastRatio(sheet, block):0.00}");
        foreach (var paint in new[] { "0", "1", "2", "3" })
        {
            var c = FaceColour(paint);
            Assert.True(Color4.ContrastRatio(c, tile) >= 2f, $"paint {paint} vs the unpainted tile {Color4.ContrastRatio(c, tile):0.00}");
            Assert.True(Color4.ContrastRatio(c, block) >= 2.5f, $"paint {paint} vs the floor blocks {Color4.ContrastRatio(c, block):0.00}");
        }
    }
}
