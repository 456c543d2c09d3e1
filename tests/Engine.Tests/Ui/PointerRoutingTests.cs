/*
 * Feeds pointer presses, moves and releases through the host and checks which buttons report a
 * click. A click needs press and release on the same button, and it goes both to the button's
 * Clicked event and to the nearest IButtonHandler above it, here a Screen on the panel. Separate
 * pointer calls are each followed by a Step, because the UI handles them in a frame.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class PointerRoutingTests
{
    /// <summary>
    /// Keeps the names in the order they arrive, so a test can check the sequence as well as the
    /// count.
    /// </summary>
    private sealed class Screen : Component, IButtonHandler
    {
        public readonly List<string> Clicks = new();
        public void OnButtonClicked(Button button) => Clicks.Add(button.Node.Name);
    }

    private sealed class Swiper : Component
    {
        public readonly List<bool> OverUi = new();
        /// <summary>
        /// Samples in the frame of the press, so the UI must have settled IsPointerOverUi before
        /// components update in that frame.
        /// </summary>
        protected internal override void Update()
        {
            var input = World.Service<Engine.Input.InputState>();
            if (input.PointerPressed) OverUi.Add(UiInput.IsPointerOverUi);
        }
    }

    [Fact]
    public void Press_and_release_on_one_button_clicks_it_through_the_nearest_handler()
    {
        using var f = new UiFixture();
        var panel = f.Box("Panel", Vector2.Zero, new Vector2(600, 600));
        var screen = panel.AddComponent<Screen>();
        var ok = f.Box("btnOk", new Vector2(-100, 0), new Vector2(100, 60), panel);
        var okButton = ok.AddComponent<Button>();
        var events = new List<string>();
        okButton.Clicked += b => events.Add("event " + b.Node.Name);
        var close = f.Box("btnClose", new Vector2(100, 0), new Vector2(100, 60), panel);
        var closeButton = close.AddComponent<Button>();

        f.Host.Click(new Vector2(-100, 0));
        Assert.Equal(new[] { "btnOk" }, screen.Clicks);
        Assert.Equal(new[] { "event btnOk" }, events);

        // Pressed on one button, released on another: nothing.
        f.Host.PointerDown(new Vector2(-100, 0)); f.Host.Step();
        Assert.True(okButton.IsPressed);
        // Leaving the button drops its pressed state while the pointer is still held down.
        f.Host.PointerMove(new Vector2(100, 0)); f.Host.Step();
        Assert.False(okButton.IsPressed);
        f.Host.PointerUp(new Vector2(100, 0)); f.Host.Step();
        Assert.Single(screen.Clicks);

        closeButton.Interactable = false;
        f.Host.Click(new Vector2(100, 0));
        // Enabled again so that the next click can be stopped by the panel's group alone; the
        // count staying at one covers both ways of disabling.
        closeButton.Interactable = true;
        panel.AddComponent<AlphaGroup>().Interactable = false;
        f.Host.Click(new Vector2(100, 0));
        Assert.Single(screen.Clicks);
        panel.GetComponent<AlphaGroup>()!.Interactable = true;
        f.Host.Click(new Vector2(100, 0));
        Assert.Equal(new[] { "btnOk", "btnClose" }, screen.Clicks);
    }

    [Fact]
    public void Pressed_button_shrinks_then_recovers()
    {
        using var f = new UiFixture();
        var b = f.Box("b", Vector2.Zero, new Vector2(100, 100)).AddComponent<Button>();
        f.Host.PointerDown(Vector2.Zero);
        // The scale moves over several frames; ten are enough for it to settle at PressedScale,
        // and ten more bring it back to 1.
        f.Host.Step(10);
        Assert.Equal(b.PressedScale, b.VisualScale, 3);
        f.Host.PointerUp(Vector2.Zero);
        f.Host.Step(10);
        Assert.Equal(1f, b.VisualScale, 3);
    }

    [Fact]
    public void Swipe_code_learns_whether_the_touch_started_on_the_ui()
    {
        using var f = new UiFixture();
        // Covers y 400 to 600. The first swipe starts inside at 500 and ends outside at 300, the
        // second starts at -200 over no UI, so the expected true and false follow the starting
        // points.
        f.Box("Hud", new Vector2(0, 500), new Vector2(750, 200));
        var swiper = new Node("Board").AddComponent<Swiper>();
        f.Host.Swipe(new Vector2(0, 500), new Vector2(0, 300));
        f.Host.Swipe(new Vector2(0, -200), new Vector2(0, 0));
        Assert.Equal(new[] { true, false }, swiper.OverUi);
        // With the pointer released, the flag must not stay set from an earlier touch.
        Assert.False(UiInput.IsPointerOverUi);
    }
}
