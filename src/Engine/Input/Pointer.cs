using System.Numerics;

namespace Engine.Input;

/// <summary>Phase of the single touch, as a phone reports it.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>The one finger (touch 0) in canvas coordinates, y growing upwards.</summary>
public struct Touch
{
    /// <summary>Finger id; always 0, the game sees one finger.</summary>
    public int FingerId;
    /// <summary>Position on the 750 × 1334 canvas.</summary>
    public Vector2 Position;
    /// <summary>Movement since last frame.</summary>
    public Vector2 DeltaPosition;
    /// <summary>Phase this frame.</summary>
    public TouchPhase Phase;
}

/// <summary>
/// Pointer and keyboard state of one world. Hosts feed raw state every frame (mouse, touch screen or a script);
/// game code reads touch 0 with its phase, and the keys pressed this frame.
/// </summary>
public sealed class InputState
{
    private bool rawDown;
    private Vector2 rawPos;
    private bool wasDown;
    private Vector2 lastPos;
    private readonly HashSet<Key> keysDown = new();
    private readonly HashSet<Key> keysPressed = new();
    private readonly HashSet<Key> pendingPresses = new();

    /// <summary>Whether a touch exists this frame.</summary>
    public int TouchCount { get; private set; }
    /// <summary>Touch 0 of this frame (valid when <see cref="TouchCount"/> is 1).</summary>
    public Touch Touch { get; private set; }
    /// <summary>Pointer position on the canvas (last known).</summary>
    public Vector2 PointerPosition => rawPos;
    /// <summary>Wheel movement this frame (positive: away from the player).</summary>
    public float WheelDelta { get; private set; }
    private float pendingWheel;
    /// <summary>Text typed this frame (for input fields).</summary>
    public string TypedText { get; private set; } = "";
    private string pendingText = "";

    /// <summary>Host: the pointer's raw state for the coming frame.</summary>
    public void FeedPointer(bool down, Vector2 canvasPosition) { rawDown = down; rawPos = canvasPosition; }
    /// <summary>Host: a key went down this frame (or repeated while held).</summary>
    public void FeedKeyPress(Key key) { if (key == Key.None) return; pendingPresses.Add(key); keysDown.Add(key); }
    /// <summary>Host: a key went up.</summary>
    public void FeedKeyRelease(Key key) => keysDown.Remove(key);
    /// <summary>Host: wheel movement.</summary>
    public void FeedWheel(float delta) => pendingWheel += delta;
    /// <summary>Host: characters typed.</summary>
    public void FeedText(string text) => pendingText += text;
    /// <summary>Host: the secondary (right) mouse button was clicked at the pointer's position.</summary>
    public void FeedSecondaryClick() => pendingSecondary = true;
    private bool pendingSecondary;

    /// <summary>True in the frame the secondary (right) mouse button was clicked; touch screens have none.</summary>
    public bool SecondaryClicked { get; private set; }

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => keysPressed.Contains(key);
    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => keysDown.Contains(key);
    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerPressed => TouchCount == 1 && Touch.Phase == TouchPhase.Began;
    /// <summary>True in the frame the pointer was released.</summary>
    public bool PointerReleased => TouchCount == 1 && Touch.Phase == TouchPhase.Ended;
    /// <summary>True while the pointer is held.</summary>
    public bool PointerHeld => rawDown;

    /// <summary>Turns fed raw state into this frame's touch and key events; the world calls it once per frame.</summary>
    public void BeginFrame()
    {
        keysPressed.Clear();
        foreach (var k in pendingPresses) keysPressed.Add(k);
        pendingPresses.Clear();
        WheelDelta = pendingWheel; pendingWheel = 0;
        TypedText = pendingText; pendingText = "";
        SecondaryClicked = pendingSecondary; pendingSecondary = false;

        if (rawDown && !wasDown)
            Set(TouchPhase.Began, Vector2.Zero);
        else if (rawDown)
            Set(rawPos != lastPos ? TouchPhase.Moved : TouchPhase.Stationary, rawPos - lastPos);
        else if (wasDown)
            Set(TouchPhase.Ended, rawPos - lastPos);
        else
            TouchCount = 0;
        wasDown = rawDown;
        lastPos = rawPos;
    }

    private void Set(TouchPhase phase, Vector2 delta)
    {
        TouchCount = 1;
        Touch = new Touch { FingerId = 0, Position = rawPos, DeltaPosition = delta, Phase = phase };
    }
}
