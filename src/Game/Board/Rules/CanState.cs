namespace CanTumble.Board.Rules;

/// <summary>
/// Where the can is: end <see cref="A"/> (the model's origin) and end <see cref="B"/>. Either end may be the lower one
/// while standing, so the rules never assume which.
/// </summary>
public readonly record struct CanState(CanEnd A, CanEnd B)
{
    /// <summary>The state of a can that has just dropped onto (x, y): standing with end A on the floor.</summary>
    public static CanState StandingAt(int x, int y) => new(new CanEnd(x, y, 0), new CanEnd(x, y, 1));

    /// <summary>The shape the two ends make.</summary>
    public CanShape Shape =>
        A.X == B.X && A.Y == B.Y ? CanShape.Standing : A.Y == B.Y ? CanShape.LyingX : CanShape.LyingY;

    /// <summary>True when the ends form one of the three legal shapes (a standing can with its layers 0 and 1, or two neighbouring floor cells).</summary>
    public bool IsValid => Shape switch
    {
        CanShape.Standing => A.Z + B.Z == 1 && A.Z != B.Z,
        CanShape.LyingX => A.Z == 0 && B.Z == 0 && Math.Abs(A.X - B.X) == 1,
        _ => A.Z == 0 && B.Z == 0 && A.X == B.X && Math.Abs(A.Y - B.Y) == 1,
    };

    /// <summary>The end on the floor (end A when both are).</summary>
    public CanEnd Lower => B.Z < A.Z ? B : A;

    /// <summary>The end on top while standing (end B when both lie on the floor).</summary>
    public CanEnd Upper => B.Z < A.Z ? A : B;

    /// <summary>True when end A is the upper end of a standing can (the model then rests one cell higher).</summary>
    public bool AIsUpper => A.Z > B.Z;

    /// <summary>The cells the can covers: one while standing, two while lying.</summary>
    public IEnumerable<(int X, int Y)> Cells
    {
        get
        {
            yield return A.Cell;
            if (Shape != CanShape.Standing) yield return B.Cell;
        }
    }

    /// <summary>The same placement with ends A and B unlabelled, so that equal placements compare equal.</summary>
    public CanState Canonical()
    {
        if (Shape == CanShape.Standing) return StandingAt(A.X, A.Y);
        return (A.X, A.Y).CompareTo((B.X, B.Y)) <= 0 ? this : new CanState(B, A);
    }
}
