/*
 * Tests the two-way mapping between raylib key codes and the engine's Key values, and how
 * InputState treats a key that has no mapping. One test walks the whole keyboard part of Key,
 * another pins chosen pairs, and the last feeds presses and releases into InputState, where
 * BeginFrame makes them visible to queries.
 */
using Engine.Hosting;
using Engine.Input;
using Raylib_cs;

namespace Engine.Tests.Input;

public class KeyMappingTests
{
    [Fact]
    public void Every_keyboard_key_round_trips_through_one_distinct_raylib_code()
    {
        // Collects the codes already used, so two keys mapped to one code fail here. The loop
        // relies on enum order: a keyboard key declared after GamepadUp would go unchecked.
        var seen = new HashSet<KeyboardKey>();
        // The gamepad's buttons and stick come last in the key list; no keyboard key code stands for them.
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None && k < Key.GamepadUp))
        {
            var code = RaylibKeys.ToRaylib(key);
            Assert.NotEqual(KeyboardKey.Null, code);
            Assert.True(seen.Add(code), key + " shares raylib's " + code);
            Assert.Equal(key, RaylibKeys.ToKey((int)code));
        }
    }

    // The contiguous blocks are filled by offset; their ends and a few named keys pin the offsets down.
    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.W, Key.W)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.KpEnter, Key.KeypadEnter)]
    [InlineData(KeyboardKey.Up, Key.Up)]
    public void Raylib_codes_become_the_keys_of_the_same_name(KeyboardKey raylib, Key expected) =>
        Assert.Equal(expected, RaylibKeys.ToKey((int)raylib));

    [Fact]
    public void An_unnamed_raylib_key_is_no_key_and_never_reaches_the_game()
    {
        Assert.Equal(Key.None, RaylibKeys.ToKey((int)KeyboardKey.Kp5));
        var input = new InputState();
        // None is fed in the same frame as Escape, so the test shows that it is dropped while a
        // real key still registers.
        input.FeedKeyPress(Key.None);
        input.FeedKeyPress(Key.Escape);
        input.BeginFrame();
        Assert.False(input.GetKeyDown(Key.None));
        Assert.False(input.GetKey(Key.None));
        Assert.True(input.GetKeyDown(Key.Escape));
        input.FeedKeyRelease(Key.Escape);
        input.BeginFrame();
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.False(input.GetKey(Key.Escape));
    }
}
