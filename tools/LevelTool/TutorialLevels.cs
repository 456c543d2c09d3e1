using CanTumble.Board;

namespace LevelTool;

/// <summary>
/// The hand-drawn first levels that teach one idea each: tip over, stand up, roll, then all three together.
/// '#' is a tile, 'C' the can's tile; the first line is the top row.
/// </summary>
public static class TutorialLevels
{
    private static readonly string[][] Pictures =
    {
        // One swipe up: the can falls over and paints both tiles ahead.
        new[] { "#", "#", "C" },
        // Up to fall over, up again to stand up on the far tile.
        new[] { "#", "#", "#", "C" },
        // Right to fall over, then up: lying across the way, it rolls to the end painting two tiles a step.
        new[] { ".##", ".##", ".##", ".##", "C##" },
        // Fall over, stand up at the top, fall over sideways, then roll down a row.
        new[] { "###", "###", "#..", "C.." },
        // A first real puzzle: the order of tipping and rolling matters.
        new[] { ".##", "###", "#C#" },
    };

    /// <summary>The tutorial levels in play order.</summary>
    public static IReadOnlyList<GeneratedLevel> All { get; } = Pictures.Select(Parse).ToArray();

    private static GeneratedLevel Parse(string[] rows)
    {
        var tiles = new List<(int, int)>();
        (int, int) start = (0, 0);
        for (int r = 0; r < rows.Length; r++)
        for (int x = 0; x < rows[r].Length; x++)
        {
            int y = rows.Length - 1 - r;
            if (rows[r][x] is '#' or 'C') tiles.Add((x, y));
            if (rows[r][x] == 'C') start = (x, y);
        }
        return new GeneratedLevel(tiles, start, ConfigEnum.gunTouV);
    }
}
