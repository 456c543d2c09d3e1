/*
 * Checks the solver's answers by playing them back with the move rules instead of trusting its own
 * account. Solved boards must end fully painted, and trying all sequences one swipe shorter shows
 * that the answer is a shortest one. The remaining tests tell the other outcomes apart: a search
 * that ends without a solution, one that gives up at its node cap, and a map that yields no result
 * at all.
 */
using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Board.Solver;

namespace Game.Tests.Levels;

public class LevelSolverTests
{
    private static readonly YLGMoveStatu[] Dirs = { YLGMoveStatu.up, YLGMoveStatu.down, YLGMoveStatu.left, YLGMoveStatu.right };

    private static LevelBoard Board(AsciiBoard a) => new(a.Tiles, a.Start);

    /// <summary>Plays swipes with the rules and returns the painted cells (the start tile included).</summary>
    private static HashSet<(int X, int Y)> Replay(AsciiBoard a, IEnumerable<YLGMoveStatu> swipes)
    {
        // A refused swipe leaves the can in place and paints nothing, so any sequence can be
        // replayed, including the blind ones from AllSequences.
        var state = CanState.StandingAt(a.Start.X, a.Start.Y);
        var painted = new HashSet<(int X, int Y)> { a.Start };
        foreach (var s in swipes)
        {
            var move = CanRules.Move(state, s, a.HasTile);
            painted.UnionWith(move.Painted);
            state = move.After;
        }
        return painted;
    }

    /// <summary>
    /// Yields 4^length sequences; length 0 gives one empty sequence, not none, or the recursion
    /// would have nothing to extend. Paint is never removed, so a shorter solution padded to this
    /// length would still paint the board, and testing a single length rules out the shorter ones
    /// too. The five-swipe board costs 4^4 = 256 replays.
    /// </summary>
    private static IEnumerable<YLGMoveStatu[]> AllSequences(int length) =>
        length == 0 ? new[] { Array.Empty<YLGMoveStatu>() }
            : AllSequences(length - 1).SelectMany(p => Dirs.Select(d => p.Append(d).ToArray()));

    public static TheoryData<string, string[], int> Solvable => new()
    {
        { "single tile", new[] { "C" }, 0 },
        { "one tip", new[] { "#", "#", "C" }, 1 },
        { "tip and roll", new[] { ".##", ".##", "C##" }, 2 },
        // Taking the swipe that paints most each time loops here; the shortest way starts by painting only one tile.
        { "greedy trap", new[] { ".###", "####", "###C" }, 5 },
        { "tip and stand", new[] { "#", "#", "#", "C" }, 2 },
    };

    [Theory]
    [MemberData(nameof(Solvable))]
    public void Finds_a_shortest_sequence_that_paints_every_tile(string name, string[] picture, int expected)
    {
        var a = new AsciiBoard(picture);
        var result = LevelSolver.Solve(Board(a));
        Assert.True(result.Solved, name);
        Assert.Equal(expected, result.Moves!.Count);
        // Set equality also fails if the replay painted a cell that is not a tile.
        Assert.Equal(a.Tiles, Replay(a, result.Moves));
        // Nothing shorter paints the board: every sequence one swipe shorter is tried.
        if (expected > 0)
            Assert.DoesNotContain(AllSequences(expected - 1), seq => Replay(a, seq).SetEquals(a.Tiles));
    }

    [Fact]
    public void Takes_over_a_level_under_way()
    {
        var a = new AsciiBoard(".###", "####", "###C");
        var board = Board(a);
        var full = LevelSolver.Solve(board).Moves!;
        var state = CanState.StandingAt(a.Start.X, a.Start.Y);
        var painted = new HashSet<(int X, int Y)> { a.Start };
        foreach (var s in full.Take(2))
        {
            var m = CanRules.Move(state, s, a.HasTile);
            painted.UnionWith(m.Painted);
            state = m.After;
        }
        var rest = LevelSolver.Solve(board, state, painted);
        // After two of five swipes exactly three must remain: fewer would mean that the full
        // solution was not a shortest one.
        Assert.Equal(full.Count - 2, rest.Moves!.Count);
        // The top left cell (0, 2) is empty in the picture, and a can standing on no tile is
        // rejected with an exception instead of being reported as unsolvable.
        Assert.Throws<ArgumentException>(() => LevelSolver.Solve(board, CanState.StandingAt(0, 2), painted));
    }

    [Fact]
    public void Rooms_behind_a_one_cell_neck_cannot_both_be_painted()
    {
        // The can starts in the neck. Falling into either room is fine, but once it moves on inside a room it can
        // never lie across the neck again, so painting both rooms is impossible although every tile can be reached.
        var a = new AsciiBoard(
            "###",
            "###",
            ".C.",
            "###",
            "###",
            "##.");
        // This walk tracks can positions and ignores paint, so it gathers what can be painted over
        // all games together, not within a single one.
        var reached = new HashSet<(int X, int Y)> { a.Start };
        var seen = new HashSet<CanState> { CanState.StandingAt(a.Start.X, a.Start.Y) };
        var queue = new Queue<CanState>(seen);
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            foreach (var d in Dirs)
            {
                var m = CanRules.Move(s, d, a.HasTile);
                if (!m.Moved) continue;
                // Added before the position is looked up, because a roll can pass over new cells
                // on its way to a position already seen.
                reached.UnionWith(m.Painted);
                if (seen.Add(m.After.Canonical())) queue.Enqueue(m.After.Canonical());
            }
        }
        Assert.Equal(a.Tiles, reached);

        var result = LevelSolver.Solve(Board(a));
        Assert.False(result.Solved);
        // Not giving up means that the search ran to its end, so the answer is a finding and not
        // the effect of the node cap.
        Assert.False(result.GaveUp);
    }

    [Fact]
    public void Unreachable_tile_invalid_map_and_node_cap_give_no_solution()
    {
        Assert.False(LevelSolver.Solve(Board(new AsciiBoard("#.#", "#.#", "C.#"))).Solved);

        var twoCans = new AsciiBoard("#", "#", "C").ToMap();
        // A second can makes the map invalid, which gives null instead of an unsolved result; the
        // same board with one can is solved below to show that the extra can is the cause.
        twoCans.arrToolData.Add(new MapDataOne { id = (int)ConfigEnum.guanTouH, x = 0, y = 1 });
        Assert.Null(LevelSolver.Solve(twoCans));
        Assert.NotNull(LevelSolver.Solve(new AsciiBoard("#", "#", "C").ToMap()));

        // This board needs five swipes, and five nodes are too few to find them, so the solver
        // must report giving up and offer no partial moves.
        var capped = LevelSolver.Solve(Board(new AsciiBoard(".###", "####", "###C")), maxNodes: 5);
        Assert.True(capped.GaveUp);
        Assert.Null(capped.Moves);
    }
}
