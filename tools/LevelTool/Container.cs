/*
 * Turns an outline kind and a size into the set of cells within which LevelGenerator.Walk moves
 * the can. Each case either lays down rectangles or fills the whole box and removes cells from it.
 * The generator passes in its seeded Random and keeps drawing from it afterwards, so a changed
 * number or order of draws here also changes the start cell and walk a seed leads to. A kind
 * without a case gives an empty set, which Walk rejects.
 */
namespace LevelTool;

/// <summary>Builds the outline cells a level may use, from its kind and size.</summary>
public static class Container
{
    /// <summary>The cells of a <paramref name="kind"/> outline of about <paramref name="w"/> × <paramref name="h"/>.</summary>
    public static HashSet<(int X, int Y)> Build(ContainerKind kind, int w, int h, Random rng)
    {
        var cells = new HashSet<(int X, int Y)>();
        // Rectangles may overlap, since the set merges them; a width or height of zero or less
        // adds nothing.
        void Rect(int x0, int y0, int rw, int rh)
        {
            for (int x = x0; x < x0 + rw; x++)
            for (int y = y0; y < y0 + rh; y++)
                cells.Add((x, y));
        }
        switch (kind)
        {
            case ContainerKind.Rectangle:
                Rect(0, 0, w, h);
                break;
            case ContainerKind.Holes:
                Rect(0, 0, w, h);
                // 5 x 8 cells give 4 draws. Two draws can hit the same cell, so this is an upper
                // limit on the holes.
                for (int i = 0, n = Math.Max(1, w * h / 10); i < n; i++)
                    cells.Remove((rng.Next(w), rng.Next(h)));
                break;
            case ContainerKind.Corridors:
                Rect(0, 0, w, h);
                // Walls grow in from alternating sides every few rows, leaving a gap of one or two cells.
                for (int y = 2 + rng.Next(2); y < h - 2; y += 3 + rng.Next(2))
                {
                    int gap = 1 + rng.Next(2);
                    // Drawn afresh for each wall, so neighbouring walls can start from the same
                    // side.
                    bool fromLeft = rng.Next(2) == 0;
                    for (int x = 0; x < w - gap; x++) cells.Remove((fromLeft ? x : w - 1 - x, y));
                }
                break;
            case ContainerKind.Islands:
            {
                int rooms = h >= 10 ? 3 : 2;
                // Two rows are kept between rooms for the bridge: h = 10 gives 3 rooms of (10 - 4)
                // / 3 = 2 rows, at rows 0, 4 and 8.
                int roomH = Math.Max(2, (h - (rooms - 1) * 2) / rooms);
                int y = 0;
                for (int r = 0; r < rooms; r++)
                {
                    int rw = Math.Max(2, w - rng.Next(2));
                    int x0 = rng.Next(w - rw + 1);
                    Rect(x0, y, rw, roomH);
                    if (r < rooms - 1)
                    {
                        // A bridge two cells wide and two long: only a can lying across it gets over.
                        int bx = rng.Next(Math.Max(1, w - 1));
                        Rect(bx, y + roomH, 2, 2);
                    }
                    y += roomH + 2;
                }
                break;
            }
            case ContainerKind.Ring:
            {
                Rect(0, 0, w, h);
                int t = w >= 6 ? 2 : 1;
                // The frame is one row thicker at top and bottom than at the sides: 6 x 9 loses
                // columns 2 to 3 and rows 3 to 5. A box too small for a middle stays full.
                for (int x = t; x < w - t; x++)
                for (int y = t + 1; y < h - t - 1; y++)
                    cells.Remove((x, y));
                break;
            }
            case ContainerKind.Stairs:
            {
                int band = 2 + rng.Next(2);
                for (int y = 0; y < h; y++)
                {
                    // Slides the band from column 0 in the first row to w - band in the last: with
                    // w = 6, h = 9 and band = 2, row 4 starts at 4 * 4 / 8 = 2.
                    int x0 = (int)Math.Round(y * (w - band) / (double)Math.Max(1, h - 1));
                    Rect(x0, y, band, 1);
                }
                break;
            }
            case ContainerKind.Comb:
            {
                int baseRows = 2;
                Rect(0, 0, w, baseRows);
                for (int x = rng.Next(2); x < w; )
                {
                    // Cut at the right edge; the + 1 below leaves one empty column between
                    // fingers.
                    int finger = Math.Min(w - x, 1 + rng.Next(2));
                    Rect(x, baseRows, finger, h - baseRows - rng.Next(3));
                    x += finger + 1;
                }
                break;
            }
            case ContainerKind.Cross:
            {
                int bar = 2 + rng.Next(2);
                Rect((w - bar) / 2, 0, bar, h);
                // The crossing shifts by up to one row from the middle: h = 9 and bar = 3 start it
                // at row 2, 3 or 4.
                Rect(0, (h - bar) / 2 + rng.Next(-1, 2), w, bar);
                break;
            }
        }
        return cells;
    }
}
