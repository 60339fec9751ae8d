/*
 * Translates keys both ways between the engine's Key and raylib's KeyboardKey, using two tables
 * built once when the class is first used. Build fills an array indexed by engine key and Reverse
 * inverts it, so a mapping added to Build alone works in both directions. InputBridge polls held
 * keys through ToRaylib and turns queued presses back through FromRaylib.
 */
using System.Collections.Generic;
using Longshot.Engine.Input;
using Raylib_cs;

namespace Longshot.Desktop.Input;

/// <summary>Which raylib key each engine key reads.</summary>
internal static class KeyMap
{
    private static readonly KeyboardKey[] Keys = Build();
    /// <summary>
    /// Static fields are initialized in textual order, so this must stay below Keys, which Reverse
    /// reads.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> Back = Reverse();

    /// <summary>
    /// As a uint a negative value becomes huge, so one comparison rejects both ends of the range.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)Keys.Length ? Keys[(int)key] : KeyboardKey.Null;

    /// <summary>The engine key a raylib key reads as, or <see cref="Key.None"/> for a key the game has no name for.</summary>
    public static Key FromRaylib(KeyboardKey key) => Back.TryGetValue(key, out var k) ? k : Key.None;

    private static Dictionary<KeyboardKey, Key> Reverse()
    {
        var back = new Dictionary<KeyboardKey, Key>();
        // Set by index, not Add: if two engine keys share a raylib key, the later one wins instead
        // of throwing.
        for (var key = Key.None + 1; key < Key.Count; key++) back[Keys[(int)key]] = key;
        return back;
    }

    private static KeyboardKey[] Build()
    {
        var map = new KeyboardKey[(int)Key.Count];
        // These loops rely on both enums numbering such keys in unbroken runs: i = 2 pairs Key.A +
        // 2 with KeyboardKey.C.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
