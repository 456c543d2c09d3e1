using CanTumble.Board;
using CanTumble.Board.Rules;

namespace LevelTool;

/// <summary>A level as the generator builds it: tiles, the can's start cell and which can template it uses.</summary>
public sealed record GeneratedLevel(IReadOnlyCollection<(int X, int Y)> Tiles, (int X, int Y) Start, ConfigEnum CanKind)
{
    /// <summary>The same level moved so its box starts at column 0 and row 0.</summary>
    public GeneratedLevel Normalised()
    {
        int minX = Tiles.Min(t => t.X), minY = Tiles.Min(t => t.Y);
        return this with
        {
            Tiles = Tiles.Select(t => (t.X - minX, t.Y - minY)).ToArray(),
            Start = (Start.X - minX, Start.Y - minY),
        };
    }

    /// <summary>The board the rules and the solver see.</summary>
    public LevelBoard ToBoard() => new(Tiles, Start);
}
