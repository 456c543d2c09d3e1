/*
 * Draws a stretchable button and a round one for each colour row and hands both to the save
 * callback. Each is layered from the bottom up as shadow, lip, gradient body and highlight. The
 * order matters because later fills cover earlier ones.
 */
using System.Numerics;
using static UiArt.Shapes;

namespace UiArt;

/// <summary>Glossy casual buttons: a body gradient, a darker lip below for depth, and a highlight band on top.</summary>
internal static class Buttons
{
    private static readonly (string name, string light, string dark, string lip)[] Colours =
    {
        ("btn_green", "#7be36f", "#33b34a", "#1f7f35"),
        ("btn_orange", "#ffc94a", "#ff8f1f", "#c95f0a"),
        ("btn_blue", "#6cc6ff", "#2f86f0", "#1b5bb3"),
        ("btn_purple", "#c38bff", "#8450e8", "#5a2fb0"),
    };

    public static void Draw(SaveArt save)
    {
        foreach (var (name, light, dark, lip) in Colours)
        {
            var c = new Canvas(128, 112);
            var body = RoundBox(new(64, 50), new(58, 42), 40);
            c.Shadow(RoundBox(new(64, 62), new(58, 42), 40), Hex("#000000", 0.25f), 10);
            // The body's shape moved 8 px down, so once the body is drawn over it only a strip
            // along the lower edge shows.
            c.Fill(RoundBox(new(64, 58), new(58, 42), 40), Hex(lip));
            c.Fill(body, Vertical(Hex(light), Hex(dark), 8, 92));
            c.Fill(RoundBox(new(64, 28), new(46, 12), 12), Hex("#ffffff", 0.28f));
            // The 48 px border leaves a 32 x 16 px centre to stretch.
            save(name, c, 48);

            // Round variant for icon buttons.
            c = new Canvas(128, 128);
            c.Shadow(Circle(new(64, 72), 54), Hex("#000000", 0.25f), 10);
            c.Fill(Circle(new(64, 68), 54), Hex(lip));
            c.Fill(Circle(new(64, 60), 54), Vertical(Hex(light), Hex(dark), 6, 114));
            c.Fill(Intersect(Circle(new(64, 60), 46), RoundBox(new(64, 26), new(40, 14), 14)), Hex("#ffffff", 0.3f));
            // The name btn_green becomes round_green.
            save(name.Replace("btn_", "round_"), c, 0);
        }
    }
}
