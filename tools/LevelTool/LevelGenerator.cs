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

    /// <summary>
    /// All levels in order: the hand-made lessons, generated lessons up to level ten (one move kind each, no dead end),
    /// then the rest ordered by their measured difficulty so that no window of 50 levels is easier than the one before;
    /// inside each run of ten the order is shuffled, so the climb has small steps back. Deterministic for the seed.
    /// </summary>
    public IReadOnlyList<GeneratedLevel> GenerateAll()
    {
        var tutorials = TutorialLevels.All;
        var levels = new GeneratedLevel?[LevelCount];
        for (int i = 0; i < tutorials.Count; i++) levels[i] = tutorials[i];
        var seen = new HashSet<string>(tutorials.Select(t => LevelShape.Key(t.ToBoard())));
        for (int i = tutorials.Count; i < Lessons.Count; i++) levels[i] = FindLesson(i, seen);
        // Candidates are independent of each other, so the first attempts run in parallel; repeats are settled in
        // index order afterwards, which keeps the result the same on any machine.
        var firstTry = new (GeneratedLevel Level, int Attempt)[LevelCount];
        Parallel.For(Lessons.Count, LevelCount, i => firstTry[i] = Find(i, 0));
        for (int i = Lessons.Count; i < LevelCount; i++)
        {
            var (level, attempt) = firstTry[i];
            while (!seen.Add(LevelShape.Key(level.ToBoard())))
                (level, attempt) = Find(i, attempt + 1);
            levels[i] = level;
        }
        var scores = new double[LevelCount];
        Parallel.For(Lessons.Count, LevelCount, i => scores[i] = LevelDifficulty.Measure(levels[i]!.ToBoard()).Score);
        var order = Enumerable.Range(Lessons.Count, LevelCount - Lessons.Count).OrderBy(i => scores[i]).ThenBy(i => i).ToArray();
        var rng = new Random(seed);
        for (int block = 0; block < order.Length; block += RunLength)
            for (int k = Math.Min(order.Length, block + RunLength) - 1; k > block; k--)
            {
                int j = block + rng.Next(k - block + 1);
                (order[k], order[j]) = (order[j], order[k]);
            }
        var result = levels.Take(Lessons.Count).Select(l => l!).ToList();
        result.AddRange(order.Select(i => levels[i]!));
        return result;
    }

    /// <summary>Levels shuffled among themselves after the difficulty sort; windows of 50 hold whole runs.</summary>
    public const int RunLength = 10;

    /// <summary>A small level that teaches <see cref="Lessons.Kinds"/>[index] and is new under every turn and mirror.</summary>
    private GeneratedLevel FindLesson(int index, HashSet<string> seen)
    {
        for (int attempt = 0; ; attempt++)
        {
            var rng = new Random(HashCode(seed, index, attempt));
            var plan = new LevelPlan(index, rng.Next(2) == 0 ? ContainerKind.Rectangle : ContainerKind.Holes,
                3, 3 + rng.Next(3), 6 + rng.Next(6), 3, 6);
            var candidate = Walk(plan, rng);
            if (candidate is null) continue;
            var board = candidate.ToBoard();
            var result = LevelSolver.Solve(board, CandidateNodeCap);
            if (!result.Solved || result.Moves!.Count < plan.MinMoves || result.Moves.Count > plan.MaxMoves) continue;
            if (Lessons.Problem(board, Lessons.Kinds[index], LevelDifficulty.Measure(board)) != null) continue;
            if (seen.Add(LevelShape.Key(board))) return candidate;
        }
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
