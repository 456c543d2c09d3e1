using System.Numerics;
using BoardArt;
using static BoardArt.Picture;

// Writes the board's pictures into assets/Resources/Texture: the unpainted tile face, the four paint palettes and
// the floor sheet. Run from the repository root: dotnet run --project tools/BoardArt [output folder]
string outDir = args.Length > 0 ? args[0] : Path.Combine("assets", "Resources", "Texture");
Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);

Picture.Save(Path.Combine(outDir, "floor.png"), 128, TileFaces.Floor);
Picture.Save(Path.Combine(outDir, "0.png"), 128, TileFaces.Palette0);
Picture.Save(Path.Combine(outDir, "1.png"), 128, TileFaces.Palette1);
Picture.Save(Path.Combine(outDir, "2.png"), 128, TileFaces.Palette2);
Picture.Save(Path.Combine(outDir, "3.png"), 128, TileFaces.Palette3);
// The sheet spans the whole floor around the board: a calm sky blue with a faint diamond lattice, darker towards
// the rim, so the pale tiles and the lavender walls stand out on it.
Picture.Save(Path.Combine(outDir, "sheet.png"), 256, (u, v) =>
{
    var a = Rgb(112, 172, 224);
    var b = Rgb(92, 150, 208);
    float lattice = MathF.Abs(MathF.Sin((u + v) * MathF.PI * 14f) * MathF.Sin((u - v) * MathF.PI * 14f));
    float d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f));
    return Vector3.Lerp(a, b, lattice * 0.35f) * (1.04f - d * 0.3f);
});
Console.WriteLine("wrote 6 pictures to " + Path.GetFullPath(outDir));
