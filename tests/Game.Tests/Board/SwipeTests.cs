/*
 * Checks how drags, keys and HUD touches become can moves, from the choice of direction up to the
 * can's final state. The tests drive the pointer and keys through run.Host frame by frame, then
 * compare the can with what CanRules.Move gives for the same swipe. Input is read while frames are
 * stepped, so a pointer change needs a Step before its effect can be seen. A move takes many
 * frames, so Settle comes before a final state is compared.
 */
using Engine.Input;
using System.Numerics;
using CanTumble.Board;
using Game.Tests.Levels;

namespace Game.Tests.Board;

public class SwipeTests
{
    /// <summary>
    /// Equal sizes go to the vertical axis: (25, 25) is up and (25, -25) is down. The sign on the
    /// chosen axis then picks between its two directions.
    /// </summary>
    [Theory]
    [InlineData(30, 29, YLGMoveStatu.right)]
    [InlineData(29, 30, YLGMoveStatu.up)]
    [InlineData(25, 25, YLGMoveStatu.up)]
    [InlineData(25, -25, YLGMoveStatu.down)]
    [InlineData(-40, 10, YLGMoveStatu.left)]
    public void The_larger_axis_picks_the_direction(float dx, float dy, YLGMoveStatu statu) =>
        Assert.Equal(statu, TouchManage.DirectionOf(new Vector3(dx, dy, 0)));

    /// <summary>
    /// The can starts at (3, 3) with three tiles on every side, so a first tip, which covers the
    /// next two tiles, fits in any direction.
    /// </summary>
    private static readonly AsciiBoard Open = new(
        "#######",
        "#######",
        "#######",
        "###C###",
        "#######",
        "#######",
        "#######");

    [Fact]
    public void Slow_drags_accumulate_and_fire_at_twenty_units()
    {
        using var run = new GameRun(boards: Open).Started();
        var from = new Vector2(375, 560);
        run.Host.PointerDown(from); run.Host.Step();
        run.Host.PointerMove(from + new Vector2(19, 0));
        run.Host.Step(30); // resting 19 units away: examined again and again, never fires
        Assert.False(run.Can.isMove);
        // The start tile counts as painted from the beginning, so 1 means that nothing has been
        // painted since.
        Assert.Equal(1, run.Gm.hasPaint);
        // Positions are absolute, so this adds a single unit to the 19 already dragged and just
        // reaches the threshold.
        run.Host.PointerMove(from + new Vector2(20, 0)); run.Host.Step(2);
        Assert.True(run.Can.isMove);
        run.Release();
    }

    [Fact]
    public void A_long_drag_fires_a_move_every_twenty_units_and_the_can_takes_those_it_can()
    {
        using var run = new GameRun(boards: Open).Started();
        var fired = new List<YLGMoveStatu>();
        var from = new Vector2(375, 560);
        run.Host.PointerDown(from); run.Host.Step();
        int moves = 0;
        // Ten frames of 10 units make a drag of 100 units, which is five times the threshold of
        // twenty.
        for (int i = 1; i <= 10; i++)
        {
            run.Host.PointerMove(from - new Vector2(10 * i, 0));
            // Read before the step, so that a move is counted only in the frame where it starts.
            bool wasMoving = run.Can.isMove;
            run.Host.Step();
            if (!wasMoving && run.Can.isMove) moves++;
        }
        run.Release();
        run.Settle();
        // Five examinations fire over ten frames; the tip lasts twelve, so the can takes only the first.
        Assert.Equal(1, moves);
        Assert.Equal(CanTumble.Board.Rules.CanRules.Move(CanTumble.Board.Rules.CanState.StandingAt(3, 3), YLGMoveStatu.left, Open.HasTile).After, run.Can.State);
    }

    [Fact]
    public void Cool_down_blocks_swipes_and_keys_while_above_zero()
    {
        using var run = new GameRun(boards: Open).Started();
        run.Gm.interval = 1f;
        run.Swipe(YLGMoveStatu.up);
        run.Host.PressKey(Key.Up);
        Assert.False(run.Can.isMove);
        // These frames run the cool-down out, so the key that follows is accepted.
        run.Host.Step(70);
        run.Host.PressKey(Key.W);
        Assert.True(run.Can.isMove);
        run.Settle();
        Assert.Equal(CanTumble.Board.Rules.CanShape.LyingY, run.Can.State.Shape);
    }

    [Theory]
    [InlineData(Key.Right, YLGMoveStatu.right)]
    [InlineData(Key.A, YLGMoveStatu.left)]
    [InlineData(Key.S, YLGMoveStatu.down)]
    public void Keys_move_like_swipes(Key key, YLGMoveStatu statu)
    {
        using var run = new GameRun(boards: Open).Started();
        // Worked out before the key is pressed, while the can still stands at its start.
        var expected = CanTumble.Board.Rules.CanRules.Move(run.Can.State, statu, Open.HasTile).After;
        run.Host.PressKey(key);
        run.Settle();
        Assert.Equal(expected, run.Can.State);
    }
}

public class HudTouchTests
{
    private static readonly AsciiBoard Open = new(
        "#####",
        "#####",
        "##C##",
        "#####",
        "#####");

    /// <summary>
    /// Gives the middle of the named node's world rectangle, for use as a pointer position. A name
    /// that is not in the scene fails the test here.
    /// </summary>
    private static Vector2 CentreOf(GameRun run, string name)
    {
        var node = run.Host.World.Root.FindDeep(name)!;
        var r = node.GetComponent<Engine.Ui.RectTransform>()!.GetWorldRect();
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void A_drag_on_a_hud_button_does_not_move_the_can()
    {
        using var run = new GameRun(boards: Open).Started();
        var button = CentreOf(run, "btnSet");
        run.Host.PointerDown(button); run.Host.Step();
        // Six steps of 8 units drag 48 units downwards, more than twice what fires a swipe on the
        // open board, so only the start on the button can hold the can still.
        for (int i = 1; i <= 6; i++) { run.Host.PointerMove(button + new Vector2(0, -i * 8)); run.Host.Step(); }
        Assert.False(run.Can.isMove);
        Assert.Equal(1, run.Gm.hasPaint);
        run.Release();
    }

    [Fact]
    public void The_replay_button_pressed_during_a_roll_restarts_the_level_and_swipes_still_work()
    {
        var runway = new AsciiBoard("###", "###", "###", "###", "C##");
        using var run = new GameRun(boards: runway).Started();
        run.Swipe(YLGMoveStatu.right); // lies on (1,0)-(2,0)
        run.Settle();
        // The can lies along x after the first swipe, so up rolls it sideways over the runway.
        // There is no Settle here, because the click must come during the roll.
        run.Fire(YLGMoveStatu.up);      // starts rolling up
        run.Release();
        Assert.True(run.Can.isMove);
        run.Host.Click(CentreOf(run, "btnReplay")); // buttons stay live while the can moves
        // The drop shows that the level has restarted; the state is compared only after the can
        // has landed again.
        Assert.True(run.Host.StepUntil(() => run.Can.IsDropping, 30), "replay did not restart the level");
        Assert.True(run.Host.StepUntil(() => !run.Can.IsDropping, 120));
        Assert.Equal(CanTumble.Board.Rules.CanState.StandingAt(0, 0), run.Can.State);
        Assert.Equal(1, run.Gm.hasPaint);
        run.Swipe(YLGMoveStatu.up);
        run.Settle();
        Assert.Equal(CanTumble.Board.Rules.CanShape.LyingY, run.Can.State.Shape);
    }
}

public class KeyboardPopupTests
{
    [Fact]
    public void Keys_do_nothing_while_a_pop_up_is_in_front()
    {
        using var run = new GameRun(boards: new AsciiBoard("###", "#C#", "###")).Started();
        CanTumble.Ui.UIManager.Instance.OpenUI(CanTumble.Ui.EUITYPE.UISet);
        run.Host.Step(30);
        // Makes sure the pop-up really is in front before the key is pressed, or the test would
        // prove nothing about it.
        Assert.True(run.Gm.IsPopupOpen);
        run.Host.PressKey(Key.Up);
        run.Host.Step(30);
        Assert.False(run.Can.isMove);
        // Comparing the state as well catches a move that had already ended within the thirty
        // frames.
        Assert.Equal(CanTumble.Board.Rules.CanState.StandingAt(1, 1), run.Can.State);
    }
}
