using CanTumble.Core;
using System.Numerics;
using CanTumble.Economy;
using Engine.Ui;

namespace Game.Tests.Redeem;

/// <summary>The redeem page's list under a finger and a wheel: a flick glides on, the wheel scrolls, anywhere on the page.</summary>
public class RedeemScrollTests
{
    [Theory]
    [InlineData(300f, -300f)]  // beside the coin packs, on no button
    [InlineData(0f, -450f)]    // on an offer's button: the drag scrolls and presses nothing
    public void A_flick_released_while_moving_glides_on_and_the_wheel_scrolls(float x, float y)
    {
        using var f = new WithdrawFixture();
        // Enough orders for a long list.
        var orders = WZManage56a.GetOrders(2);
        for (int i = 0; i < 8; i++) orders.Add(new OrderData { state = OrderEnum.gray });
        var w = f.Open();
        var column = WithdrawFixture.Page(w, 2).column.Rect();
        var h = f.G.Host;
        float start = column.AnchoredPosition.Y;

        // 600 units upwards in 0.3 s, released while still moving.
        var from = new Vector2(x, y);
        h.PointerDown(from); h.Step();
        for (int i = 1; i <= 18; i++) { h.PointerMove(from + new Vector2(0, 600 * i / 18f)); h.Step(); }
        h.PointerUp(from + new Vector2(0, 600)); h.Step();
        float released = column.AnchoredPosition.Y;
        Assert.InRange(released - start, 500f, 650f);
        h.StepSeconds(0.5f);
        float glided = column.AnchoredPosition.Y;
        Assert.True(glided > released + 200, $"the list stopped at {glided} after release at {released}");
        Assert.False(f.G.Ui.IsVisible(CanTumble.Ui.EUITYPE.UIEnterID)); // the drag pressed no button
        h.StepSeconds(3f);

        // Two wheel notches towards the player scroll further down the list by two steps.
        float before = column.AnchoredPosition.Y;
        h.Input.FeedPointer(false, from);
        h.Input.FeedWheel(-2); h.Step();
        Assert.Equal(before + 2 * column.Node.Parent!.GetComponent<ScrollView>()!.ScrollSensitivity, column.AnchoredPosition.Y, 1);
    }
}
