namespace CanTumble.Board.Rules;

/// <summary>
/// The can's move rules, free of scene objects and animation: the animated can and the solver both ask here, so
/// there is one truth about where a swipe takes the can and what it paints.
/// A cell "holds a tile" when <c>hasTile(x, y)</c> says so; wall blocks and empty cells are both cells without one.
/// </summary>
public static class CanRules
{
    /// <summary>A roll longer than this is treated as blocked, so a board without edges cannot hang the game.</summary>
    public const int MaxRollSteps = 4096;

    /// <summary>True for up and down, whose axis is y.</summary>
    public static bool IsVertical(YLGMoveStatu statu) => statu is YLGMoveStatu.up or YLGMoveStatu.down;

    /// <summary>The unit cell step of a direction (<c>direct</c>).</summary>
    public static (int Dx, int Dy) Direct(YLGMoveStatu statu) => statu switch
    {
        YLGMoveStatu.up => (0, 1),
        YLGMoveStatu.down => (0, -1),
        YLGMoveStatu.left => (-1, 0),
        YLGMoveStatu.right => (1, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(statu), statu, "use up, down, left or right"),
    };

    /// <summary>+1 when the direction runs towards growing coordinates, −1 otherwise.</summary>
    public static int Sign(YLGMoveStatu statu) => statu is YLGMoveStatu.up or YLGMoveStatu.right ? 1 : -1;

    /// <summary>
    /// The rotation of a move (<c>doR</c>), degrees about the board's X, Y, Z axes: it tips the top of a standing can
    /// towards the move direction and is applied relative to the can's current orientation.
    /// </summary>
    public static System.Numerics.Vector3 DoR(YLGMoveStatu statu) => statu switch
    {
        YLGMoveStatu.up => new(90, 0, 0),
        YLGMoveStatu.down => new(-90, 0, 0),
        YLGMoveStatu.left => new(0, 0, 90),
        YLGMoveStatu.right => new(0, 0, -90),
        _ => throw new ArgumentOutOfRangeException(nameof(statu), statu, "use up, down, left or right"),
    };

    /// <summary>
    /// The pending placement of both ends for a step in <paramref name="statu"/>. The coordinate across the move
    /// axis never changes:
    /// lying across the axis, both ends roll one cell; standing, the lower end moves one cell and the upper two
    /// (the can falls over); lying along the axis, the leading end moves one cell and the trailing end lands on top
    /// of it (the can stands up beyond its leading end).
    /// </summary>
    public static CanState Pending(CanState state, YLGMoveStatu statu)
    {
        var (a, b) = (state.A, state.B);
        int d = Sign(statu);
        if (a.Along(statu) == b.Along(statu))
        {
            if (a.Z == b.Z) return new CanState(a.Shift(statu, 1, 0), b.Shift(statu, 1, 0));
            return a.Z < b.Z
                ? new CanState(a.Shift(statu, 1, 0), b.Shift(statu, 2, 0))
                : new CanState(a.Shift(statu, 2, 0), b.Shift(statu, 1, 0));
        }
        // Lying along the axis: the end further in the move direction leads.
        bool aLeads = a.Along(statu) * d > b.Along(statu) * d;
        var landed = (aLeads ? a : b).Shift(statu, 1, 0);
        var onTop = landed with { Z = 1 };
        return aLeads ? new CanState(landed, onTop) : new CanState(onTop, landed);
    }

    /// <summary>One step (one call of the can's move): the pending placement, whether it is allowed, and its kind.</summary>
    public static CanStep Step(CanState state, YLGMoveStatu statu, Func<int, int, bool> hasTile)
    {
        ArgumentNullException.ThrowIfNull(hasTile);
        var pending = Pending(state, statu);
        bool allowed = hasTile(pending.A.X, pending.A.Y) && hasTile(pending.B.X, pending.B.Y);
        bool standing = state.Shape == CanShape.Standing;
        CanMoveKind kind;
        if (!allowed) kind = standing ? CanMoveKind.Wobble : CanMoveKind.Squash;
        else if (standing) kind = CanMoveKind.Tip;
        else kind = pending.Shape == CanShape.Standing ? CanMoveKind.StandUp : CanMoveKind.Roll;
        // The wobble leans further when the can could at least have started to fall (its near cell exists).
        bool near = false;
        if (standing)
        {
            var lowerPending = state.AIsUpper ? pending.B : pending.A;
            near = hasTile(lowerPending.X, lowerPending.Y);
        }
        return new CanStep(state, statu, pending, kind, allowed, near);
    }

    /// <summary>
    /// A whole swipe: a tip or stand-up is one step; a roll repeats until the way ahead is blocked. Painted lists the
    /// cells covered after every step made, each once, in order (a refused swipe paints nothing).
    /// </summary>
    public static CanMove Move(CanState state, YLGMoveStatu statu, Func<int, int, bool> hasTile)
    {
        var painted = new List<(int X, int Y)>();
        var (kind, after, length) = Move(state, statu, hasTile, painted);
        return new CanMove(state, statu, kind, after, length, painted.Count == 0 ? Array.Empty<(int, int)>() : painted);
    }

    /// <summary>
    /// The same swipe as <see cref="Move(CanState, YLGMoveStatu, Func{int, int, bool})"/>, writing the painted cells
    /// into <paramref name="painted"/> (cleared first) so a caller that walks many swipes reuses one list.
    /// </summary>
    public static (CanMoveKind Kind, CanState After, int RollLength) Move(CanState state, YLGMoveStatu statu,
        Func<int, int, bool> hasTile, List<(int X, int Y)> painted)
    {
        ArgumentNullException.ThrowIfNull(painted);
        painted.Clear();
        var first = Step(state, statu, hasTile);
        if (!first.Allowed) return (first.Kind, state, 0);
        var now = first.Pending;
        AddCells(painted, now);
        if (first.Kind != CanMoveKind.Roll) return (first.Kind, now, 0);
        int length = 1;
        while (length < MaxRollSteps)
        {
            var next = Step(now, statu, hasTile);
            if (!next.Allowed) break;
            now = next.Pending;
            AddCells(painted, now);
            length++;
        }
        return (CanMoveKind.Roll, now, length);
    }

    private static void AddCells(List<(int X, int Y)> painted, CanState state)
    {
        if (!painted.Contains(state.A.Cell)) painted.Add(state.A.Cell);
        if (state.Shape != CanShape.Standing && !painted.Contains(state.B.Cell)) painted.Add(state.B.Cell);
    }
}
