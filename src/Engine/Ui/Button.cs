using Engine.Scene;

namespace Engine.Ui;

/// <summary>Receives the clicks of the buttons on its node and below it.</summary>
public interface IButtonHandler
{
    /// <summary>A button on this node or below it was clicked.</summary>
    void OnButtonClicked(Button button);
}

/// <summary>
/// A clickable rect. The pointer must go down and up on the same button; while held it shrinks slightly. A click goes
/// to the nearest <see cref="IButtonHandler"/> on the button's node or an ancestor, then to <see cref="Clicked"/>.
/// </summary>
public sealed class Button : Component
{
    private float pressAmount;

    /// <summary>When false the button ignores the pointer (it still blocks what lies below it).</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Scale while fully pressed.</summary>
    public float PressedScale { get; set; } = 0.92f;
    /// <summary>Raised after the handler was called.</summary>
    public event Action<Button>? Clicked;

    /// <summary>True while the pointer holds the button down over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The image that catches the pointer (on the same node), if any.</summary>
    public Image? TargetGraphic => Node.GetComponent<Image>();

    /// <summary>The pressed-feedback scale the UI pass applies when drawing this node (1 when released).</summary>
    public float VisualScale => 1f + (PressedScale - 1f) * pressAmount;

    /// <summary>True when the button and every alpha group above it let it act.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (Node? n = Node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<AlphaGroup>();
            if (g != null && g.IsActiveAndEnabled && !g.Interactable) return false;
            if (g != null && g.IgnoreParentGroups) break;
        }
        return true;
    }

    protected internal override void Update()
    {
        // Ease in and out of the pressed look over about 0.08 s.
        float target = IsPressed ? 1f : 0f;
        float step = World.Clock.UnscaledDeltaTime / 0.08f;
        pressAmount = pressAmount < target ? MathF.Min(target, pressAmount + step) : MathF.Max(target, pressAmount - step);
    }

    protected internal override void OnDisable() { IsPressed = false; pressAmount = 0; }

    /// <summary>Acts as if clicked: calls the handler and the event (also used by keyboard shortcuts).</summary>
    public void Click()
    {
        if (!IsInteractable()) return;
        Node.GetComponentInParent<IButtonHandler>()?.OnButtonClicked(this);
        Clicked?.Invoke(this);
    }
}
