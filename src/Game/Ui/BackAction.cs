using CanTumble.Services;
using Engine.Input;
using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui;

/// <summary>
/// The game's one "back", as a phone's back button: Esc (and a gamepad's B, which calls <see cref="Press"/>) closes
/// the advert, pop-up or page in front by pressing its own close button, so the button's gates, press animation,
/// sound and the screen's closing rules run exactly as for a tap. With nothing in front that has a close button
/// (the board, the level-end screens) it does nothing.
/// </summary>
public sealed class BackAction : Component
{
    /// <summary>The names screens give their close buttons.</summary>
    public static readonly string[] CloseButtonNames = { "btnClose", "btnBack" };

    /// <inheritdoc/>
    protected override void Update()
    {
        var input = World.GetService<InputState>();
        if (input == null) return;
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.GamepadB)) Press(World);
        else if (input.GetKeyDown(Key.GamepadA)) Confirm(World);
    }

    /// <summary>Presses the close button of what is in front of <paramref name="world"/>'s game; false when nothing was pressed.</summary>
    public static bool Press(World world)
    {
        // An advert covers every screen: back is its close button, which waits for the advert's close delay.
        var ad = world.Root.Find(AdOverlay.NodeName)?.GetComponent<AdOverlay>();
        if (ad != null && ad.Session.IsShowing) return ad.PressClose();
        var button = CloseButtonOf(UIManager.InstanceOrNull?.CurrentUI);
        if (button == null) return false;
        button.Click();
        return true;
    }

    /// <summary>
    /// A gamepad's A: presses the only usable button of the pop-up in front besides its close button, when there is
    /// exactly one (with two or more the choice is the player's, so nothing happens); false when nothing was pressed.
    /// </summary>
    public static bool Confirm(World world)
    {
        var manager = UIManager.InstanceOrNull;
        var screen = manager?.CurrentUI;
        if (manager == null || !manager.IsPopupInFront() || screen == null || screen.Node.IsDestroyed || !screen.Node.ActiveInHierarchy) return false;
        Button? only = null;
        int count = 0;
        Collect(screen.Node, ref only, ref count);
        if (count != 1) return false;
        only!.Click();
        return true;
    }

    private static void Collect(Node n, ref Button? only, ref int count)
    {
        foreach (var c in n.Children)
        {
            if (!c.ActiveSelf) continue;
            if (Array.IndexOf(CloseButtonNames, c.Name) < 0 && c.GetComponent<Button>() is { } b && b.IsInteractable()) { only = b; count++; }
            Collect(c, ref only, ref count);
        }
    }

    /// <summary>The shown, usable close button of <paramref name="screen"/>, or null (none, hidden, or switched off).</summary>
    public static Button? CloseButtonOf(UIBase? screen)
    {
        if (screen == null || screen.Node.IsDestroyed || !screen.Node.ActiveInHierarchy) return null;
        return Find(screen.Node);
    }

    // Depth first, skipping switched-off branches: a screen may keep a hidden close button for another state.
    private static Button? Find(Node n)
    {
        foreach (var c in n.Children)
        {
            if (!c.ActiveSelf) continue;
            if (Array.IndexOf(CloseButtonNames, c.Name) >= 0 && c.GetComponent<Button>() is { } b && b.IsInteractable()) return b;
            var d = Find(c);
            if (d != null) return d;
        }
        return null;
    }
}
