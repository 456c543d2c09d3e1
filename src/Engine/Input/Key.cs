namespace Engine.Input;

/// <summary>
/// A keyboard key as the game sees it. Hosts translate their own key codes into these (the desktop host from
/// raylib's), so game code and scripted tests never depend on the window library.
/// </summary>
public enum Key
{
    /// <summary>No key, or one the game has no name for.</summary>
    None = 0,
    /// <summary>Letter keys.</summary>
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>Digit keys of the main block.</summary>
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    /// <summary>Arrow keys.</summary>
    Up, Down, Left, Right,
    /// <summary>Editing and navigation keys.</summary>
    Escape, Enter, KeypadEnter, Space, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    /// <summary>Modifier keys, each side apart.</summary>
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    /// <summary>Function keys.</summary>
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>A gamepad's d-pad, or its left stick pushed that way (one press each time it is pushed out).</summary>
    GamepadUp, GamepadDown, GamepadLeft, GamepadRight,
    /// <summary>A gamepad's lower face button (confirm) and right face button (back).</summary>
    GamepadA, GamepadB,
}
