using System.Numerics;
using static UiArt.Shapes;

namespace UiArt;

/// <summary>
/// Draws the HUD and framework pictures (panels, buttons, icons, coin, diamond, card, iris) into
/// assets/Resources/UIRes. Run from anywhere inside the repository: <c>dotnet run --project tools/UiArt</c>.
/// </summary>
public static class Program
{
    private static ArtFolder art = null!;

    public static int Main(string[] args)
    {
        art = ArtFolder.FromArgs(args, "UiArt", "assets", "Resources", "UIRes");
        Panels.Draw(Save);
        Buttons.Draw(Save);
        Icons.Draw(Save);
        Rewards.Draw(Save);
        Transition.Draw(Save);
        Console.WriteLine("UI art written to " + art.Path);
        return 0;
    }

    private static void Save(string name, Canvas c, int border) => art.Save(name, c, border);
}

/// <summary>Writes one picture: name without extension, the picture, its nine-slice border in pixels (0 for none).</summary>
internal delegate void SaveArt(string name, Canvas canvas, int border);
