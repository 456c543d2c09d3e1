namespace LevelTool;

/// <summary>What the verifier found for one map: its size and shortest solution, or the reason it is rejected.</summary>
public sealed record MapReport(int Index, int Tiles, int Width, int Height, int? OptimalMoves, int Explored, string? Problem)
{
    /// <summary>One line of the verifier's listing.</summary>
    public override string ToString() => Problem is null
        ? $"Level_{Index}: tiles {Tiles}, box {Width}x{Height}, optimal {OptimalMoves} swipes ({Explored} nodes)"
        : $"Level_{Index}: FAIL {Problem}";
}
