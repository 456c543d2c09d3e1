using CanTumble.Board;
using CanTumble.Board.Rules;

namespace Game.Tests.Levels;

public class CanRulesTests
{
    private static readonly AsciiBoard Open = new(
        "#####",
        "#####",
        "#####",
        "#####",
        "#####",
        "#####",
        "#####");

    private static CanState Lying(int ax, int ay, int bx, int by) => new(new CanEnd(ax, ay, 0), new CanEnd(bx, by, 0));
    private static CanState Standing(int x, int y, bool aOnTop = false) =>
        new(new CanEnd(x, y, aOnTop ? 1 : 0), new CanEnd(x, y, aOnTop ? 0 : 1));

    public static TheoryData<string, CanState, YLGMoveStatu, CanMoveKind, CanState, int> OpenBoardMoves => new()
    {
        // Standing, each way: falls over, the lower end one cell ahead, the upper two.
        { "stand up", Standing(2, 2), YLGMoveStatu.up, CanMoveKind.Tip, Lying(2, 3, 2, 4), 0 },
        { "stand down", Standing(2, 2), YLGMoveStatu.down, CanMoveKind.Tip, Lying(2, 1, 2, 0), 0 },
        { "stand left", Standing(2, 2), YLGMoveStatu.left, CanMoveKind.Tip, Lying(1, 2, 0, 2), 0 },
        { "stand right", Standing(2, 2), YLGMoveStatu.right, CanMoveKind.Tip, Lying(3, 2, 4, 2), 0 },
        // End A on top: now B is the lower end and lands nearer.
        { "A on top, right", Standing(1, 3, aOnTop: true), YLGMoveStatu.right, CanMoveKind.Tip, Lying(3, 3, 2, 3), 0 },
        // Lying along y: up/down stand it up beyond the leading end, left/right roll it to the edge.
        { "lyingY up", Lying(2, 3, 2, 4), YLGMoveStatu.up, CanMoveKind.StandUp, Standing(2, 5, aOnTop: true), 0 },
        { "lyingY down", Lying(2, 3, 2, 4), YLGMoveStatu.down, CanMoveKind.StandUp, Standing(2, 2), 0 },
        { "lyingY left", Lying(2, 3, 2, 4), YLGMoveStatu.left, CanMoveKind.Roll, Lying(0, 3, 0, 4), 2 },
        { "lyingY right", Lying(2, 3, 2, 4), YLGMoveStatu.right, CanMoveKind.Roll, Lying(4, 3, 4, 4), 2 },
        // Lying along x: left/right stand it up, up/down roll.
        { "lyingX left", Lying(2, 1, 3, 1), YLGMoveStatu.left, CanMoveKind.StandUp, Standing(1, 1), 0 },
        { "lyingX right", Lying(2, 1, 3, 1), YLGMoveStatu.right, CanMoveKind.StandUp, Standing(4, 1, aOnTop: true), 0 },
        { "lyingX up", Lying(2, 1, 3, 1), YLGMoveStatu.up, CanMoveKind.Roll, Lying(2, 6, 3, 6), 5 },
        { "lyingX down", Lying(2, 1, 3, 1), YLGMoveStatu.down, CanMoveKind.Roll, Lying(2, 0, 3, 0), 1 },
        // Refusals at the board's edge.
        { "stand at edge", Standing(0, 2), YLGMoveStatu.left, CanMoveKind.Wobble, Standing(0, 2), 0 },
        { "stand one from edge", Standing(1, 2), YLGMoveStatu.left, CanMoveKind.Wobble, Standing(1, 2), 0 },
        { "lyingX stand off edge", Lying(3, 1, 4, 1), YLGMoveStatu.right, CanMoveKind.Squash, Lying(3, 1, 4, 1), 0 },
        { "lyingY roll off edge", Lying(4, 3, 4, 4), YLGMoveStatu.right, CanMoveKind.Squash, Lying(4, 3, 4, 4), 0 },
    };

    [Theory]
    [MemberData(nameof(OpenBoardMoves))]
    public void Every_shape_and_direction_on_an_open_board(string name, CanState from, YLGMoveStatu statu,
        CanMoveKind kind, CanState to, int rollLength)
    {
        var move = CanRules.Move(from, statu, Open.HasTile);
        Assert.True(move.Kind == kind, $"{name}: kind {move.Kind}");
        Assert.Equal(to, move.After);
        Assert.Equal(rollLength, move.RollLength);
        Assert.True(move.After.IsValid, name);
        if (!move.Moved) Assert.Empty(move.Painted);
        else Assert.Equal(move.After.Cells.OrderBy(c => c), move.Painted.TakeLast(move.After.Cells.Count()).OrderBy(c => c));
    }

    [Fact]
    public void Roll_paints_every_cell_it_passes_and_stops_before_a_gap()
    {
        // Rows 1..6 in columns 1..2 with row 0 empty; column 2 is broken at row 5, so a roll up stops at row 4.
        var board = new AsciiBoard(
            ".##",
            ".#.",
            ".##",
            ".##",
            ".##",
            ".##",
            "...");
        var move = CanRules.Move(Lying(1, 1, 2, 1), YLGMoveStatu.up, board.HasTile);
        Assert.Equal(CanMoveKind.Roll, move.Kind);
        Assert.Equal(3, move.RollLength);
        Assert.Equal(Lying(1, 4, 2, 4), move.After);
        Assert.Equal(new[] { (1, 2), (2, 2), (1, 3), (2, 3), (1, 4), (2, 4) }, move.Painted);

        // Down, row 0 has no tiles: refused at once, a plain squash.
        var back = CanRules.Move(Lying(1, 1, 2, 1), YLGMoveStatu.down, board.HasTile);
        Assert.Equal(CanMoveKind.Squash, back.Kind);
        Assert.Empty(back.Painted);
    }

    [Theory]
    [InlineData(true, true, CanMoveKind.Tip, false)]
    [InlineData(true, false, CanMoveKind.Wobble, true)]
    [InlineData(false, true, CanMoveKind.Wobble, false)]
    [InlineData(false, false, CanMoveKind.Wobble, false)]
    public void Standing_can_needs_both_cells_ahead(bool near, bool far, CanMoveKind kind, bool leansFar)
    {
        var tiles = new HashSet<(int, int)> { (2, 2) };
        if (near) tiles.Add((2, 3));
        if (far) tiles.Add((2, 4));
        var step = CanRules.Step(Standing(2, 2), YLGMoveStatu.up, (x, y) => tiles.Contains((x, y)));
        Assert.Equal(kind, step.Kind);
        Assert.Equal(kind == CanMoveKind.Tip, step.Allowed);
        if (!step.Allowed) Assert.Equal(leansFar, step.NearCellHasTile);
        // A standing can whose upper end is A looks at B's cell ahead for the lean.
        Assert.Equal(step.NearCellHasTile, CanRules.Step(Standing(2, 2, aOnTop: true), YLGMoveStatu.up, (x, y) => tiles.Contains((x, y))).NearCellHasTile);
    }

    [Fact]
    public void Lying_can_refuses_to_stand_on_a_hole_but_rolls_past_it_sideways()
    {
        var board = new AsciiBoard(
            "###",
            "#.#",
            "###");
        // Lying on (0,1)-(0,2) along y; down would stand it on (0,0): allowed. Lying (0,0)-(1,0) right onto (2,0): allowed.
        Assert.Equal(CanMoveKind.StandUp, CanRules.Move(Lying(0, 1, 0, 2), YLGMoveStatu.down, board.HasTile).Kind);
        // Lying (0,2)-(1,2) rolled down needs (1,1), the hole: refused, though what was tried was a roll.
        var blockedRoll = CanRules.Step(Lying(0, 2, 1, 2), YLGMoveStatu.down, board.HasTile);
        Assert.Equal((CanMoveKind.Squash, CanMoveKind.Roll), (blockedRoll.Kind, blockedRoll.Attempted));
        Assert.Equal(Lying(0, 2, 1, 2), blockedRoll.After);
        // Lying (1,0)-(2,0) along x, left stands it on (0,0).
        var stand = CanRules.Step(Lying(1, 0, 2, 0), YLGMoveStatu.left, board.HasTile);
        Assert.Equal((CanMoveKind.StandUp, CanMoveKind.StandUp, true), (stand.Kind, stand.Attempted, stand.StandsAfter));
        // Standing on (0,1) tipped right needs the hole (1,1): a wobble with nothing near.
        var wobble = CanRules.Step(Standing(0, 1), YLGMoveStatu.right, board.HasTile);
        Assert.Equal(CanMoveKind.Wobble, wobble.Kind);
        Assert.False(wobble.NearCellHasTile);
    }

    [Fact]
    public void Swipe_sequence_keeps_ends_consistent()
    {
        // Tip, stand, tip, roll, stand: the ends always form a legal shape and the start cell stays the can's origin end A.
        var state = CanState.StandingAt(2, 2);
        foreach (var s in new[] { YLGMoveStatu.up, YLGMoveStatu.up, YLGMoveStatu.right, YLGMoveStatu.down, YLGMoveStatu.left })
        {
            state = CanRules.Move(state, s, Open.HasTile).After;
            Assert.True(state.IsValid, state.ToString());
        }
        // up: lie (2,3)(2,4); up: stand (2,5) A on top; right: B lower lands (3,5), A (4,5); down: roll to row 0; left: stand (2,0).
        Assert.Equal(Standing(2, 0, aOnTop: true), state);
    }
}
