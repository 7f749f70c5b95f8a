
/*
 * Builds, once at type initialization, a table with a raylib key for each engine key name, in the
 * order of KeyNames. The input source walks that table by index every frame, so no names are
 * compared while polling; ToRaylib serves callers that hold a name. Names without a counterpart
 * become Null, which polling reports as not held.
 */
namespace Soulbox.Engine.Raylib;

/// <summary>The engine's key names as Raylib keys, indexed like <see cref="KeyNames"/>.</summary>
internal static class KeyboardMap
{
    /// <summary>Raylib key for each engine key index; <see cref="KeyboardKey.Null"/> when the key has none.</summary>
    public static readonly KeyboardKey[] ByIndex = Build();

    /// <summary>
    /// An unknown name gives Null instead of throwing.
    /// </summary>
    public static KeyboardKey ToRaylib(string name) =>
        KeyNames.TryGetIndex(name, out var index) ? ByIndex[index] : KeyboardKey.Null;

    private static KeyboardKey[] Build()
    {
        // Position i must match KeyNames.All[i], because raw key states are stored under the same
        // index.
        var keys = new KeyboardKey[KeyNames.Count];
        for (var i = 0; i < keys.Length; i++) keys[i] = Lookup(KeyNames.All[i]);
        return keys;
    }

    private static KeyboardKey Lookup(string name)
    {
        // Letters, digits, keypad digits and function keys are computed as offsets, which relies
        // on raylib numbering each group consecutively: "c" is A + 2. Matching is case-sensitive.
        if (name.Length == 1 && name[0] is >= 'a' and <= 'z') return KeyboardKey.A + (name[0] - 'a');
        if (name.Length == 1 && name[0] is >= '0' and <= '9') return KeyboardKey.Zero + (name[0] - '0');
        // Keypad digits are written in brackets, so "[7]" gives Kp0 + 7; "[+]" fails the digit
        // test and is found in the switch.
        if (name.Length == 3 && name[0] == '[' && name[1] is >= '0' and <= '9') return KeyboardKey.Kp0 + (name[1] - '0');
        // "f5" gives F1 + 4. A lone "f" was already taken as a letter, and "f13" is out of range
        // and ends as Null.
        if (name.Length >= 2 && name[0] == 'f' && int.TryParse(name.AsSpan(1), out var f) && f is >= 1 and <= 12)
            return KeyboardKey.F1 + (f - 1);
        // "return" is the main Enter key, "enter" the keypad's.
        return name switch
        {
            "space" => KeyboardKey.Space,
            "escape" => KeyboardKey.Escape,
            "return" => KeyboardKey.Enter,
            "enter" => KeyboardKey.KpEnter,
            "tab" => KeyboardKey.Tab,
            "backspace" => KeyboardKey.Backspace,
            "delete" => KeyboardKey.Delete,
            "insert" => KeyboardKey.Insert,
            "home" => KeyboardKey.Home,
            "end" => KeyboardKey.End,
            "page up" => KeyboardKey.PageUp,
            "page down" => KeyboardKey.PageDown,
            "up" => KeyboardKey.Up,
            "down" => KeyboardKey.Down,
            "left" => KeyboardKey.Left,
            "right" => KeyboardKey.Right,
            "left shift" => KeyboardKey.LeftShift,
            "right shift" => KeyboardKey.RightShift,
            "left ctrl" => KeyboardKey.LeftControl,
            "right ctrl" => KeyboardKey.RightControl,
            "left alt" => KeyboardKey.LeftAlt,
            "right alt" => KeyboardKey.RightAlt,
            "left cmd" => KeyboardKey.LeftSuper,
            "right cmd" => KeyboardKey.RightSuper,
            "-" => KeyboardKey.Minus,
            "=" => KeyboardKey.Equal,
            "[" => KeyboardKey.LeftBracket,
            "]" => KeyboardKey.RightBracket,
            ";" => KeyboardKey.Semicolon,
            "'" => KeyboardKey.Apostrophe,
            "," => KeyboardKey.Comma,
            "." => KeyboardKey.Period,
            "/" => KeyboardKey.Slash,
            "\\" => KeyboardKey.Backslash,
            "`" => KeyboardKey.Grave,
            "[+]" => KeyboardKey.KpAdd,
            "[-]" => KeyboardKey.KpSubtract,
            "[*]" => KeyboardKey.KpMultiply,
            "[/]" => KeyboardKey.KpDivide,
            "[.]" => KeyboardKey.KpDecimal,
            _ => KeyboardKey.Null,
        };
    }
}
