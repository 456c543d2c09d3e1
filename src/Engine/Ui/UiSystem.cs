using System.Numerics;
using Engine.Input;
using Engine.Render;
using Engine.Render.UiDraw;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// The UI of one world (a world service, made by the first canvas): the canvas list, the pointer routing run every
/// frame right after input (press and release on one button clicks it, drags go to the scroll view under the finger,
/// a click focuses an input field), the per-frame layout refresh and the UI draw pass.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Canvas units the finger must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 12f;

    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();

    private Button? pressedButton;
    private Node? pressedNode;
    private ScrollView? pressScroll;
    private ScrollView? dragging;
    private Vector2 pressPosition;
    private bool overUiThisTouch;

    /// <summary>True while the current touch started on a UI raycast target.</summary>
    public bool PointerStartedOverUi => overUiThisTouch;
    /// <summary>The focused input field, or null.</summary>
    public InputField? Focused { get; private set; }
    /// <summary>The draw pass of this world's UI.</summary>
    public UiDrawPass DrawPass { get; }

    private UiSystem(World world)
    {
        this.world = world;
        DrawPass = new UiDrawPass(this, world.GetService<Resources.ResourceStore>());
        world.AddFrameHook(RoutePointer);
        world.AddLateHook(RefreshLayout);
        var passes = world.GetService<DrawPasses>();
        if (passes == null) { passes = new DrawPasses(); world.AddService(passes); }
        passes.Add(DrawPass);
    }

    /// <summary>The UI of <paramref name="world"/>, made on first use.</summary>
    public static UiSystem Ensure(World world)
    {
        var s = world.GetService<UiSystem>();
        if (s == null) { s = new UiSystem(world); world.AddService(s); }
        return s;
    }

    /// <summary>The UI of <paramref name="world"/>, or null when it has no canvas yet.</summary>
    public static UiSystem? Get(World world) => world.GetService<UiSystem>();


    internal void Register(Canvas c) => canvases.Add(c);
    internal void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>Canvases in drawing order (lowest sort order first; equal orders keep their creation order).</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        // Sort orders may change at any time, so the short list is re-sorted each call (insertion sort: stable, no garbage).
        sorted.Clear();
        foreach (var c in canvases)
        {
            int i = sorted.Count;
            while (i > 0 && sorted[i - 1].SortOrder > c.SortOrder) i--;
            sorted.Insert(i, c);
        }
        return sorted;
    }

    /// <summary>Gives keyboard focus to <paramref name="field"/> (null removes it; the old field ends its edit).</summary>
    public void SetFocus(InputField? field)
    {
        if (ReferenceEquals(field, Focused)) return;
        var old = Focused;
        Focused = field;
        old?.LoseFocus();
        field?.GainFocus();
    }

    private void RefreshLayout()
    {
        foreach (var c in canvases) if (c.IsActiveAndEnabled) c.Rect.RefreshTree();
        if (Focused != null && (!Focused.IsActiveAndEnabled || Focused.Node.IsDestroyed)) SetFocus(null);
    }

    private void RoutePointer()
    {
        var input = world.GetService<InputState>();
        if (input == null) return;
        if (input.WheelDelta != 0) RouteWheel(input);
        if (input.TouchCount == 0) { overUiThisTouch = false; return; }
        var t = input.Touch;
        switch (t.Phase)
        {
            case TouchPhase.Began: Press(t.Position); break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary: Move(t.Position); break;
            default: Release(t.Position, t.Phase == TouchPhase.Ended); break;
        }
    }

    private void Press(Vector2 p)
    {
        var hit = UiHitTest.Raycast(world, p);
        pressedNode = hit;
        overUiThisTouch = hit != null;
        pressPosition = p;
        dragging = null;
        pressScroll = hit?.GetComponentInParent<ScrollView>();
        pressedButton = hit?.GetComponentInParent<Button>();
        if (pressedButton != null && !pressedButton.IsInteractable()) pressedButton = null;
        if (pressedButton != null) pressedButton.IsPressed = true;
        pressScroll?.StopMovement();
        var field = hit?.GetComponentInParent<InputField>();
        SetFocus(field != null && field.IsInteractable() ? field : null);
    }

    private void Move(Vector2 p)
    {
        if (dragging == null && pressScroll != null && Vector2.Distance(p, pressPosition) > DragThreshold)
        {
            dragging = PickScroll(pressScroll, p - pressPosition);
            dragging.BeginDrag(pressPosition);
            // Dragging a list must not click the button the finger started on.
            if (pressedButton != null) { pressedButton.IsPressed = false; pressedButton = null; }
        }
        if (dragging != null) dragging.Drag(p);
        if (pressedButton != null) pressedButton.IsPressed = IsOver(pressedButton, p);
    }

    private void Release(Vector2 p, bool ended)
    {
        bool wasDrag = dragging != null;
        dragging?.EndDrag();
        dragging = null;
        pressScroll = null;
        var b = pressedButton;
        pressedButton = null;
        var pressed = pressedNode;
        pressedNode = null;
        if (b == null)
        {
            // A tap on a label's link (press and release on the same label) reports the link.
            if (ended && !wasDrag && pressed != null && !pressed.IsDestroyed && pressed.GetComponent<Label>() is { LinkMarkup: true } label
                && ReferenceEquals(UiHitTest.Raycast(world, p), pressed) && label.LinkAt(p) is { } link)
                label.RaiseLink(link);
            return;
        }
        b.IsPressed = false;
        if (ended && !b.Node.IsDestroyed && IsOver(b, p) && b.IsInteractable()) b.Click();
    }

    // Nested lists: a sideways drag in a vertical list goes to the horizontal list around it.
    private static ScrollView PickScroll(ScrollView first, Vector2 delta)
    {
        bool sideways = MathF.Abs(delta.X) > MathF.Abs(delta.Y);
        for (var s = first; s != null; s = s.Node.Parent?.GetComponentInParent<ScrollView>())
            if (sideways ? s.Horizontal : s.Vertical) return s;
        return first;
    }

    private bool IsOver(Button b, Vector2 p)
    {
        var hit = UiHitTest.Raycast(world, p);
        return hit != null && (ReferenceEquals(hit, b.Node) || hit.IsDescendantOf(b.Node));
    }

    private void RouteWheel(InputState input)
    {
        var hit = UiHitTest.Raycast(world, input.PointerPosition);
        var sv = hit?.GetComponentInParent<ScrollView>();
        sv?.Scroll(input.WheelDelta);
    }
}
