using System.Numerics;
using CanTumble.Tooling;
using UiArt;
using static UiArt.Shapes;

namespace IconArt;

/// <summary>
/// Draws the game's icon (the can standing on a painted floor tile) at every size a window, a launcher entry and the
/// Windows program need: PNGs into assets/Resources/Icon (the window and the Linux launcher use them) and one
/// Windows icon file holding them all into assets/Icon. Run inside the repository: <c>dotnet run --project tools/IconArt</c>.
/// </summary>
public static class Program
{
    /// <summary>The sizes drawn, in pixels.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256 };

    public static int Main(string[] args)
    {
        var pngs = ArtFolder.FromArgs(args, "IconArt", "assets", "Resources", "Icon");
        string icoDir = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(RepositoryRoot.OfWorkingFolder("IconArt", "the output folders"), "assets", "Icon");
        Directory.CreateDirectory(icoDir);
        var files = new List<string>();
        foreach (int size in Sizes)
        {
            string file = Path.Combine(pngs.Path, $"icon_{size}.png");
            Draw(size).Save(file);
            files.Add(file);
        }
        string ico = Path.Combine(icoDir, "can-tumble.ico");
        IcoFile.Write(ico, files);
        Console.WriteLine($"icon written to {pngs.Path} ({Sizes.Length} sizes) and {ico}");
        return 0;
    }

    // Drawn in a 256-unit square and scaled, so every size is painted sharp rather than shrunk from the big one.
    private static Canvas Draw(int size)
    {
        float k = size / 256f;
        Func<Vector2, float> At(Func<Vector2, float> shape) => p => shape(p / k) * k;
        Func<Vector2, Vector4> Paint(Func<Vector2, Vector4> colour) => p => colour(p / k);
        var c = new Canvas(size, size);

        // The floor tile, seen from above at an angle: a painted top and a darker edge below it.
        var top = Polygon(new(10, 170), new(128, 112), new(246, 170), new(128, 228));
        var edge = Polygon(new(10, 170), new(128, 228), new(246, 170), new(246, 196), new(128, 254), new(10, 196));
        c.Fill(At(edge), Hex("#1d8a5f"));
        c.Fill(At(top), Paint(Vertical(Hex("#5ef0b0"), Hex("#2fc488"), 112, 228)));
        c.Fill(At(Subtract(top, Polygon(new(30, 170), new(128, 122), new(226, 170), new(128, 218)))), Hex("#ffffff", 0.35f));

        // The can's shadow on the tile, then the can: red body, metal rims, a white label with a blue stripe.
        c.Shadow(At(Ellipse(new(128, 196), new(66, 22))), Hex("#0b2545", 0.45f), 10 * k + 1);
        var body = RoundBox(new(128, 112), new(58, 86), 26);
        c.Fill(At(body), Paint(p => Vector4.Lerp(Hex("#ff6b6b"), Hex("#c92a45"), Math.Clamp((p.X - 70) / 116, 0, 1))));
        c.Fill(At(RoundBox(new(128, 32), new(54, 12), 12)), Hex("#dfe6f0"));
        c.Fill(At(RoundBox(new(128, 192), new(54, 12), 12)), Hex("#b9c4d4"));
        c.Fill(At(RoundBox(new(128, 112), new(58, 28), 4)), Hex("#ffffff", 0.95f));
        c.Fill(At(RoundBox(new(128, 112), new(40, 9), 9)), Hex("#2fafeb"));
        c.Fill(At(RoundBox(new(88, 112), new(8, 64), 8)), Hex("#ffffff", 0.3f));
        // Small sizes keep a dark outline so the can stays a can against any panel colour.
        if (size <= 32) c.Fill(At(Subtract(RoundBox(new(128, 112), new(62, 90), 28), body)), Hex("#0b2545", 0.8f));
        return c;
    }

    private static Func<Vector2, float> Ellipse(Vector2 centre, Vector2 half) => p =>
    {
        var q = (p - centre) / half;
        return (q.Length() - 1) * MathF.Min(half.X, half.Y);
    };
}
