/*
 * Translates between engine keys and raylib key codes with two arrays filled once, when the class
 * is first used. Build makes the forward table, indexed by engine key, and BuildReverse inverts it
 * so that FromRaylib can answer with one bounds-checked lookup. The forward field must stay
 * declared above the reverse one: static initialisers run in textual order, and BuildReverse reads
 * the finished forward table. A new key therefore needs an entry in Build alone.
 */
using Raylib_cs;

namespace Engine;

/// <summary>The raylib key behind each engine <see cref="Key"/>, as one table.</summary>
internal static class RaylibKeys
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="KeyboardKey.Null"/> where raylib has no such key.</summary>
    public static readonly KeyboardKey[] saByKey = Build();

    /// <summary>The engine key behind each raylib key code (<see cref="Key.None"/> for keys the engine does not know).</summary>
    private static readonly Key[] saByRaylibKey = BuildReverse();

    /// <summary>The engine key for a code from raylib's key queue; <see cref="Key.None"/> when there is none.</summary>
    public static Key FromRaylib(int code) => (uint)code < (uint)saByRaylibKey.Length ? saByRaylibKey[code] : Key.None;

    /// <summary>
    /// Inverts the forward table; if two engine keys shared a raylib code, the one with the higher
    /// value would win.
    /// </summary>
    private static Key[] BuildReverse()
    {
        int highest = 0;
        foreach (var raylib in saByKey)
        {
            highest = Math.Max(highest, (int)raylib);
        }
        // Sized by the highest code in use, so codes index it directly: with 348 (the menu key) as
        // the highest it has 349 entries. Codes between known keys keep the zero default,
        // Key.None.
        var table = new Key[highest + 1];
        // Starts at 1 because entry 0 belongs to Key.None.
        for (int key = 1; key < saByKey.Length; key++)
        {
            // Unmapped keys are skipped, or they would all claim code 0.
            if (saByKey[key] != KeyboardKey.Null)
            {
                table[(int)saByKey[key]] = (Key)key;
            }
        }
        return table;
    }

    private static KeyboardKey[] Build()
    {
        // The length is the number of enum members, so Key's values must run from 0 without gaps
        // or duplicates; a value past the end would throw here.
        var table = new KeyboardKey[Enum.GetValues<Key>().Length];
        // Each range loop needs both enums to list the range consecutively in the same order:
        // Key.C is 2 after Key.A, giving 65 + 2 = 67.
        for (var key = Key.A; key <= Key.Z; key++)
        {
            table[(int)key] = KeyboardKey.A + (key - Key.A);
        }
        for (var key = Key.Alpha0; key <= Key.Alpha9; key++)
        {
            table[(int)key] = KeyboardKey.Zero + (key - Key.Alpha0);
        }
        for (var key = Key.Keypad0; key <= Key.Keypad9; key++)
        {
            table[(int)key] = KeyboardKey.Kp0 + (key - Key.Keypad0);
        }
        for (var key = Key.F1; key <= Key.F12; key++)
        {
            table[(int)key] = KeyboardKey.F1 + (key - Key.F1);
        }
        (Key key, KeyboardKey raylib)[] named =
        {
            (Key.KeypadPeriod, KeyboardKey.KpDecimal), (Key.KeypadDivide, KeyboardKey.KpDivide),
            (Key.KeypadMultiply, KeyboardKey.KpMultiply), (Key.KeypadMinus, KeyboardKey.KpSubtract),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadEquals, KeyboardKey.KpEqual),
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down), (Key.LeftArrow, KeyboardKey.Left),
            (Key.RightArrow, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftSuper, KeyboardKey.LeftSuper), (Key.RightSuper, KeyboardKey.RightSuper),
            (Key.CapsLock, KeyboardKey.CapsLock), (Key.NumLock, KeyboardKey.NumLock), (Key.ScrollLock, KeyboardKey.ScrollLock),
            (Key.PrintScreen, KeyboardKey.PrintScreen), (Key.Pause, KeyboardKey.Pause), (Key.Menu, KeyboardKey.KeyboardMenu),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Quote, KeyboardKey.Apostrophe), (Key.BackQuote, KeyboardKey.Grave),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        };
        // Keys without a parallel range are paired by name; one left out stays KeyboardKey.Null.
        foreach (var (key, raylib) in named)
        {
            table[(int)key] = raylib;
        }
        return table;
    }
}
