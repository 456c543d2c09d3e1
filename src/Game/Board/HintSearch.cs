using CanTumble.Board.Rules;
using Engine.Hosting;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// Runs the hint's search away from the frame: one search at a time, over a snapshot of the board and the can
/// (<see cref="HintQuestion"/>) and the level's placement graph, which nothing changes once it is laid out. The
/// answer waits until the main thread takes it (<see cref="TryTake"/>, once a frame); no lock is held across
/// frames. The headless host searches inline, so a run on the virtual clock stays the same from run to run.
/// </summary>
public sealed class HintSearch
{
    private readonly Action<Action> launch;
    private HintAnswer? answer;
    private LevelInsight? inUse;
    private int running;
    private int asked, forgotten;

    /// <summary>Searches on a thread-pool thread: the asking frame goes on at once.</summary>
    public static readonly Action<Action> OnWorker =
        work => ThreadPool.UnsafeQueueUserWorkItem(static w => w(), work, preferLocal: false);

    /// <summary>Searches within the call that asks.</summary>
    public static readonly Action<Action> Inline = work => work();

    /// <summary>A search that hands its work to <paramref name="launch"/> (<see cref="OnWorker"/>, <see cref="Inline"/>).</summary>
    public HintSearch(Action<Action> launch) => this.launch = launch ?? throw new ArgumentNullException(nameof(launch));

    /// <summary>The search fitting <paramref name="world"/>'s host: inline headless, else on a worker.</summary>
    public static HintSearch For(World? world) => new(world?.GetService<GameHost>() is HeadlessHost ? Inline : OnWorker);

    /// <summary>The insight the running search reads, or null: a level change must not lay a new board into it.</summary>
    public LevelInsight? InUse => Volatile.Read(ref inUse);

    /// <summary>True while a search runs (a new question is refused until it ends).</summary>
    public bool Busy => Volatile.Read(ref running) != 0;

    /// <summary>
    /// Starts the search for <paramref name="question"/> on <paramref name="insight"/>'s graph, tagged with
    /// <paramref name="key"/> (what the board was when asked); false, and nothing started, while a search runs.
    /// </summary>
    public bool Ask(LevelInsight insight, HintQuestion question, HintKey key)
    {
        ArgumentNullException.ThrowIfNull(insight);
        ArgumentNullException.ThrowIfNull(question);
        if (Interlocked.CompareExchange(ref running, 1, 0) != 0) return false;
        int ticket = ++asked;
        Volatile.Write(ref inUse, insight);
        launch(() =>
        {
            HintAnswer done;
            try { done = new HintAnswer(ticket, key, insight.Answer(question), null); }
            catch (Exception e) { done = new HintAnswer(ticket, key, null, e.Message); }
            Volatile.Write(ref answer, done);
            Volatile.Write(ref inUse, null);
            Volatile.Write(ref running, 0);
        });
        return true;
    }

    /// <summary>Takes the finished answer, once; an answer to a question asked before <see cref="Forget"/> is dropped.</summary>
    public bool TryTake(out HintAnswer taken)
    {
        taken = Interlocked.Exchange(ref answer, null)!;
        return taken != null && taken.Ticket > forgotten;
    }

    /// <summary>Drops the answer to every question asked so far (the game went to the background, or quit).</summary>
    public void Forget() => forgotten = asked;

}

/// <summary>What the board was when a hint was asked for: the answer is shown only while all of it still holds.</summary>
/// <param name="Insight">The level's solver layout.</param>
/// <param name="Try">The game manager's count of level starts (a replay or a new level is another try).</param>
/// <param name="Can">Where the can stood (canonical).</param>
/// <param name="Painted">How many tiles were painted (within one try painting only adds tiles).</param>
public readonly record struct HintKey(LevelInsight Insight, int Try, CanState Can, int Painted);

/// <summary>A search's answer: the next swipe of a shortest solution, or null from a dead end or on failure.</summary>
/// <param name="Ticket">The question's number within its search.</param>
/// <param name="Key">What the board was when asked.</param>
/// <param name="Result">What the solver found.</param>
/// <param name="Failure">Why the search failed, or null.</param>
public sealed record HintAnswer(int Ticket, HintKey Key, HintResult? Result, string? Failure);

/// <summary>The search's outcome: the next swipe, or null when no win is left; <paramref name="GaveUp"/> when the node cap stopped it.</summary>
/// <param name="Next">The first swipe of a shortest solution, or null.</param>
/// <param name="GaveUp">The search stopped at its node cap without an answer.</param>
public readonly record struct HintResult(YLGMoveStatu? Next, bool GaveUp);
