using System.Globalization;
using System.Text;

namespace Soulbox.Game.Localisation;

/// <summary>
/// The characters outside ASCII that the language file can put on screen, for building a font that has
/// them all. Upper-case forms are included because labels are shown in capitals.
/// </summary>
public static class LangCharacters
{
    public static IReadOnlyList<Rune> Of(LangFile file)
    {
        var found = new SortedSet<Rune>();
        foreach (var language in file.Languages)
        {
            if (file.Strings(language) is not { } table) continue;
            foreach (var text in table.Values)
            {
                Add(found, text);
                Add(found, text.ToUpper(CultureInfo.CurrentCulture));
            }
        }
        return found.ToArray();
    }

    private static void Add(SortedSet<Rune> found, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!rune.IsAscii) found.Add(rune);
    }
}
