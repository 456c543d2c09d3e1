/*
 * Checks the swipe hint and the stuck warning by playing small drawn boards in a headless run and
 * comparing the game with CanRules and LevelSolver. Optimal gives the solver's swipe count, and
 * WayIntoADeadEnd uses it to find swipes that spoil a board. The hint tests replace run.Gm.Hints
 * with a HintSearch whose scheduler they choose, so they decide when the search runs, and they
 * listen to HintShown to see what was shown. A run must be started and the can settled before its
 * state is compared, since a moving can is between two states.
 */
using System.Numerics;
using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Board.Solver;
using CanTumble.Core;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Input;
using Game.Tests.Levels;

namespace Game.Tests.Board;

public class HintAndStuckTests
{
    /// <summary>
    /// The order matters only for ties: of several equally short dead ends, WayIntoADeadEnd returns
    /// the one met first in this order.
    /// </summary>
    private static readonly YLGMoveStatu[] Dirs = { YLGMoveStatu.up, YLGMoveStatu.down, YLGMoveStatu.left, YLGMoveStatu.right };

    /// <summary>
    /// Null means the solver returned no moves, which the tests read as a board that cannot be won
    /// from this can state with these cells painted.
    /// </summary>
    private static int? Optimal(AsciiBoard a, CanState can, IEnumerable<(int X, int Y)> painted) =>
        LevelSolver.Solve(new LevelBoard(a.Tiles, a.Start), can, painted).Moves?.Count;

    /// <summary>The shortest swipes from the start that leave the board unwinnable (by the full solver), or null.</summary>
    private static List<YLGMoveStatu>? WayIntoADeadEnd(AsciiBoard a)
    {
        // A first-in, first-out queue tries shorter paths before longer ones, so the first dead
        // end found is a shortest one. The start cell counts as painted before any swipe.
        var queue = new Queue<(CanState Can, HashSet<(int X, int Y)> Painted, List<YLGMoveStatu> Path)>();
        queue.Enqueue((CanState.StandingAt(a.Start.X, a.Start.Y), new HashSet<(int X, int Y)> { a.Start }, new List<YLGMoveStatu>()));
        while (queue.Count > 0)
        {
            var (can, painted, path) = queue.Dequeue();
            // Paths leave the queue in order of length, so the first one of seven swipes means all
            // shorter ones have been extended. Dead ends of up to seven swipes are therefore
            // found, and the limit ends a search that keeps no list of visited states.
            if (path.Count > 6) return null;
            foreach (var d in Dirs)
            {
                var move = CanRules.Move(can, d, a.HasTile);
                if (!move.Moved) continue;
                // Each branch needs its own set, because the other directions from this state
                // start again from the unchanged painted cells.
                var next = new HashSet<(int X, int Y)>(painted);
                next.UnionWith(move.Painted);
                var way = path.Append(d).ToList();
                // A fully painted board is already won, so the solver is asked only while tiles
                // are missing.
                if (next.Count < a.Tiles.Count && Optimal(a, move.After, next) is null) return way;
                queue.Enqueue((move.After, next, way));
            }
        }
        return null;
    }

    /// <summary>
    /// In a picture '#' is a tile, '.' a gap and 'C' the tile the can starts on; the last row is y
    /// = 0, so an up swipe goes up the picture.
    /// </summary>
    public static TheoryData<string[], YLGMoveStatu[]> HintCases => new()
    {
        // Where the hint is taken: the board, then the swipes played before H.
        { new[] { "#", "#", "C" }, Array.Empty<YLGMoveStatu>() },
        { new[] { ".##", ".##", "C##" }, Array.Empty<YLGMoveStatu>() },
        { new[] { ".###", "####", "###C" }, new[] { YLGMoveStatu.left } },
        { new[] { "##.", "###", "###", "#C." }, new[] { YLGMoveStatu.left } },
    };

    [Theory]
    [MemberData(nameof(HintCases))]
    public void H_shows_a_swipe_that_brings_the_win_one_swipe_closer_and_changes_no_record(string[] picture, YLGMoveStatu[] before)
    {
        var a = new AsciiBoard(picture);
        using var run = new GameRun(boards: a).Started();
        // Settling after each swipe lets the can come to rest, so the next swipe is not lost to a
        // move still under way.
        foreach (var s in before) { run.Swipe(s); run.Settle(); }
        Assert.False(run.Gm.isStuck);
        var hinted = new List<YLGMoveStatu>();
        run.Gm.HintShown += hinted.Add;
        string record = CanTumble.Foundation.GameJson.Serialize(App56a.gameData);
        // Taken before H is pressed, as the measure for the hinted swipe. The board is not stuck
        // here, so the solver has an answer to unwrap.
        int left = Optimal(a, run.Can.State, run.PaintedCells())!.Value;

        run.Host.PressKey(Key.H);
        var hint = Assert.Single(hinted);
        var hud = UIManager.Instance.GetCom<UIGame56u>(EUITYPE.UIGame)!;
        Assert.True(hud.guide.ActiveSelf);
        // The hand slides the way of the hinted swipe, one way only.
        var motion = hud.guide.GetComponent<SwipeHintMotion>()!;
        var (dx, dy) = CanRules.Direct(hint);
        Assert.Equal(new Vector2(dx, dy), motion.Direction);
        Assert.False(motion.BackAndForth);
        var after = CanRules.Move(run.Can.State, hint, a.HasTile);
        Assert.True(after.Moved);
        var painted = run.PaintedCells();
        painted.UnionWith(after.Painted);
        // On the board of three tiles in a column, one swipe up lays the can on the two upper
        // tiles and paints the last of them, so the count goes from 1 to 0. The full board is
        // counted as 0 without asking the solver.
        Assert.Equal(left - 1, painted.Count == a.Tiles.Count ? 0 : Optimal(a, after.After, painted));
        Assert.Equal(record, CanTumble.Foundation.GameJson.Serialize(App56a.gameData));
        // Shown once: the next move puts the hand away.
        run.Swipe(hint);
        Assert.False(hud.guide.ActiveSelf);
    }

    [Fact]
    public void A_hint_searched_on_a_worker_thread_is_shown_in_the_first_frame_after_it_arrives()
    {
        var a = new AsciiBoard(".###", "####", "###C");
        using var run = new GameRun(boards: a).Started();
        var insight = run.Gm.MapMange.Insight!;
        // The same question is answered here on the test's own thread, which gives the swipe the
        // worker has to arrive at.
        var expected = insight.Answer(insight.Question(run.Can.State, run.Gm.MapMange.dicDicPlanDi)!).Next;
        Assert.NotNull(expected);
        run.Gm.Hints = new HintSearch(HintSearch.OnWorker);
        var hinted = new List<YLGMoveStatu>();
        run.Gm.HintShown += hinted.Add;
        run.Host.PressKey(Key.H);
        // No frame is stepped while waiting, so the answer is ready but not yet shown when the
        // single step below runs.
        Assert.True(SpinWait.SpinUntil(() => !run.Gm.Hints.Busy, TimeSpan.FromSeconds(30)), "the search never ended");
        run.Host.Step();
        Assert.Equal(new[] { expected!.Value }, hinted);
        run.Host.Step(10);
        Assert.Single(hinted);
    }

    public static TheoryData<string, bool> BetweenAskingAndAnswering => new()
    {
        // What happens after H is pressed and before the search's answer comes back; whether the hint still shows.
        { "nothing", true },
        { "H again", true },
        { "the can moves", false },
        { "replay", false },
        { "the game goes to the background", false },
        { "a pop-up opens", false },
    };

    [Theory]
    [MemberData(nameof(BetweenAskingAndAnswering))]
    public void A_hint_that_no_longer_fits_the_board_when_its_answer_comes_is_dropped(string between, bool shown)
    {
        using var run = new GameRun(boards: new AsciiBoard(".###", "####", "###C")).Started();
        // The search waits until the test lets it run, as a slow one on a worker would.
        var pending = new List<Action>();
        // The scheduler only stores the search in the list; it runs when the test calls
        // pending[0].
        run.Gm.Hints = new HintSearch(pending.Add);
        var hinted = new List<YLGMoveStatu>();
        run.Gm.HintShown += hinted.Add;
        run.Host.PressKey(Key.H);
        // The frame that asked did not wait for the answer.
        Assert.Single(pending);
        Assert.True(run.Gm.Hints.Busy);
        run.Host.Step(5);
        Assert.Empty(hinted);
        switch (between)
        {
            // A second press during a search must not queue another one, so the list still holds
            // one entry.
            case "H again": run.Host.PressKey(Key.H); Assert.Single(pending); break;
            case "the can moves": run.Swipe(YLGMoveStatu.left); run.Settle(); break;
            // Replay puts the can back where it stood when H was pressed, and the old answer must
            // be dropped all the same.
            case "replay": run.Gm.Replay(); run.Host.StepUntil(() => run.Can is { IsDropping: false, isMove: false }, 120); break;
            case "the game goes to the background": run.Host.Pause(true); run.Host.Step(); run.Host.Pause(false); break;
            case "a pop-up opens": UIManager.Instance.OpenUI(EUITYPE.UISet); run.Host.Step(30); break;
        }
        pending[0]();
        Assert.False(run.Gm.Hints.Busy);
        // Running the search only delivers the answer; the hint is shown, or dropped, in the next
        // frame.
        run.Host.Step();
        Assert.Equal(shown ? 1 : 0, hinted.Count);
        // Once the answer is in, H asks afresh.
        if (between == "a pop-up opens") return;
        run.Host.PressKey(Key.H);
        // The first search stays in the list after it has run, so a fresh one makes two.
        Assert.Equal(2, pending.Count);
    }

    [Fact]
    public void A_long_press_on_the_board_asks_for_the_hint_and_a_short_one_does_not()
    {
        using var run = new GameRun(boards: new AsciiBoard("#", "#", "C")).Started();
        var hinted = new List<YLGMoveStatu>();
        run.Gm.HintShown += hinted.Add;
        var at = new Vector2(375, 560);
        run.Host.PointerDown(at); run.Host.StepSeconds(0.3f); run.Release();
        Assert.Empty(hinted);
        // The pointer is still down when the hint is checked, so it comes from the holding and not
        // from the release. On this column up is the only swipe possible.
        run.Host.PointerDown(at); run.Host.StepSeconds(HintInput.LongPressSeconds + 0.1f);
        Assert.Equal(new[] { YLGMoveStatu.up }, hinted);
        run.Release();
        Assert.False(run.Can.isMove);
    }

    public static TheoryData<string[]> TrapBoards => new()
    {
        { new[] { ".##.", "C###", ".###" } },
        { new[] { "##.", "###", "###", "#C." } },
        { new[] { "##.", "##C", "###", "..#", "###" } },
    };

    [Theory]
    [MemberData(nameof(TrapBoards))]
    public void The_stuck_tip_comes_with_the_first_swipe_that_makes_the_board_unwinnable(string[] picture)
    {
        var a = new AsciiBoard(picture);
        var way = WayIntoADeadEnd(a);
        Assert.NotNull(way);
        using var run = new GameRun(boards: a).Started();
        var hud = UIManager.Instance.GetCom<UIGame56u>(EUITYPE.UIGame)!;
        for (int i = 0; i < way!.Count; i++)
        {
            // The way is a shortest one, so no shorter part of it ends in a dead end and a warning
            // here would come too early.
            Assert.False(run.Gm.isStuck, $"warned before swipe {i + 1} of {string.Join(",", way)}");
            Assert.False(hud.ReplayPulsing);
            run.Swipe(way[i]);
            run.Settle();
        }
        Assert.True(run.Gm.isStuck);
        Assert.True(hud.ReplayPulsing);
        string tip = UiGameLink.Localize(UIGame56u.StuckTip);
        Assert.Contains(run.Host.World.Root.GetComponentsInChildren<Engine.Ui.Label>(), l => l.Text == tip && l.Node.ActiveInHierarchy);
        // From a dead end the hint shows nothing.
        var hinted = new List<YLGMoveStatu>();
        run.Gm.HintShown += hinted.Add;
        run.Host.PressKey(Key.H);
        Assert.Empty(hinted);
        // Replay stops the pulse and the new try starts unwarned.
        var r = hud.replayBtn!.GetComponent<Engine.Ui.RectTransform>()!.GetWorldRect();
        run.Host.Click(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        // Leaves time for the restart and the can's landing before the warning is checked again.
        run.Host.StepSeconds(1.5f);
        Assert.False(hud.ReplayPulsing);
        Assert.False(run.Gm.isStuck);
    }

    /// <summary>
    /// The gap in the middle column cuts off the right one, so its three tiles can never be
    /// painted. No swipe is made: the warning has to come from the check at the landing.
    /// </summary>
    [Fact]
    public void A_board_that_cannot_be_won_from_the_start_warns_once_the_can_has_landed()
    {
        using var log = Engine.Logging.Log.Capture();
        using var run = new GameRun(boards: new AsciiBoard("#.#", "#.#", "C.#")).Started();
        Assert.True(run.Gm.isStuck);
        Assert.True(log.HasPart("can no longer be won from here"));
    }
}
