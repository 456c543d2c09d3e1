namespace CanTumble.Board.Rules;

/// <summary>One end of the can: its cell (<paramref name="X"/>, <paramref name="Y"/>) and layer <paramref name="Z"/> (0 on the floor, 1 on top of the other end).</summary>
public readonly record struct CanEnd(int X, int Y, int Z)
{
    /// <summary>This end's coordinate on the axis of <paramref name="statu"/> (y for up/down, x for left/right).</summary>
    public int Along(YLGMoveStatu statu) => CanRules.IsVertical(statu) ? Y : X;

    /// <summary>The same end moved <paramref name="steps"/> cells in direction <paramref name="statu"/>, at layer <paramref name="z"/>.</summary>
    public CanEnd Shift(YLGMoveStatu statu, int steps, int z)
    {
        var (dx, dy) = CanRules.Direct(statu);
        return new CanEnd(X + dx * steps, Y + dy * steps, z);
    }

    /// <summary>The cell under this end.</summary>
    public (int X, int Y) Cell => (X, Y);
}
