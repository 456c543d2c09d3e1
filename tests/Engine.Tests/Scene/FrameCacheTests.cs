/*
 * Checks that the engine's remembered scene state stays right when the scene changes: which
 * components get frame calls, whether a node is active through its ancestors, and its world
 * rotation and scale. Every test creates a World before its nodes, since the nodes are built
 * without naming one. It then alternates a change with a read or a world.Step, and stale state
 * shows up as a wrong call count or value.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Tests.Scene;

/// <summary>The cached hierarchy state (active flags, world rotation and scale) and the per-frame call lists.</summary>
public class FrameCacheTests
{
    private class Counter : Component
    {
        public int Updates, Lates;
        protected internal override void Update() => Updates++;
        protected internal override void LateUpdate() => Lates++;
    }

    // Inherits both calls without declaring them again.
    private sealed class DerivedCounter : Counter { }

    private sealed class LateOnly : Component
    {
        public int Lates;
        protected internal override void LateUpdate() => Lates++;
    }

    [Fact]
    public void Inherited_and_late_only_overrides_still_run_every_frame()
    {
        var world = new World();
        var n = new Node("n");
        var derived = n.AddComponent<DerivedCounter>();
        var late = n.AddComponent<LateOnly>();
        world.Step(0.016f);
        world.Step(0.016f);
        // The overrides are declared on Counter, not on DerivedCounter, so looking only at methods
        // the concrete type itself declares would give 0 here.
        Assert.Equal((2, 2), (derived.Updates, derived.Lates));
        Assert.Equal(2, late.Lates);
    }

    [Fact]
    public void A_component_removed_mid_frame_leaves_the_others_running()
    {
        var world = new World();
        var a = new Node("a").AddComponent<Counter>();
        var b = new Node("b").AddComponent<Counter>();
        var c = new Node("c").AddComponent<Counter>();
        world.Step(0.016f);
        // The step before this has already run all three once, so the removal hits call lists in
        // use: b stays at 1 while its neighbours on both sides reach 3.
        b.Node.RemoveComponent(b);
        world.Step(0.016f);
        world.Step(0.016f);
        Assert.Equal((3, 1, 3), (a.Updates, b.Updates, c.Updates));
    }

    [Fact]
    public void Active_state_follows_reparenting_switching_and_destruction()
    {
        var world = new World();
        var on = new Node("on");
        var off = new Node("off");
        off.SetActive(false);
        var child = new Node("child");
        var grandchild = new Node("grandchild");
        grandchild.SetParent(child);
        var counter = grandchild.AddComponent<Counter>();

        // Only the middle node is moved; the grandchild must pick up the change through its
        // parent.
        child.SetParent(off);
        Assert.False(grandchild.ActiveInHierarchy);
        world.Step(0.016f);
        Assert.Equal(0, counter.Updates);

        child.SetParent(on);
        Assert.True(grandchild.ActiveInHierarchy);
        world.Step(0.016f);
        Assert.Equal(1, counter.Updates);

        on.SetActive(false);
        Assert.False(grandchild.ActiveInHierarchy);
        on.SetActive(true);
        grandchild.SetActive(false);
        on.SetActive(false);
        on.SetActive(true);
        // Switching an ancestor back on does not wake a node switched off itself.
        Assert.False(grandchild.ActiveInHierarchy);

        // With its own switch and the ancestor "on" both on again, only the destruction of child
        // can explain the final false.
        grandchild.SetActive(true);
        child.Destroy();
        world.Step(0.016f);
        Assert.False(grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void World_rotation_and_scale_follow_an_ancestor_changed_after_they_were_read()
    {
        _ = new World();
        var root = new Node("root");
        var mid = new Node("mid");
        var leaf = new Node("leaf");
        mid.SetParent(root);
        leaf.SetParent(mid);
        leaf.LocalScale = new Vector3(2, 2, 2);
        // These first reads matter: without them nothing would have been remembered before the
        // root changes, and the later asserts could not catch a stale value.
        Assert.Equal(Quaternion.Identity, leaf.Rotation);
        Assert.Equal(new Vector3(2, 2, 2), leaf.LossyScale);

        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        root.LocalScale = new Vector3(3, 3, 3);
        var expected = root.LocalRotation;
        Assert.True(Quaternion.Dot(expected, leaf.Rotation) > 0.9999f);
        // Scales multiply down the chain: root 3, mid 1, leaf 2 gives 6.
        Assert.Equal(new Vector3(6, 6, 6), leaf.LossyScale);

        // Moved under another parent: the cached values belong to the old chain.
        leaf.SetParent(null);
        // Detaching keeps the local values rather than the world ones, so the root's quarter turn
        // and its factor 3 both drop out.
        Assert.Equal(Quaternion.Identity, leaf.Rotation);
        Assert.Equal(new Vector3(2, 2, 2), leaf.LossyScale);
    }
}
