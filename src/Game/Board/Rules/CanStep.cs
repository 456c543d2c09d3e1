namespace CanTumble.Board.Rules;

/// <summary>
/// One step of the can from <see cref="Before"/> in direction <see cref="Statu"/>: the pending placement, whether
/// both of its cells hold tiles, and what kind of step it is (tip, stand-up or roll; or the refusal it turns into).
/// </summary>
public readonly record struct CanStep(
    CanState Before,
    YLGMoveStatu Statu,
    CanState Pending,
    CanMoveKind Kind,
    bool Allowed,
    bool NearCellHasTile)
{
    /// <summary>The placement after the step: the pending one when allowed, else unchanged.</summary>
    public CanState After => Allowed ? Pending : Before;

    /// <summary>The kind of step the rules asked for, before any refusal (tip, stand-up or roll).</summary>
    public CanMoveKind Attempted => Before.Shape switch
    {
        CanShape.Standing => CanMoveKind.Tip,
        _ => Pending.Shape == CanShape.Standing ? CanMoveKind.StandUp : CanMoveKind.Roll,
    };

    /// <summary>The can stands after the step (<c>isSu</c>).</summary>
    public bool StandsAfter => After.Shape == CanShape.Standing;
}
