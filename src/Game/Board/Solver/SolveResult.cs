namespace CanTumble.Board.Solver;

/// <summary>What a search found: the shortest swipes that paint every tile (null when none), and its effort.</summary>
public sealed record SolveResult(IReadOnlyList<YLGMoveStatu>? Moves, int Explored, bool GaveUp)
{
    /// <summary>True when a sequence that paints every tile was found.</summary>
    public bool Solved => Moves != null;
}
