namespace CanTumble.Board.Rules;

/// <summary>What one swipe (or one step of it) does to the can.</summary>
public enum CanMoveKind
{
    /// <summary>A standing can falls over and lies along the move axis.</summary>
    Tip,
    /// <summary>A can lying along the move axis stands up on the cell beyond its leading end.</summary>
    StandUp,
    /// <summary>A can lying across the move axis rolls one cell; a swipe's roll goes on until blocked.</summary>
    Roll,
    /// <summary>Refused while standing: the can leans towards the missing cell and springs back.</summary>
    Wobble,
    /// <summary>Refused while lying: the can only squashes in place.</summary>
    Squash,
}
