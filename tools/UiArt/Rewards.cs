/*
 * Paints the coin, the diamond and the card one after another, each on a fresh canvas saved with
 * no nine-slice border. Every picture starts with a shadow shifted a few pixels down, then adds
 * the body and finally the details. Later fills lie over earlier ones, so the order of calls sets
 * what stays visible.
 */
using System.Numerics;
using static UiArt.Shapes;

namespace UiArt;

/// <summary>The coin, the diamond and the skin card that fly into the top bar's counters.</summary>
internal static class Rewards
{
    public static void Draw(SaveArt save)
    {
        var c = new Canvas(96, 96);
        var center = new Vector2(48, 48);
        c.Shadow(Circle(center + new Vector2(0, 3), 40), Hex("#000000", 0.3f), 6);
        c.Fill(Circle(center, 40), Vertical(Hex("#ffe27a"), Hex("#f2a516"), 8, 88));
        c.Fill(Ring(center, 30, 5), Hex("#d98b0b", 0.8f));
        c.Fill(RoundBox(center, new(7, 17), 6), Hex("#d98b0b"));
        c.Fill(Intersect(Circle(center, 40), Circle(center + new Vector2(-14, -18), 16)), Hex("#ffffff", 0.45f));
        save("coin", c, 0);

        c = new Canvas(96, 96);
        // The facets below repeat these corner points, so moving a corner here means moving it
        // there too.
        var gem = Polygon(new(22, 30), new(36, 14), new(60, 14), new(74, 30), new(48, 84));
        c.Shadow(p => gem(p - new Vector2(0, 3)), Hex("#000000", 0.3f), 6);
        c.Fill(gem, Vertical(Hex("#9ff3ff"), Hex("#1e9be8"), 14, 84));
        c.Fill(Polygon(new(22, 30), new(74, 30), new(48, 84)), Hex("#2aa8f2", 0.55f));
        c.Fill(Polygon(new(36, 14), new(48, 30), new(60, 14)), Hex("#ffffff", 0.5f));
        // Only the left side gets this lighter facet, which makes the light seem to come from the
        // left.
        c.Fill(Polygon(new(22, 30), new(36, 14), new(40, 30)), Hex("#ffffff", 0.35f));
        save("diamond", c, 0);

        c = new Canvas(96, 120);
        var card = RoundBox(new(48, 60), new(38, 52), 10);
        c.Shadow(p => card(p - new Vector2(0, 4)), Hex("#000000", 0.3f), 8);
        // The gradient runs from 8 to 112, the card's top and bottom edges (60 - 52 and 60 + 52).
        c.Fill(card, Vertical(Hex("#ffffff"), Hex("#e5ecf7"), 8, 112));
        c.Fill(RoundBox(new(48, 50), new(30, 34), 8), Vertical(Hex("#c38bff"), Hex("#6a3fd6"), 16, 84));
        // A five-pointed star whose ten corners alternate between outer tips and inner notches, so
        // their order must be kept.
        c.Fill(Polygon(new(48, 28), new(56, 46), new(74, 48), new(60, 60), new(64, 78), new(48, 68), new(32, 78), new(36, 60), new(22, 48), new(40, 46)), Hex("#ffe27a"));
        c.Fill(RoundBox(new(48, 98), new(24, 5), 5), Hex("#b8c4d8"));
        save("card", c, 0);
    }
}
