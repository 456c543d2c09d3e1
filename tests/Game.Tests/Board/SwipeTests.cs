using System.Numerics;
using CanTumble.Board;
using Game.Tests.Levels;

namespace Game.Tests.Board;

public class SwipeTests
{
    [Theory]
    [InlineData(30, 29, YLGMoveStatu.right)]
    [InlineData(29, 30, YLGMoveStatu.up)]
    [InlineData(25, 25, YLGMoveStatu.up)]
    [InlineData(25, -25, YLGMoveStatu.down)]
    [InlineData(-40, 10, YLGMoveStatu.left)]
    public void The_larger_axis_picks_the_direction(float dx, float dy, YLGMoveStatu statu) =>
        Assert.Equal(statu, TouchManage.DirectionOf(new Vector3(dx, dy, 0)));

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
        Assert.Equal(1, run.Gm.hasPaint);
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
        for (int i = 1; i <= 10; i++)
        {
            run.Host.PointerMove(from - new Vector2(10 * i, 0));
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
        run.Host.PressKey((int)Raylib_cs.KeyboardKey.Up);
        Assert.False(run.Can.isMove);
        run.Host.Step(70);
        run.Host.PressKey((int)Raylib_cs.KeyboardKey.W);
        Assert.True(run.Can.isMove);
        run.Settle();
        Assert.Equal(CanTumble.Board.Rules.CanShape.LyingY, run.Can.State.Shape);
    }

    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.Right, YLGMoveStatu.right)]
    [InlineData(Raylib_cs.KeyboardKey.A, YLGMoveStatu.left)]
    [InlineData(Raylib_cs.KeyboardKey.S, YLGMoveStatu.down)]
    public void Keys_move_like_swipes(Raylib_cs.KeyboardKey key, YLGMoveStatu statu)
    {
        using var run = new GameRun(boards: Open).Started();
        var expected = CanTumble.Board.Rules.CanRules.Move(run.Can.State, statu, Open.HasTile).After;
        run.Host.PressKey((int)key);
        run.Settle();
        Assert.Equal(expected, run.Can.State);
    }
}
