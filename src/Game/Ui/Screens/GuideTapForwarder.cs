using Engine.Scene;
using Engine.Ui;

namespace CanTumble.Ui.Screens;

/// <summary>
/// Sits on the guide's lift layer: a button lifted out of its screen still belongs to that screen, so its click
/// is handed to the behaviour that owned it before the lift.
/// </summary>
public sealed class GuideTapForwarder : Component, IButtonHandler
{
    /// <summary>Where the lifted target came from.</summary>
    public Node? HomeParent;

    /// <summary>Passes the click to the nearest handler above the target's home.</summary>
    public void OnButtonClicked(Button button)
    {
        if (HomeParent == null || HomeParent.IsDestroyed) return;
        HomeParent.GetComponentInParent<IButtonHandler>()?.OnButtonClicked(button);
    }
}
