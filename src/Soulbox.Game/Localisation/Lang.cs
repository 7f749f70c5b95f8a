using System.Xml.Linq;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Localisation;

/// <summary>
/// The strings of the chosen language, loaded from the text resource "lang". Every load announces itself
/// through <see cref="langChange"/> so that visible texts refresh at once.
/// </summary>
public static class Lang
{
    public delegate void LanguageChange();

    public const string ResourceName = "lang";
    public const string NotLoadedText = "Error";

    /// <summary>Raised after every successful load, listeners in the order they were added.</summary>
    public static event LanguageChange? langChange
    {
        add => Run.Changed += value;
        remove
        {
            if (RunState.Running<Loaded>() is { } run) run.Changed -= value;
        }
    }

    /// <summary>The loaded language's strings; null until the first load.</summary>
    public static IReadOnlyDictionary<string, string>? strings => Run.Strings;

    /// <summary>The language identifiers of the file, in file order.</summary>
    public static IReadOnlyList<string> languages => Run.Languages;

    /// <summary>The document of the last load; null when the file could not be parsed.</summary>
    public static XDocument? xml
    {
        get => Run.Xml;
        private set => Run.Xml = value;
    }

    private static Loaded Run => RunState.Of<Loaded>();


    public static void SetLanguage(string language)
    {
        var file = ReadFile();
        if (file is null)
        {
            // Without a file nothing can load; an empty table makes look-ups fail quietly instead of
            // reloading the missing file on every call.
            Run.Strings ??= new Dictionary<string, string>(StringComparer.Ordinal);
            return;
        }
        Load(file, language);
    }

    /// <summary>Switch to the language after <paramref name="language"/> in the file (the first after the last).</summary>
    public static void ChangeLanguage(string language)
    {
        if (!EnsureLanguages()) return;
        var i = Run.Languages.IndexOf(language);
        Choose(i >= 0 && i < Run.Languages.Count - 1 ? i + 1 : 0);
    }

    /// <summary>Step from the player's language to the next or previous one, wrapping around.</summary>
    public static void ChangeLanguage(bool forward)
    {
        if (!EnsureLanguages()) return;
        var i = Math.Max(0, Run.Languages.IndexOf(PlayerData.Language));
        i += forward ? 1 : -1;
        if (i < 0) i = Run.Languages.Count - 1;
        else if (i >= Run.Languages.Count) i = 0;
        Choose(i);
    }

    public static string GetText(string name)
    {
        if (Run.Strings is null)
        {
            SetLanguage(PlayerData.Language);
            return NotLoadedText;
        }
        if (Run.Strings.TryGetValue(name, out var text)) return text;
        Log.Error("The specified string does not exist: " + name);
        return "";
    }

    private static void Choose(int index)
    {
        var language = Run.Languages[index];
        PlayerData.Language = language;
        SetLanguage(language);
    }

    private static void Load(LangFile file, string language)
    {
        xml = file.Document;
        Run.Languages = new List<string>(file.Languages);
        Run.Strings = new Dictionary<string, string>(StringComparer.Ordinal);

        var table = file.Strings(language);
        if (table is null)
        {
            Log.Error("The specified language does not exist: " + language);
            // The fallback is loaded from the same parse; a file without it stays empty rather than
            // asking for it again and again.
            if (language != LangFile.Fallback && file.HasLanguage(LangFile.Fallback)) Load(file, LangFile.Fallback);
            return;
        }
        foreach (var (key, value) in table) Run.Strings[key] = value;
        Run.Changed?.Invoke();
    }

    /// <summary>Cycling needs the list of languages, which only a load fills in.</summary>
    private static bool EnsureLanguages()
    {
        if (Run.Languages.Count == 0 && ReadFile() is { } file) Run.Languages = new List<string>(file.Languages);
        if (Run.Languages.Count > 0) return true;
        Log.Error("The language file offers no language to change to.");
        return false;
    }

    private static LangFile? ReadFile()
    {
        var asset = Resources.Load<TextAsset>(ResourceName);
        if (asset is null)
        {
            Log.Error($"The language file \"{ResourceName}\" is missing.");
            return null;
        }
        var file = LangFile.Parse(asset.Text);
        foreach (var problem in file.Problems) Log.Error(problem);
        return file;
    }

    // The language loaded in this run.
    private sealed class Loaded
    {
        public Dictionary<string, string>? Strings;
        public List<string> Languages = new();
        public XDocument? Xml;
        public LanguageChange? Changed;
    }
}
