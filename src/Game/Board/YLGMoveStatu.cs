namespace CanTumble.Board;

/// <summary>The four swipe directions of the can; up is +y on the board, right is +x.</summary>
public enum YLGMoveStatu
{
    /// <summary>Towards +y (board +Z).</summary>
    up = 0,
    /// <summary>Towards −y (board −Z).</summary>
    down = 1,
    /// <summary>Towards −x.</summary>
    left = 2,
    /// <summary>Towards +x.</summary>
    right = 3,
}
