/*
 * Pairs engine keys with the drawing library's codes in one table, built once when the class is
 * first used. Code that polls the keyboard can walk the pairs, while CodeOf searches the same
 * table for a single key.
 */
using Raylib_cs;
using Trivonel.Engine.Input;

namespace Trivonel.Engine.Raylib;

/// <summary>Our keys to the drawing library's key codes.</summary>
internal static class KeyMap
{
    public static readonly (Key key, KeyboardKey code)[] pairs = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            // Adding i to both sides works only while the letters are consecutive and in the same
            // order in both enums; a value inserted among them would shift the pairs after it.
            list.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            // The same rule holds for both digit rows: i = 3 pairs Alpha0 + 3 with Zero + 3, and
            // Keypad0 + 3 with Kp0 + 3.
            list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
            list.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (var i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        list.AddRange(
        [
            (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right), (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Quote, KeyboardKey.Apostrophe),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Backquote, KeyboardKey.Grave),
        ]);
        return list.ToArray();
    }

    /// <summary>
    /// Scans the table from the start and returns the first match, or null for a key that has no
    /// pair, so callers must handle a missing code.
    /// </summary>
    public static KeyboardKey? CodeOf(Key key)
    {
        foreach (var (k, c) in pairs)
        {
            if (k == key)
            {
                return c;
            }
        }
        return null;
    }
}
