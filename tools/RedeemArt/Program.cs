using System.Numerics;
using UiArt;
using static UiArt.Shapes;

namespace RedeemArt;

/// <summary>
/// Draws the pictures of the redeem screen and the game choice into assets/Resources/UIRes/Redeem, in the style of
/// the HUD art. Run inside the repository: <c>dotnet run --project tools/RedeemArt</c>.
/// </summary>
public static class Program
{
    private static ArtFolder art = null!;

    public static int Main(string[] args)
    {
        art = ArtFolder.FromArgs(args, "RedeemArt", "assets", "Resources", "UIRes", "Redeem");
        BackArrow();
        ChosenFrame();
        Console.WriteLine("redeem art written to " + art.Path);
        return 0;
    }

    // The redeem page's way back: a white arrow pointing left, with the HUD icons' soft shadow.
    private static void BackArrow()
    {
        var shape = Union(
            Segment(new(30, 48), new(72, 48), 14),
            Segment(new(30, 48), new(52, 26), 14),
            Segment(new(30, 48), new(52, 70), 14));
        var c = new Canvas(96, 96);
        c.Shadow(p => shape(p - new Vector2(0, 3)), Hex("#000000", 0.35f), 6);
        c.Fill(shape, Hex("#ffffff"));
        Save("icon_back", c, 0);
    }

    // A chosen game's frame: a gold ring with a warm glow outside and a thin light edge inside; nine-sliced.
    private static void ChosenFrame()
    {
        var c = new Canvas(128, 128);
        var outer = RoundBox(new(64, 64), new(56, 56), 30);
        var inner = RoundBox(new(64, 64), new(47, 47), 22);
        c.Shadow(Subtract(outer, inner), Hex("#ffb300", 0.55f), 8);
        c.Fill(Subtract(outer, inner), Vertical(Hex("#ffe27a"), Hex("#ff9f1f"), 8, 120));
        c.Fill(Subtract(RoundBox(new(64, 64), new(48, 48), 23), inner), Hex("#ffffff", 0.7f));
        Save("chosen_frame", c, 48);
    }

    private static void Save(string name, Canvas c, int border) => art.Save(name, c, border);
}
