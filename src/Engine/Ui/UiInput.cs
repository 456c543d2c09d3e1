using Engine.Scene;

namespace Engine.Ui;

/// <summary>What game code asks the UI about the pointer.</summary>
public static class UiInput
{
    /// <summary>True while the current touch started on a UI raycast target (swipes on the board then do nothing).</summary>
    public static bool IsPointerOverUi => World.CurrentOrNull is { } w && UiSystem.Get(w) is { } ui && ui.PointerStartedOverUi;

    /// <summary>The focused input field of the current world, if any.</summary>
    public static InputField? FocusedField => World.CurrentOrNull is { } w ? UiSystem.Get(w)?.Focused : null;
}
