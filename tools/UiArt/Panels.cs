using System.Numerics;
using static UiArt.Shapes;

namespace UiArt;

/// <summary>Rounded panels and pills, drawn white or dark so the game can tint them.</summary>
internal static class Panels
{
    public static void Draw(SaveArt save)
    {
        // Pop-up panel: white card, a soft drop shadow and a faint inner bottom shade.
        var c = new Canvas(128, 128);
        c.Shadow(RoundBox(new(64, 68), new(52, 52), 34), Hex("#000000", 0.28f), 14);
        c.Fill(RoundBox(new(64, 62), new(52, 52), 34), Vertical(Hex("#ffffff"), Hex("#eef3fb"), 10, 114));
        save("panel", c, 48);

        // Translucent pill behind the top-bar counters and the level caption.
        c = new Canvas(96, 64);
        c.Shadow(RoundBox(new(48, 34), new(44, 28), 28), Hex("#000000", 0.22f), 6);
        c.Fill(RoundBox(new(48, 32), new(44, 28), 28), Vertical(Hex("#3f6fd1", 0.92f), Hex("#24449a", 0.92f), 4, 60));
        c.Fill(RoundBox(new(48, 18), new(34, 8), 8), Hex("#ffffff", 0.18f));
        c.Fill(Subtract(RoundBox(new(48, 32), new(44, 28), 28), RoundBox(new(48, 32), new(41, 25), 25)), Hex("#ffffff", 0.55f));
        save("pill", c, 31);

        // Floating tip: dark rounded strip.
        c = new Canvas(96, 80);
        c.Shadow(RoundBox(new(48, 42), new(44, 34), 26), Hex("#000000", 0.25f), 8);
        c.Fill(RoundBox(new(48, 40), new(44, 34), 26), Hex("#1d2b45", 0.9f));
        save("tip_bg", c, 36);

        // Plain white square for full-screen backdrops and tinted blocks.
        c = new Canvas(8, 8);
        c.Fill(_ => -1, Hex("#ffffff"));
        save("white", c, 0);
    }
}
