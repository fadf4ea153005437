/*
 * Builds one fixed table of engine and raylib key pairs when the class is first used, which
 * callers either walk through Pairs or search from the raylib side with ToEngine.
 */
using Raylib_cs;

namespace StreetDash.Engine.Desktop.Input;

/// <summary>Which raylib key each engine key is.</summary>
public static class KeyMap
{
    static readonly (Key key, KeyboardKey raylib)[] pairs = Build();

    public static ReadOnlySpan<(Key key, KeyboardKey raylib)> Pairs => pairs;

    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Adding i steps both enums together, so each must number its letters consecutively in the
        // same order: i = 2 pairs Key.A + 2 with KeyboardKey.C. A gap or reordering in either
        // would silently mispair keys; the digit and F-key loops rely on the same rule.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.LeftShift, KeyboardKey.LeftShift));
        list.Add((Key.RightShift, KeyboardKey.RightShift));
        list.Add((Key.LeftControl, KeyboardKey.LeftControl));
        list.Add((Key.RightControl, KeyboardKey.RightControl));
        list.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        list.Add((Key.RightAlt, KeyboardKey.RightAlt));
        return list.ToArray();
    }

    /// <summary>The engine key for a raylib key, or <see cref="Key.None"/>.</summary>
    public static Key ToEngine(KeyboardKey raylib)
    {
        // A linear scan over 63 pairs; the first match wins, so a raylib key listed twice would
        // only ever give its earlier engine key.
        for (int i = 0; i < pairs.Length; i++)
            if (pairs[i].raylib == raylib) return pairs[i].key;
        return Key.None;
    }
}
