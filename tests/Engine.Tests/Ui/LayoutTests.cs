/*
 * Checks where RectTransform puts a rect, using canvas coordinates with the origin at the centre
 * and y up; a rect is given by its lower left corner and size. Anchors are fractions of the
 * parent, the size delta is added to the span between them, and the anchored position offsets the
 * pivot from the anchor. Later steps in a test build on the sizes set earlier.
 */
using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class LayoutTests
{
    // parent 400x200 centred on the canvas; child anchors, pivot, anchored position, size delta -> canvas rect (x, y, w, h)
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, float[]> Cases => new()
    {
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50), new[] { -50f, -25, 100, 50 } },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new[] { -190f, -80, 100, 50 } },
        { Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(100, 50), new[] { 100f, 50, 100, 50 } },
        // Stretched with a 10-unit inset on every side.
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20, -20), new[] { -190f, -90, 380, 180 } },
        // Stretched horizontally along the top edge.
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -5), new(0, 40), new[] { -200f, 55, 400, 40 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_place_the_rect(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, float[] expected)
    {
        using var f = new UiFixture();
        var parent = UiNode.Create("P", f.Canvas.Node, new Vector2(400, 200));
        var child = UiNode.Create("C", parent, Vector2.One).Rect();
        // For the second case the anchor is the parent's lower left corner, (-200, -100), and the
        // offset (10, 20) gives (-190, -80). For the inset case the anchors span 400 by 200 and
        // the delta of -20 leaves 380 by 180.
        child.Set(aMin, aMax, pivot, pos, size);
        var r = child.GetWorldRect();
        Assert.Equal(expected, new[] { r.X, r.Y, r.Width, r.Height });
    }

    [Fact]
    public void Stretched_children_follow_a_resized_parent_and_node_moves_read_back()
    {
        using var f = new UiFixture();
        var parent = UiNode.Create("P", f.Canvas.Node, new Vector2(400, 200)).Rect();
        var bar = UiNode.Create("Bar", parent.Node, Vector2.One).Rect();
        // Spans the full width along the top edge, 30 high, with its pivot at the upper left
        // corner.
        bar.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(0, 30));
        parent.SetSizeWithCurrentAnchors(new Vector2(600, 300));
        var r = bar.GetWorldRect();
        // The parent's top edge is now at 150, so the bar's lower edge is at 150 - 30 = 120 and
        // its width follows to 600.
        Assert.Equal((-300f, 120f, 600f, 30f), (r.X, r.Y, r.Width, r.Height));

        // A tween writes the node position; the layout reads it back as the anchored position.
        bar.Node.LocalPosition = new Vector3(-300, 100, 0);
        // The bar's anchor is the parent's upper left corner, (-300, 150), so a pivot at (-300,
        // 100) reads back as 50 below it.
        Assert.Equal(new Vector2(0, -50), bar.AnchoredPosition);

        // Scale and rotation count in the hit area.
        parent.Node.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Half scale brings the half-width from 300 to 150, so 140 is inside and 160 outside.
        Assert.True(parent.ContainsCanvasPoint(new Vector2(140, 0)));
        Assert.False(parent.ContainsCanvasPoint(new Vector2(160, 0)));
        parent.Node.LocalScale = Vector3.One;
        parent.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        // Turned by 90 degrees, the 600 side stands upright: 290 is inside vertically, but past
        // the half-height of 150 horizontally.
        Assert.True(parent.ContainsCanvasPoint(new Vector2(0, 290)));
        Assert.False(parent.ContainsCanvasPoint(new Vector2(290, 0)));
    }

    [Fact]
    public void A_moved_subtree_keeps_its_layout_under_the_new_parent()
    {
        using var f = new UiFixture();
        var a = UiNode.Create("A", f.Canvas.Node, new Vector2(200, 200));
        a.Rect().AnchoredPosition = new Vector2(-200, 0);
        var b = UiNode.Create("B", f.Canvas.Node, new Vector2(100, 100));
        b.Rect().AnchoredPosition = new Vector2(200, 0);
        var full = UiNode.Create("Full", a, Vector2.One).Rect().Stretch();
        // Reparenting keeps the anchors and not the old place: the child filled A at 200 by 200
        // and must now fill B, 100 by 100 around (200, 0), whose corner is (150, -50).
        full.Node.SetParent(b);
        f.Host.Step();
        var r = full.GetWorldRect();
        Assert.Equal((150f, -50f, 100f, 100f), (r.X, r.Y, r.Width, r.Height));
    }
}
