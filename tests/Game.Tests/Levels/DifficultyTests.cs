/*
 * Holds the quick winnability check and the measured difficulty figures against an exhaustive walk
 * of small boards. Reachable steps through the states breadth first with the move rules and asks
 * the full solver about those not yet won. Both theories take their pictures from Boards and
 * compare their own subject with that list. A board added there must stay small, since each
 * unfinished state costs a full solve.
 */
using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Board.Solver;

namespace Game.Tests.Levels;

public class DifficultyTests
{
    private static readonly YLGMoveStatu[] Dirs = { YLGMoveStatu.up, YLGMoveStatu.down, YLGMoveStatu.left, YLGMoveStatu.right };

    /// <summary>
    /// Every state a player can reach (won states end the walk), each with whether the full solver still finds a win
    /// from it: the oracle the fast check and the difficulty figures are held against.
    /// </summary>
    private static List<(CanState Can, HashSet<(int, int)> Painted, bool Winnable)> Reachable(AsciiBoard a)
    {
        var board = new LevelBoard(a.Tiles, a.Start);
        var start = (CanState.StandingAt(a.Start.X, a.Start.Y), new HashSet<(int, int)> { a.Start });
        var seen = new HashSet<string>();
        var queue = new Queue<(CanState, HashSet<(int, int)>)>();
        var all = new List<(CanState, HashSet<(int, int)>, bool)>();
        // Painted cells are sorted because the order a HashSet yields them depends on how it was
        // filled; unsorted, one painted set could give two keys and be counted twice.
        string Key(CanState c, HashSet<(int, int)> p) => c.Canonical() + string.Join(";", p.OrderBy(x => x));
        seen.Add(Key(start.Item1, start.Item2));
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var (can, painted) = queue.Dequeue();
            // The start tile is painted from the outset and moves paint tiles, so equal counts
            // mean that the whole board is painted.
            bool won = painted.Count == a.Tiles.Count;
            all.Add((can, painted, won || LevelSolver.Solve(board, can, painted).Solved));
            if (won) continue;
            foreach (var d in Dirs)
            {
                var move = CanRules.Move(can, d, a.HasTile);
                if (!move.Moved) continue;
                // Copied before it grows, because the list already holds this set and the other
                // directions still start from it.
                var next = new HashSet<(int, int)>(painted);
                next.UnionWith(move.Painted);
                if (seen.Add(Key(move.After, next))) queue.Enqueue((move.After, next));
            }
        }
        return all;
    }

    public static TheoryData<string, string[]> Boards => new()
    {
        { "one tip", new[] { "#", "#", "C" } },
        { "greedy trap", new[] { ".###", "####", "###C" } },
        { "unsolvable", new[] { "#.#", "#.#", "C.#" } },
        { "ledge", new[] { "##..", "####", "C###" } },
        // Solvable, but a third or more of the reachable states are lost.
        { "dead ends", new[] { ".##.", "C###", ".###" } },
        { "more dead ends", new[] { "##.", "###", "###", "#C." } },
        { "steps", new[] { "..##", ".###", "###.", "C#.." } },
        { "comb", new[] { "#.#.#", "#.#.#", "#####", "C####" } },
        { "bridge", new[] { "###", "###", ".##", ".##", "###", "C##" } },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_fast_check_agrees_with_the_full_solver_on_every_reachable_state(string name, string[] picture)
    {
        var a = new AsciiBoard(picture);
        var board = new LevelBoard(a.Tiles, a.Start);
        var graph = new PlacementGraph(board, CanState.StandingAt(a.Start.X, a.Start.Y));
        var check = new WinnableCheck(graph);
        foreach (var (can, painted, winnable) in Reachable(a))
        {
            // The check keeps its marks from one state to the next, so leftovers would make a
            // later state look further painted than it is.
            check.ClearPainted();
            foreach (var (x, y) in painted) check.MarkPainted(x, y);
            Assert.True(winnable == check.CanStillWin(graph.IdOf(can)), $"{name}: {can} with {painted.Count} painted");
        }
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_difficulty_figures_count_what_a_player_can_reach(string name, string[] picture)
    {
        var a = new AsciiBoard(picture);
        var board = new LevelBoard(a.Tiles, a.Start);
        var states = Reachable(a);
        var measured = LevelDifficulty.Measure(board);
        Assert.Equal(states.Count, measured.ReachableStates);
        // The start state counts too: on "unsolvable" the can stands, tips up and stands back
        // down, which makes three reachable states and three dead ends.
        Assert.Equal(states.Count(s => !s.Winnable), measured.DeadEnds);
        Assert.Equal(LevelSolver.Solve(board).Moves?.Count, measured.OptimalSwipes);
        Assert.False(measured.Capped, name);
    }
}
