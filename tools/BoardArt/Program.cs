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

// Each tile picture is a square shaded from its position, supersampled for smooth pattern edges.
void Save(string name, int size, Func<float, float, Vector3> shade)
{
    var c = new Canvas(size, size);
    c.Shade(shade);
    art.Save(name, c, 0);
}
