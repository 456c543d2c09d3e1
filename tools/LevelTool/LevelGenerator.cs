using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Board.Solver;

namespace LevelTool;

/// <summary>
/// Makes the level set from a seed. A level is the trail of a random walk of the can inside an outline: every cell
/// the walk covers becomes a tile. The walk replays move for move on its own trail (a roll stopped by the outline is
/// stopped there too, since the trail lies inside it), so every such level is solvable; the solver then measures its
/// shortest solution and the plan's range decides whether it is kept.
/// </summary>
public sealed class LevelGenerator
{
    /// <summary>How many maps the game ships (indices 0 to 604).</summary>
    public const int LevelCount = 605;
    /// <summary>Cap on the solver's work for one candidate; a level harder to search than this is not shipped.</summary>
    public const int CandidateNodeCap = 300_000;

    private static readonly YLGMoveStatu[] Directions =
        { YLGMoveStatu.up, YLGMoveStatu.down, YLGMoveStatu.left, YLGMoveStatu.right };

    private readonly int seed;

    public LevelGenerator(int seed) { this.seed = seed; }

    /// <summary>All levels in order, tutorials first; deterministic for the seed.</summary>
    public IReadOnlyList<GeneratedLevel> GenerateAll()
    {
        var tutorials = TutorialLevels.All;
        var levels = new GeneratedLevel?[LevelCount];
        for (int i = 0; i < tutorials.Count; i++) levels[i] = tutorials[i];
        // Candidates are independent of each other, so the first attempts run in parallel; duplicates are settled in
        // index order afterwards, which keeps the result the same on any machine.
        var firstTry = new (GeneratedLevel Level, int Attempt)[LevelCount];
        Parallel.For(tutorials.Count, LevelCount, i => firstTry[i] = Find(i, 0));
        var seen = new HashSet<string>(tutorials.Select(t => LevelShape.Key(t.ToBoard())));
        for (int i = tutorials.Count; i < LevelCount; i++)
        {
            var (level, attempt) = firstTry[i];
            while (!seen.Add(LevelShape.Key(level.ToBoard())))
                (level, attempt) = Find(i, attempt + 1);
            levels[i] = level;
        }
        return levels.Select(l => l!).ToArray();
    }

    /// <summary>
    /// The first acceptable candidate for level <paramref name="index"/> from attempt <paramref name="fromAttempt"/> on.
    /// After many misses the move range is relaxed step by step, so every index ends with a level.
    /// </summary>
    private (GeneratedLevel, int) Find(int index, int fromAttempt)
    {
        for (int attempt = fromAttempt; ; attempt++)
        {
            var rng = new Random(HashCode(seed, index, attempt));
            var plan = LevelPlan.For(index, TutorialLevels.All.Count, LevelCount, rng);
            int relax = attempt / 40;
            var candidate = Walk(plan, rng);
            if (candidate is null) continue;
            var result = LevelSolver.Solve(candidate.ToBoard(), CandidateNodeCap);
            if (!result.Solved) continue;
            int moves = result.Moves!.Count;
            if (moves >= plan.MinMoves - relax && moves <= plan.MaxMoves + relax) return (candidate, attempt);
        }
    }

    private static int HashCode(int seed, int index, int attempt)
    {
        // A fixed mix (not System.HashCode, which changes per process) so a seed always makes the same set.
        unchecked
        {
            uint h = (uint)seed * 2654435761u;
            h = (h ^ (uint)index) * 2246822519u;
            h = (h ^ (uint)attempt) * 3266489917u;
            return (int)(h ^ (h >> 15));
        }
    }

    /// <summary>A random walk of the can inside the plan's outline; its trail is the level.</summary>
    private static GeneratedLevel? Walk(LevelPlan plan, Random rng)
    {
        var outline = Container.Build(plan.Kind, plan.Width, plan.Height, rng);
        if (outline.Count < 3) return null;
        var cells = outline.OrderBy(c => c.Y).ThenBy(c => c.X).ToArray();
        var start = cells[rng.Next(cells.Length)];
        var trail = new HashSet<(int X, int Y)> { start };
        var state = CanState.StandingAt(start.X, start.Y);
        bool HasCell(int x, int y) => outline.Contains((x, y));
        var options = new List<(CanMove Move, int Fresh)>(4);
        for (int step = 0; step < plan.TargetTiles * 4 && trail.Count < plan.TargetTiles; step++)
        {
            options.Clear();
            foreach (var d in Directions)
            {
                var move = CanRules.Move(state, d, HasCell);
                if (move.Moved) options.Add((move, move.Painted.Count(c => !trail.Contains(c))));
            }
            if (options.Count == 0) return null;
            // Mostly head for fresh cells, sometimes wander: wandering makes the trails loop back and branch.
            var fresh = options.Where(o => o.Fresh > 0).ToList();
            var pick = fresh.Count > 0 && rng.NextDouble() < 0.7 ? fresh[rng.Next(fresh.Count)] : options[rng.Next(options.Count)];
            foreach (var c in pick.Move.Painted) trail.Add(c);
            state = pick.Move.After;
        }
        if (trail.Count < Math.Min(plan.TargetTiles, 5)) return null;
        var kind = rng.Next(2) == 0 ? ConfigEnum.gunTouV : ConfigEnum.guanTouH;
        return new GeneratedLevel(trail.ToArray(), start, kind).Normalised();
    }
}
