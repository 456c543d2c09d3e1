namespace CanTumble.Board.Rules;

/// <summary>
/// The whole outcome of one swipe: its kind, the final placement, how many roll steps it made, and the cells it
/// painted, in landing order and each once.
/// </summary>
public sealed record CanMove(
    CanState Before,
    YLGMoveStatu Statu,
    CanMoveKind Kind,
    CanState After,
    int RollLength,
    IReadOnlyList<(int X, int Y)> Painted)
{
    /// <summary>True when the can left its place (a tip, a stand-up, or a roll of at least one cell).</summary>
    public bool Moved => Kind is CanMoveKind.Tip or CanMoveKind.StandUp or CanMoveKind.Roll;
}
