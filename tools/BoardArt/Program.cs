using CanTumble.Board;
using System.Numerics;
using BoardArt;
using UiArt;
using static BoardArt.TileFaces;

// Writes the board's pictures into assets/Resources/Texture: the unpainted tile face, the four paint palettes and
// the floor sheet. Run anywhere inside the repository: dotnet run --project tools/BoardArt [output folder]
var art = ArtFolder.FromArgs(args, "BoardArt", "assets", "Resources", "Texture");

Save("floor", 128, Floor);
Save("0", 128, Palette0);
Save("1", 128, Palette1);
Save("2", 128, Palette2);
Save("3", 128, Palette3);
// The sheet spans the whole floor around the board: a calm sky blue with a faint diamond lattice, darker towards
// the rim, so the pale tiles and the lavender walls stand out on it.
Save("sheet", 256, (u, v) =>
{
    var a = Rgb(112, 172, 224);
    var b = Rgb(92, 150, 208);
    float lattice = MathF.Abs(MathF.Sin((u + v) * MathF.PI * 14f) * MathF.Sin((u - v) * MathF.PI * 14f));
    float d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f));
    return Vector3.Lerp(a, b, lattice * 0.35f) * (1.04f - d * 0.3f);
});
Console.WriteLine("wrote 6 pictures to " + art.Path);

// Brightness contrast of every paint against the unpainted floor and the floor blocks (1 = the same grey).
var wall = CanTumble.Board.BoardPalette.Wall;
var floor = FaceColour(TileFaces.Floor);
Console.WriteLine($"floor tile vs floor block: {Engine.Render.Color4.ContrastRatio(floor, wall):0.00}");
foreach (var (name, face) in new (string, Func<float, float, Vector3>)[] { ("0", TileFaces.Palette0), ("1", TileFaces.Palette1), ("2", TileFaces.Palette2), ("3", TileFaces.Palette3) })
{
    var c = FaceColour(face);
    Console.WriteLine($"paint {name}: vs floor tile {Engine.Render.Color4.ContrastRatio(c, floor):0.00}, vs floor block {Engine.Render.Color4.ContrastRatio(c, wall):0.00}");
}

// The face's average colour over its inner part (the rim is the same darker edge on every face).
static Engine.Render.Color4 FaceColour(Func<float, float, Vector3> face)
{
    var sum = Vector3.Zero;
    int n = 0;
    for (float v = 0.15f; v < 0.85f; v += 0.01f)
        for (float u = 0.15f; u < 0.85f; u += 0.01f) { sum += face(u, v); n++; }
    sum /= n;
    return new Engine.Render.Color4(sum.X, sum.Y, sum.Z);
}

// Each tile picture is a square shaded from its position, supersampled for smooth pattern edges.
void Save(string name, int size, Func<float, float, Vector3> shade)
{
    var c = new Canvas(size, size);
    c.Shade(shade);
    art.Save(name, c, 0);
}
