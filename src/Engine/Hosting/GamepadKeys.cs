using Engine.Input;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Turns the first gamepad into key presses the game already understands as <see cref="Key"/> values: the d-pad and
/// the left stick (one press each time the stick is pushed out past half way, again only after it came back near the
/// middle), A and B. Each press is released in the next frame.
/// </summary>
internal sealed class GamepadKeys
{
    private const float PushOut = 0.5f, BackIn = 0.3f;
    private static readonly (GamepadButton Button, Key Key)[] Buttons =
    {
        (GamepadButton.LeftFaceUp, Key.GamepadUp), (GamepadButton.LeftFaceDown, Key.GamepadDown),
        (GamepadButton.LeftFaceLeft, Key.GamepadLeft), (GamepadButton.LeftFaceRight, Key.GamepadRight),
        (GamepadButton.RightFaceDown, Key.GamepadA), (GamepadButton.RightFaceRight, Key.GamepadB),
    };

    private readonly List<Key> pressed = new(4);
    private bool stickOut;

    /// <summary>Feeds this frame's gamepad presses into <paramref name="state"/>.</summary>
    public void Feed(InputState state)
    {
        foreach (var k in pressed) state.FeedKeyRelease(k);
        pressed.Clear();
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (button, key) in Buttons)
            if (Raylib.IsGamepadButtonPressed(0, button)) Press(state, key);
        // Raylib's stick y grows downwards.
        float x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), y = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        float reach = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (stickOut && reach < BackIn) stickOut = false;
        else if (!stickOut && reach >= PushOut)
        {
            stickOut = true;
            Press(state, MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? Key.GamepadRight : Key.GamepadLeft) : (y > 0 ? Key.GamepadUp : Key.GamepadDown));
        }
    }

    private void Press(InputState state, Key key)
    {
        state.FeedKeyPress(key);
        pressed.Add(key);
    }
}
