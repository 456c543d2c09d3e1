/*
 * Pins down when component callbacks, node switching, destruction and delayed calls take effect
 * relative to World.Step, and how a child's transform combines with its parent's. Callbacks are
 * recorded in order by a probe component, so a test can compare whole sequences. Each World is
 * created before the nodes of its test, and time moves only through explicit steps.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;

namespace Engine.Tests.Scene;

public class NodeLifecycleTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("awake");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Life_cycle_runs_in_engine_order_and_destroy_waits_for_frame_end()
    {
        var world = new World();
        var n = new Node("a");
        var p = n.AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the first
        // step and comes ahead of Update.
        Assert.Equal(new[] { "awake", "enable" }, p.Calls);
        world.Step(0.016f);
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, p.Calls);
        n.SetActive(false);
        world.Step(0.016f);
        // The disable entry is still last after a whole step, so an inactive node received no
        // update.
        Assert.Equal("disable", p.Calls[^1]);
        n.SetActive(true);
        n.Destroy();
        // Destroy only schedules the end: the node survives until the step below has finished its
        // frame.
        Assert.False(n.IsDestroyed);
        world.Step(0.016f);
        Assert.True(n.IsDestroyed);
        // Skipping five drops awake, enable, start, update and disable. The rest shows that
        // switching on again brings no second start, and that the doomed node still gets one
        // update.
        Assert.Equal(new[] { "enable", "update", "disable", "destroy" }, p.Calls.Skip(5));
    }

    [Fact]
    public void Active_in_hierarchy_needs_every_ancestor()
    {
        _ = new World();
        var a = new Node("a"); var b = new Node("b"); var c = new Node("c");
        b.SetParent(a); c.SetParent(b);
        a.SetActive(false);
        Assert.True(c.ActiveSelf);
        Assert.False(c.ActiveInHierarchy);
        // The path is relative to a and is followed although the nodes are inactive.
        Assert.Same(c, a.Find("b/c"));
        Assert.Null(a.Find("b/x"));
    }

    [Fact]
    public void Delayed_calls_never_run_in_the_scheduling_frame_and_die_with_their_node()
    {
        var world = new World();
        var n = new Node("owner");
        int ran = 0, dropped = 0;
        world.SetDelay(() => ran++, 0f);
        Assert.Equal(0, ran);
        n.SetDelay(() => dropped++, 0.05f);
        world.Step(0.016f);
        Assert.Equal(1, ran);
        // The first step used 0.016 s of the 0.05 s delay, so the call is still pending when its
        // owner is switched off.
        n.SetActive(false);
        world.Step(0.1f);
        Assert.Equal(0, dropped);
    }

    [Fact]
    public void A_failing_delayed_call_is_logged_and_the_later_calls_still_run()
    {
        var world = new World();
        int after = 0;
        world.SetDelay(() => throw new InvalidOperationException("boom"), 0f);
        world.SetDelay(() => after++, 0f);
        // Capture has to begin before the step, because the failure is logged while the step runs.
        using var cap = Engine.Logging.Log.Capture();
        world.Step(0.016f);
        Assert.Equal(1, after);
        Assert.Contains(cap.Lines, l => l.Level == Engine.Logging.LogLevel.Error && l.Text.StartsWith("delayed call") && l.Text.Contains("boom"));

        // Tests that ask for exceptions still get them.
        world.RethrowErrors = true;
        world.SetDelay(() => throw new InvalidOperationException("loud"), 0f);
        Assert.Throws<InvalidOperationException>(() => world.Step(0.016f));
    }

    [Fact]
    public void World_transforms_compose_parent_rotation_then_child()
    {
        _ = new World();
        // A 90 degree turn about Y carries the child's local +Z onto world +X, so the child lands
        // at (1,0,0) + (1,0,0) = (2,0,0).
        var parent = new Node("p") { LocalPosition = new Vector3(1, 0, 0), LocalEulerAngles = new Vector3(0, 90, 0) };
        var child = new Node("c");
        child.SetParent(parent);
        child.LocalPosition = new Vector3(0, 0, 1);
        var world = child.Position;
        Assert.Equal(2f, world.X, 3);
        Assert.Equal(0f, world.Z, 3);
        var e = new Vector3(30, 45, 60);
        // The angles stay clear of 90 degrees, where different Euler triples can describe the same
        // rotation and a round trip need not return its input.
        var back = EulerMath.ToEuler(EulerMath.FromEuler(e));
        Assert.Equal(e.X, back.X, 2); Assert.Equal(e.Y, back.Y, 2); Assert.Equal(e.Z, back.Z, 2);
    }
}
