using CanTumble.Board.Solver;

namespace LevelTool;

/// <summary>What the verifier found for one map: its size, shortest solution and difficulty, or the reason it is rejected.</summary>
public sealed record MapReport(int Index, int Tiles, int Width, int Height, int? OptimalMoves, int Explored, string? Problem,
    LevelDifficulty? Difficulty = null)
{
    /// <summary>One line of the verifier's listing.</summary>
    public override string ToString() => Problem is null
        ? $"Level_{Index}: tiles {Tiles}, box {Width}x{Height}, " +
          (Difficulty is null ? $"optimal {OptimalMoves} swipes" : $"{Difficulty}, score {Difficulty.Score:F1}")
        : $"Level_{Index}: FAIL {Problem}";
}
