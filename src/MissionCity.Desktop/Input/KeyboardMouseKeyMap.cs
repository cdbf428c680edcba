/*
 * Translates the engine's keys to Raylib's. Pairs is built once, by passing each engine key
 * through ToRaylib and keeping those with a counterpart; KeyboardMouseInput walks that table every
 * frame, so a key left out of it is never read from the keyboard.
 */
using MissionCity.Engine.Input;
using Raylib_cs;

namespace MissionCity.Desktop.Input;

/// <summary>Which Raylib key stands for each of the game's keys.</summary>
internal static class KeyboardMouseKeyMap
{
    /// <summary>Every game key with its keyboard key, None excluded.</summary>
    public static readonly (Key Key, KeyboardKey Keyboard)[] Pairs = Build();

    public static KeyboardKey ToRaylib(Key key)
    {
        // The three ranges map by offset, which holds only while both enums list these keys
        // consecutively and in the same order: Key.C is Key.A + 2, giving KeyboardKey.A + 2, which
        // is C.
        if (key >= Key.A && key <= Key.Z) return KeyboardKey.A + (key - Key.A);
        if (key >= Key.Alpha0 && key <= Key.Alpha9) return KeyboardKey.Zero + (key - Key.Alpha0);
        if (key >= Key.F1 && key <= Key.F12) return KeyboardKey.F1 + (key - Key.F1);
        // Give each Raylib key to one engine key only. KeyboardMouseInput remembers state per
        // Raylib key, so a second engine key sharing it would look unchanged and never be set.
        // Keys not listed fall through to Null.
        return key switch
        {
            Key.Escape => KeyboardKey.Escape,
            Key.Space => KeyboardKey.Space,
            Key.Enter => KeyboardKey.Enter,
            Key.Tab => KeyboardKey.Tab,
            Key.Backspace => KeyboardKey.Backspace,
            Key.Delete => KeyboardKey.Delete,
            Key.Insert => KeyboardKey.Insert,
            Key.Home => KeyboardKey.Home,
            Key.End => KeyboardKey.End,
            Key.PageUp => KeyboardKey.PageUp,
            Key.PageDown => KeyboardKey.PageDown,
            Key.LeftShift => KeyboardKey.LeftShift,
            Key.RightShift => KeyboardKey.RightShift,
            Key.LeftControl => KeyboardKey.LeftControl,
            Key.RightControl => KeyboardKey.RightControl,
            Key.LeftAlt => KeyboardKey.LeftAlt,
            Key.RightAlt => KeyboardKey.RightAlt,
            Key.UpArrow => KeyboardKey.Up,
            Key.DownArrow => KeyboardKey.Down,
            Key.LeftArrow => KeyboardKey.Left,
            Key.RightArrow => KeyboardKey.Right,
            Key.Minus => KeyboardKey.Minus,
            Key.Equals => KeyboardKey.Equal,
            Key.LeftBracket => KeyboardKey.LeftBracket,
            Key.RightBracket => KeyboardKey.RightBracket,
            Key.Semicolon => KeyboardKey.Semicolon,
            Key.Quote => KeyboardKey.Apostrophe,
            Key.Comma => KeyboardKey.Comma,
            Key.Period => KeyboardKey.Period,
            Key.Slash => KeyboardKey.Slash,
            Key.Backslash => KeyboardKey.Backslash,
            Key.BackQuote => KeyboardKey.Grave,
            _ => KeyboardKey.Null,
        };
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            var keyboard = ToRaylib(key);
            // Null marks a key with no counterpart; dropping it here spares the poll from asking
            // Raylib about a key that does not exist.
            if (keyboard != KeyboardKey.Null) pairs.Add((key, keyboard));
        }
        return pairs.ToArray();
    }
}
