namespace CanTumble.Board.Rules;

/// <summary>How the can sits on the board.</summary>
public enum CanShape
{
    /// <summary>Both ends on one cell, one above the other.</summary>
    Standing,
    /// <summary>On the floor across two cells side by side in x.</summary>
    LyingX,
    /// <summary>On the floor across two cells one above the other in y.</summary>
    LyingY,
}
