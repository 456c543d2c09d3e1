using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class ScrollViewTests
{
    // A 400-high viewport over a 1000-high list whose top starts at the viewport's top.
    private static (UiFixture f, ScrollView sv, RectTransform content, Button first) List()
    {
        var f = new UiFixture();
        var view = f.Box("View", Vector2.Zero, new Vector2(300, 400));
        var sv = view.AddComponent<ScrollView>();
        var content = UiNode.Create("Content", view, Vector2.One).Rect();
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1000));
        sv.Content = content;
        var first = f.Box("Item0", new Vector2(0, -50), new Vector2(300, 100), content.Node).AddComponent<Button>();
        return (f, sv, content, first);
    }

    [Fact]
    public void Drag_moves_the_list_without_clicking_and_it_springs_back_inside_its_bounds()
    {
        var (f, sv, content, first) = List();
        using var fixture = f;
        int clicks = 0;
        first.Clicked += _ => clicks++;
        Assert.Equal(1f, sv.NormalizedPosition.Y, 3);

        f.Host.Swipe(new Vector2(0, 150), new Vector2(0, 250), frames: 4); // finger up: content follows up
        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.Y > 50, $"{content.AnchoredPosition.Y}");
        f.Host.Step(240);
        Assert.InRange(content.AnchoredPosition.Y, 0, 600);

        // Dragged down past the top: rubber band shows less than the finger moved, then it returns to 0.
        sv.VerticalNormalizedPosition = 1;
        f.Host.PointerDown(new Vector2(0, -100)); f.Host.Step();
        f.Host.PointerMove(new Vector2(0, -50)); f.Host.Step();
        float y0 = content.AnchoredPosition.Y;
        f.Host.PointerMove(new Vector2(0, -400)); f.Host.Step();
        float pulled = y0 - content.AnchoredPosition.Y;
        f.Host.PointerUp(new Vector2(0, -400)); f.Host.Step();
        f.Host.Step(120);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, sv.NormalizedPosition.Y, 3);
        Assert.InRange(pulled, 1f, 349f);
    }

    [Fact]
    public void Rubber_band_resists_and_clamped_lists_never_leave_their_bounds()
    {
        var (f, sv, content, _) = List();
        using var _f = f;
        f.Host.PointerDown(new Vector2(0, 100)); f.Host.Step();
        f.Host.PointerMove(new Vector2(0, 50)); f.Host.Step();
        f.Host.PointerMove(new Vector2(0, -200)); f.Host.Step();
        Assert.InRange(content.AnchoredPosition.Y, -299.9f, -1f); // finger went 300 below the top edge
        f.Host.PointerUp(new Vector2(0, -200)); f.Host.Step();
        f.Host.Step(60);

        sv.MovementType = ScrollMovement.Clamped;
        f.Host.Swipe(new Vector2(0, 100), new Vector2(0, -300));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        f.Host.Swipe(new Vector2(0, -150), new Vector2(0, 150), frames: 1);
        f.Host.Swipe(new Vector2(0, -150), new Vector2(0, 150), frames: 1);
        f.Host.Swipe(new Vector2(0, -150), new Vector2(0, 150), frames: 1);
        f.Host.Step(200);
        Assert.InRange(content.AnchoredPosition.Y, 0, 600.01f);
    }

    [Fact]
    public void Normalized_position_and_wheel_stay_within_the_list()
    {
        var (f, sv, content, _) = List();
        using var _f = f;
        sv.NormalizedPosition = new Vector2(0, 0);
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        sv.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
        f.Host.PointerMove(new Vector2(0, 0));
        for (int i = 0; i < 30; i++) { f.Host.Input.FeedWheel(-1); f.Host.Step(); }
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        for (int i = 0; i < 30; i++) { f.Host.Input.FeedWheel(1); f.Host.Step(); }
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        // A list shorter than its view rests at its start edge.
        content.SizeDelta = new Vector2(0, 200);
        content.AnchoredPosition = new Vector2(0, 50);
        f.Host.Step(120);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, sv.NormalizedPosition.Y);
    }

    // Items hang from the list's top (y 0 down to −1000); the viewport shows 400 of it. Start scroll, item centre
    // and height, margin → where the list ends up.
    [Theory]
    [InlineData(0f, -700f, 100f, 20f, 370f)]    // below the view: its bottom comes up to 20 above the view's bottom
    [InlineData(500f, -100f, 100f, 20f, 30f)]   // above the view: its top comes down to 20 below the view's top
    [InlineData(0f, -200f, 100f, 20f, 0f)]      // already wholly in view: nothing moves
    [InlineData(0f, -970f, 100f, 20f, 600f)]    // at the very end: the list stops at its end, never past it
    [InlineData(0f, -500f, 600f, 20f, 200f)]    // taller than the view: its top shows
    public void Scroll_into_view_brings_a_target_wholly_inside_the_viewport(float scroll, float centre, float height, float margin, float expected)
    {
        var (f, sv, content, _) = List();
        using var _f = f;
        content.AnchoredPosition = new Vector2(0, scroll);
        // Boxes are placed from their parent's centre, 500 below the list's top.
        var item = f.Box("Target", new Vector2(0, centre + 500), new Vector2(300, height), content.Node).Rect();
        sv.ScrollIntoView(item, margin);
        Assert.Equal(expected, content.AnchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, sv.Velocity);
    }
}
