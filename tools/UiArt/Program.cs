using System.Numerics;
using static UiArt.Shapes;

namespace UiArt;

/// <summary>
/// Draws the HUD and framework pictures (panels, buttons, icons, coin, diamond, card, iris) into
/// assets/Resources/UIRes. Run from anywhere inside the repository: <c>dotnet run --project tools/UiArt</c>.
/// </summary>
public static class Program
{
    private static string outDir = "";

    public static int Main(string[] args)
    {
        outDir = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(RepoRoot(), "assets", "Resources", "UIRes");
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Panels.Draw(Save);
        Buttons.Draw(Save);
        Icons.Draw(Save);
        Rewards.Draw(Save);
        Transition.Draw(Save);
        Console.WriteLine("UI art written to " + outDir);
        return 0;
    }

    /// <summary>Writes a picture and, for nine-sliced ones, its border file beside it.</summary>
    private static void Save(string name, Canvas c, int border)
    {
        c.Save(Path.Combine(outDir, name + ".png"));
        var json = Path.Combine(outDir, name + ".json");
        if (border > 0) File.WriteAllText(json, $"{{ \"border\": [{border}, {border}, {border}, {border}] }}\n");
        else if (File.Exists(json)) File.Delete(json);
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "CanTumble.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("run UiArt inside the repository, or pass the output folder");
    }
}

/// <summary>Writes one picture: name without extension, the picture, its nine-slice border in pixels (0 for none).</summary>
internal delegate void SaveArt(string name, Canvas canvas, int border);
