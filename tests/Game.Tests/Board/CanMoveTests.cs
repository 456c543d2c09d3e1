/*
 * Plays real swipes on small drawn boards and checks the can's logical state, its model, the
 * paint, the sounds and the vibrations. Swipe makes a whole gesture, while Fire leaves the finger
 * down so that a test can look in mid-move and must call Release before the next gesture. Settle
 * then waits until the can accepts moves again and steps on for the rocking to end. Sounds pile up
 * over a run, so tests note the count first and compare only what came later.
 */
using System.Numerics;
using CanTumble.Board;
using CanTumble.Board.Rules;
using CanTumble.Core.Sound;
using Game.Tests.Levels;

namespace Game.Tests.Board;

public class CanMoveTests
{
    /// <summary>
    /// Rows are drawn from the top down, so the bottom row is y = 0 and the can starts at (2,0). A
    /// tip up lays it on (2,1)-(2,2).
    /// </summary>
    private static readonly AsciiBoard Cross = new(
        "..#..",
        "..#..",
        "#####",
        "..#..",
        "..C..");

    // The can starts at (0,1); a tip right lays it on (1,1)-(2,1), from where up rolls it to row 6.
    private static readonly AsciiBoard Runway = new(
        "###",
        ".##",
        ".##",
        ".##",
        ".##",
        "C##",
        "...");

    /// <summary>
    /// Both ends have height 0; the first pair of numbers is end A, the second end B.
    /// </summary>
    private static CanState Lying(int ax, int ay, int bx, int by) => new(new CanEnd(ax, ay, 0), new CanEnd(bx, by, 0));

    [Fact]
    public void Swipes_follow_the_move_rules_and_paint_what_they_cover()
    {
        var board = new AsciiBoard(
            "######",
            "######",
            "##.###",
            "######",
            "C#####");
        using var run = new GameRun(boards: board).Started();
        // The start tile counts as painted before any swipe.
        var expectedPaint = new HashSet<(int, int)> { board.Start };
        var moves = new[] { YLGMoveStatu.up, YLGMoveStatu.right, YLGMoveStatu.right, YLGMoveStatu.up, YLGMoveStatu.down,
            YLGMoveStatu.left, YLGMoveStatu.right, YLGMoveStatu.up, YLGMoveStatu.right, YLGMoveStatu.down };
        foreach (var m in moves)
        {
            // Worked out before the swipe, since the swipe changes the state the rule starts from.
            // The rule is the expectation and the running game has to match it.
            var rule = CanRules.Move(run.Can.State, m, board.HasTile);
            run.Swipe(m);
            run.Settle();
            Assert.Equal(rule.After, run.Can.State);
            foreach (var c in rule.Painted) expectedPaint.Add(c);
            Assert.Equal(expectedPaint, run.PaintedCells());
            Assert.Equal(expectedPaint.Count, run.Gm.hasPaint);
            // At rest the model sits on end A's tile: height 0, or 1 with A on top.
            var state = run.Can.State;
            var tile = run.Gm.MapMange.TileAt(state.A.X, state.A.Y)!.Node.LocalPosition;
            Assert.Equal(new Vector3(tile.X, state.AIsUpper ? 1 : 0, tile.Z), run.Can.Node.LocalPosition);
            // The turns add up so that the model's long axis points from end A to end B.
            var axis = Vector3.Transform(Vector3.UnitY, run.Can.Node.LocalRotation);
            // Board y runs along world Z and height along world Y, hence the swapped parts. A at
            // (0,1) and B at (0,2), both lying, give (0, 0, 1).
            var aToB = new Vector3(state.B.X - state.A.X, state.B.Z - state.A.Z, state.B.Y - state.A.Y);
            Assert.True(Vector3.Distance(axis, Vector3.Normalize(aToB)) < 1e-3f, $"axis {axis} for {state.A} -> {state.B}");
        }
    }

    [Fact]
    public void Tip_lies_down_sounds_after_the_move_and_ignores_a_second_swipe()
    {
        using var run = new GameRun(boards: Cross).Started();
        int before = run.Effects.Count;
        run.Fire(YLGMoveStatu.up);
        Assert.True(run.Can.isMove);
        run.Release();
        Assert.Empty(run.Effects.Skip(before)); // the sound comes with the landing
        run.Fire(YLGMoveStatu.left); // during the tip: ignored
        run.Release();
        Assert.Equal(Lying(2, 1, 2, 2), run.Can.State);
        run.Settle();
        Assert.Equal(Lying(2, 1, 2, 2), run.Can.State);
        Assert.Equal(new[] { "can_dao" }, run.Effects.Skip(before));
    }

    [Fact]
    public void After_a_stand_up_the_next_swipe_is_taken_while_the_can_still_rocks()
    {
        using var run = new GameRun(boards: Cross).Started();
        run.Swipe(YLGMoveStatu.up);
        run.Settle();
        run.Fire(YLGMoveStatu.down); // stands up on (2,0)
        run.Release();
        // At 60 frames a second 0.11 s is just under 7 frames, so the limit of 10 would run out if
        // the can stayed blocked until the rock ended.
        Assert.True(run.Host.StepUntil(() => !run.Can.isMove, 10), "the landing step comes 0.11 s in");
        Assert.True(Engine.Tweening.Tweens.IsTweening(run.Can.Node), "the rock runs on for 0.3 s");
        Assert.Equal(CanState.StandingAt(2, 0), run.Can.State.Canonical());
        run.Fire(YLGMoveStatu.up);
        Assert.True(run.Can.isMove);
        run.Release();
        run.Settle();
        Assert.Equal(Lying(2, 1, 2, 2), run.Can.State.Canonical());
        // The completed rock left the can exactly in place for the tip that followed.
        var a = run.Can.State.A;
        var tile = run.Gm.MapMange.TileAt(a.X, a.Y)!.Node.LocalPosition;
        Assert.Equal(new Vector3(tile.X, 0, tile.Z), run.Can.Node.LocalPosition);
    }

    [Fact]
    public void A_roll_goes_to_the_edge_with_one_slide_then_hits_and_vibrates()
    {
        using var run = new GameRun(boards: Runway).Started();
        run.Swipe(YLGMoveStatu.right);
        run.Settle();
        Assert.Equal(Lying(1, 1, 2, 1), run.Can.State);
        var felt = new List<long>();
        Action<long> listen = felt.Add;
        // Subscribed after the tip to the right, so only vibrations from the roll are collected.
        Vibration56b.Vibrated += listen;
        int before = run.Effects.Count;
        run.Swipe(YLGMoveStatu.up);
        run.Settle();
        Assert.Equal(Lying(1, 6, 2, 6), run.Can.State);
        // The can crosses five rows, from y = 1 to y = 6, yet the slide sounds once, followed by
        // the hit at the edge.
        Assert.Equal(new[] { "can_slide", "can_hit" }, run.Effects.Skip(before));
        Assert.Equal(new long[] { 20 }, felt);
    }

    [Fact]
    public void A_swipe_refused_at_once_while_lying_only_squashes()
    {
        using var run = new GameRun(boards: Runway).Started();
        run.Swipe(YLGMoveStatu.right);
        run.Settle();
        int before = run.Effects.Count;
        // Row 0 has no tiles, so the can has nowhere to roll. The refused move still sets isMove
        // while the squash plays.
        run.Fire(YLGMoveStatu.down);
        Assert.True(run.Can.isMove);
        run.Host.Step(2);
        Assert.True(run.Can.Node.LocalScale.X < 1f, "no squash");
        run.Release();
        run.Settle();
        Assert.Equal(Lying(1, 1, 2, 1), run.Can.State);
        Assert.Empty(run.Effects.Skip(before));
    }

    [Theory]
    [InlineData(true, 54f)]  // the near cell exists: leans far over the edge
    [InlineData(false, 9f)]  // nothing ahead: only a twitch
    public void A_standing_can_wobbles_at_a_gap_and_springs_back(bool nearTile, float lean)
    {
        // Tipping up from (0,0) needs (0,1) and (0,2). The first board lacks the far cell, the
        // second the near one.
        var board = nearTile ? new AsciiBoard("#", ".", "#", "C") : new AsciiBoard("#", "#", ".", "C");
        using var run = new GameRun(boards: board).Started();
        int before = run.Effects.Count;
        run.Swipe(YLGMoveStatu.up);
        float most = 0;
        Assert.True(run.Host.StepUntil(() =>
        {
            var q = run.Can.Node.LocalRotation;
            // The turn angle is 2·acos(|W|): W = 0.891 gives about 54 degrees. The absolute value
            // is taken because q and -q are the same turn, and the clamp keeps rounding above 1
            // from giving NaN.
            most = MathF.Max(most, 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI);
            return !run.Can.isMove;
        }, 120));
        // The lean is sampled once a frame and can miss the exact peak, hence the 3 degrees either
        // way.
        Assert.InRange(most, lean - 3f, lean + 3f);
        run.Host.Step(20);
        Assert.Equal(CanState.StandingAt(0, 0), run.Can.State);
        Assert.Equal(Quaternion.Identity, run.Can.Node.LocalRotation);
        Assert.Equal(new[] { "can_hit" }, run.Effects.Skip(before));
    }

    [Fact]
    public void Five_fruitless_swipes_offer_the_skip_and_painting_resets_the_count()
    {
        // The can starts at (0,2) with a gap above it and two tiles below, so up is refused and
        // down lays it on (0,1) and (0,0).
        var board = new AsciiBoard("#", "#", ".", "C", "#", "#");
        using var run = new GameRun(boards: board).Started();
        int offers = 0;
        run.Gm.SkipRequested += () => offers++;
        for (int i = 0; i < 4; i++) { run.Swipe(YLGMoveStatu.up); run.Settle(); }
        Assert.Equal(0, offers);
        run.Swipe(YLGMoveStatu.up); run.Settle();
        Assert.Equal(1, offers);
        run.Swipe(YLGMoveStatu.down); run.Settle(); // paints two new tiles
        Assert.Equal(0, run.Can.noPaint);
    }

    [Fact]
    public void Replay_during_a_tip_leaves_the_can_taking_swipes()
    {
        using var run = new GameRun(boards: Cross).Started();
        run.Fire(YLGMoveStatu.up);
        Assert.True(run.Can.isMove);
        run.Gm.Replay();
        Assert.False(run.Can.isMove);
        // The finger from the interrupted tip is still down and has to be lifted before a new
        // swipe can begin.
        run.Release();
        run.Swipe(YLGMoveStatu.up); // completes the new drop-in at once, then tips
        run.Settle();
        Assert.Equal(Lying(2, 1, 2, 2), run.Can.State);
        // The start tile (2,0) plus the two the can lies on, (2,1) and (2,2).
        Assert.Equal(3, run.Gm.hasPaint);
        Assert.False(run.Gm.isPlayAnction); // the cut drop-in gave its button block back
    }

    [Fact]
    public void First_level_drop_in_does_not_vibrate_later_levels_do()
    {
        var felt = new List<long>();
        using (var first = new GameRun(boards: Cross))
        {
            Vibration56b.Vibrated += felt.Add;
            first.Started();
        }
        Assert.Empty(felt);
        // Level 1 is the second map, so two boards are needed. The first run is disposed by then,
        // as the game is reached through static members.
        using (var later = new GameRun(level: 1, boards: new[] { Cross, Cross }))
        {
            Vibration56b.Vibrated += felt.Add;
            later.Started();
        }
        Assert.Equal(new long[] { 25 }, felt);
    }
}
