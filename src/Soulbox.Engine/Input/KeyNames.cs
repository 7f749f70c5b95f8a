/*
 * Builds a fixed table of key names once, when the class is first used, and maps each name to its
 * position in that table. Other code can then keep key states in an array of Count slots and find
 * a slot by name. Lookups are ordinal, so "Space" does not match "space"; TryGetIndex reports an
 * unknown name as false, while IndexOf throws.
 */
namespace Soulbox.Engine;

/// <summary>The keyboard key names the input model understands ("escape", "up", "w", "space", "left shift", ...).</summary>
public static class KeyNames
{
    private static readonly string[] s_names = BuildNames();
    /// <summary>
    /// Must stay below s_names: static initialisers run in textual order, and BuildIndex reads the
    /// finished array.
    /// </summary>
    private static readonly Dictionary<string, int> s_index = BuildIndex();

    public static int Count => s_names.Length;

    public static IReadOnlyList<string> All => s_names;

    public static bool TryGetIndex(string name, out int index) => s_index.TryGetValue(name, out index);

    public static int IndexOf(string name) =>
        s_index.TryGetValue(name, out var index) ? index : throw new ArgumentException($"Unknown key name '{name}'.", nameof(name));

    private static string[] BuildNames()
    {
        // The order of adding fixes each index: "a" is 0, "0" is 26, "[0]" is 36, "f1" is 46 and
        // "space" is 58.
        var names = new List<string>();
        for (var c = 'a'; c <= 'z'; c++) names.Add(c.ToString());
        for (var c = '0'; c <= '9'; c++) names.Add(c.ToString());
        for (var c = '0'; c <= '9'; c++) names.Add($"[{c}]");
        for (var f = 1; f <= 12; f++) names.Add($"f{f}");
        names.AddRange([
            "space", "escape", "return", "enter", "tab", "backspace", "delete", "insert", "home", "end", "page up", "page down",
            "up", "down", "left", "right",
            "left shift", "right shift", "left ctrl", "right ctrl", "left alt", "right alt", "left cmd", "right cmd",
            "-", "=", "[", "]", ";", "'", ",", ".", "/", "\\", "`",
            "[+]", "[-]", "[*]", "[/]", "[.]",
        ]);
        return names.ToArray();
    }

    private static Dictionary<string, int> BuildIndex()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < s_names.Length; i++) index[s_names[i]] = i;
        return index;
    }
}
