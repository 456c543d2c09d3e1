/*
 * Exercises the tweens that act directly on a node's position, rotation and scale. Each test makes
 * a fresh test world, places nodes, starts tweens and runs the world's clock, usually a little
 * past the end so that the final pose is settled. Rotation results are checked against quaternions
 * composed by hand with EulerMath, or against Euler angles read midway. Where one tween must start
 * from the result of another, the world is run between the two calls.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class NodeTweenTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation are the same rotation, so the sign of the dot product is
    /// dropped. The dot is the cosine of half the angle between the two, so 0.9999 accepts a
    /// difference of about 1.6 degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_axis_turns_add_up_move_after_move_about_the_parents_axes()
    {
        var world = TweenTestWorld.New();
        var board = new Node("board") { LocalEulerAngles = new Vector3(0, 30, 0) };
        var can = new Node("can");
        can.SetParent(board);
        can.TweenLocalRotate(new Vector3(90, 0, 0), 0.2f, RotateMode.WorldAxisAdd).SetEase(Ease.Linear);
        // Runs past the 0.2 s of the first turn, so the second one starts from the finished pose.
        world.Run(0.3f);
        can.TweenLocalRotate(new Vector3(0, 0, -90), 0.2f, RotateMode.WorldAxisAdd).SetEase(Ease.Linear);
        world.Run(0.3f);
        // The later turn stands on the left, which applies it after the first and about the
        // parent's axes. The board's own 30 degrees do not appear, because the result is compared
        // in the board's space.
        var expected = EulerMath.FromEuler(new Vector3(0, 0, -90)) * EulerMath.FromEuler(new Vector3(90, 0, 0));
        AssertSameRotation(expected, can.LocalRotation);
    }

    [Fact]
    public void Local_axis_turns_follow_the_node_and_differ_from_world_axis_turns()
    {
        var world = TweenTestWorld.New();
        var local = new Node("local") { LocalEulerAngles = new Vector3(0, 90, 0) };
        var fixedAxes = new Node("world") { LocalEulerAngles = new Vector3(0, 90, 0) };
        local.TweenLocalRotate(new Vector3(90, 0, 0), 0.1f, RotateMode.LocalAxisAdd);
        fixedAxes.TweenLocalRotate(new Vector3(90, 0, 0), 0.1f, RotateMode.WorldAxisAdd);
        world.Run(0.2f);
        var start = EulerMath.FromEuler(new Vector3(0, 90, 0));
        var turn = EulerMath.FromEuler(new Vector3(90, 0, 0));
        // A turn about the node's own axes multiplies on the right of the start rotation, a turn
        // about fixed axes on the left.
        AssertSameRotation(start * turn, local.LocalRotation);
        AssertSameRotation(turn * start, fixedAxes.LocalRotation);
        // Guards the two checks above against passing for the same rotation: these products have a
        // dot of 0.5, which is 120 degrees apart.
        Assert.False(MathF.Abs(Quaternion.Dot(local.LocalRotation, fixedAxes.LocalRotation)) > 0.999f);
    }

    [Fact]
    public void Fast_takes_the_short_way_and_beyond_360_spins_the_full_angle()
    {
        var world = TweenTestWorld.New();
        var fast = new Node("fast") { LocalEulerAngles = new Vector3(0, 350, 0) };
        var spin = new Node("spin");
        fast.TweenLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        spin.TweenLocalRotate(new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        // Halfway, the short way from 350 to 10 has covered 10 of its 20 degrees and stands at
        // 360, read as 0. The spin has covered 360 of 720, which also reads as 0, so the check at
        // 0.75 s (540, read as 180) is what shows that it turns at all.
        world.Run(0.5f);
        Assert.Equal(0f, fast.LocalEulerAngles.Y, 2); // through 0, not back through 180
        Assert.Equal(0f, spin.LocalEulerAngles.Y, 1); // one full turn done
        world.Run(0.25f);
        Assert.Equal(180f, spin.LocalEulerAngles.Y, 1);
        world.Run(0.3f);
        Assert.Equal(10f, fast.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(RotateMode.Fast)]
    [InlineData(RotateMode.LocalAxisAdd)]
    [InlineData(RotateMode.WorldAxisAdd)]
    public void Incremental_rotation_loops_keep_turning(RotateMode mode)
    {
        var world = TweenTestWorld.New();
        var node = new Node("wheel");
        node.TweenLocalRotate(new Vector3(0, 90, 0), 1f, mode).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        world.Run(2.5f);
        // Two and a half loops of 90 degrees make 225. Fast has a fixed end rotation, yet under
        // Incremental it too must carry on from loop to loop.
        Assert.Equal(225f, node.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Relative_moves_and_world_moves_under_a_moved_parent()
    {
        var world = TweenTestWorld.New();
        var parent = new Node("parent") { LocalPosition = new Vector3(100, 0, 0), LocalScale = new Vector3(2) };
        var child = new Node("child");
        child.SetParent(parent);
        child.LocalPosition = new Vector3(1, 1, 0);
        child.TweenLocalMove(new Vector3(-50, 20, 0), 0.2f).SetRelative();
        world.Run(0.3f);
        // Relative adds the given vector to the start: (1, 1, 0) + (−50, 20, 0).
        AssertNear(new Vector3(-49, 21, 0), child.LocalPosition);
        child.TweenMove(new Vector3(0, 0, 0), 0.2f);
        child.TweenScaleY(3f, 0.2f);
        world.Run(0.3f);
        AssertNear(Vector3.Zero, child.Position);
        // World zero lies 100 units behind a parent scaled by 2, so the local position is (0 −
        // 100) / 2 = −50.
        AssertNear(new Vector3(-50, 0, 0), child.LocalPosition);
        Assert.Equal(3f, child.LocalScale.Y);
    }

    [Fact]
    public void Punches_and_shakes_return_exactly_to_the_rest_pose()
    {
        var world = TweenTestWorld.New();
        var node = new Node("n") { LocalPosition = new Vector3(5, 6, 7) };
        float maxScale = 0f, maxOffset = 0f;
        node.TweenPunchScale(new Vector3(0.3f, 0.3f, 0), 0.5f, vibrato: 4)
            .OnUpdate(() => maxScale = MathF.Max(maxScale, node.LocalScale.X));
        var shake = node.TweenShakePosition(0.5f, 2f).OnUpdate(() => maxOffset = MathF.Max(maxOffset, Vector3.Distance(node.LocalPosition, new Vector3(5, 6, 7))));
        world.Run(0.6f, 0.01f);
        // Exact equality on purpose: any leftover offset would add up over repeated punches and
        // shakes.
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.Equal(new Vector3(5, 6, 7), node.LocalPosition);
        Assert.InRange(maxScale, 1.1f, 1.3f);
        // The strength of 2 bounds each axis separately, so the distance can reach 2 · √3, about
        // 3.46. The lower bound shows that the node moved.
        Assert.InRange(maxOffset, 0.2f, 2f * MathF.Sqrt(3f));
        Assert.False(shake.IsActive);
    }

    [Fact]
    public void Jump_hops_to_its_end_reaching_the_jump_height_between_landings()
    {
        var world = TweenTestWorld.New();
        var node = new Node("n");
        float peak = 0f;
        int landed = 0;
        var seq = node.TweenLocalJump(new Vector3(4, 0, 0), 2.5f, 2, 1f).OnUpdate(() => peak = MathF.Max(peak, node.LocalPosition.Y)).OnComplete(() => landed++);
        Assert.Same(node, seq.Target);
        world.Run(0.5f, 0.01f);
        // Two hops share the second, so at 0.5 s the node touches down halfway along X.
        Assert.Equal(0f, node.LocalPosition.Y, 3); // between the two hops
        Assert.Equal(2f, node.LocalPosition.X, 3);
        world.Run(0.6f, 0.01f);
        Assert.Equal(new Vector3(4, 0, 0), node.LocalPosition);
        Assert.Equal(2.5f, peak, 2);
        // Completion belongs to the whole jump, so the touchdown between the hops does not count.
        Assert.Equal(1, landed);
    }
}
