using Engine.Input;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The one place that knows raylib's key codes: translates them to and from the engine's <see cref="Key"/>.</summary>
internal static class RaylibKeys
{
    private static readonly (KeyboardKey Raylib, Key Key)[] Pairs = BuildPairs();
    private static readonly Dictionary<int, Key> ToKeyMap = Pairs.ToDictionary(p => (int)p.Raylib, p => p.Key);
    private static readonly Dictionary<Key, KeyboardKey> ToRaylibMap = Pairs.ToDictionary(p => p.Key, p => p.Raylib);

    /// <summary>The engine key for a raylib key code; <see cref="Key.None"/> for a key the game has no name for.</summary>
    public static Key ToKey(int raylibCode) => ToKeyMap.TryGetValue(raylibCode, out var k) ? k : Key.None;

    /// <summary>The raylib key code of an engine key (<see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>).</summary>
    public static KeyboardKey ToRaylib(Key key) => ToRaylibMap.TryGetValue(key, out var k) ? k : KeyboardKey.Null;

    private static (KeyboardKey, Key)[] BuildPairs()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        // Letters, digits and function keys are contiguous in both tables.
        for (int i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) pairs.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        pairs.AddRange(new[]
        {
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.KeypadEnter),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        });
        return pairs.ToArray();
    }
}
