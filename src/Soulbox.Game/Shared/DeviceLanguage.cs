namespace Soulbox.Game.Shared;

/// <summary>
/// The system's language as a culture name ("pt-BR", "de", "zh-TW"). Taken from the locale variables, since
/// the program runs with invariant globalisation; <see cref="Current"/> can be set (tests, a launcher option).
/// </summary>
public static class DeviceLanguage
{
    public static string Current
    {
        get => RunState.Of<Override>().Culture ?? FromEnvironment();
        set => RunState.Of<Override>().Culture = value;
    }

    /// <summary>The game's language code for a culture name.</summary>
    public static string ToLanguageCode(string culture)
    {
        var c = (culture ?? "").Trim().Replace('_', '-').ToLowerInvariant();
        var dot = c.IndexOfAny(['.', '@']);
        if (dot >= 0) c = c[..dot];
        var dash = c.IndexOf('-');
        var language = dash < 0 ? c : c[..dash];
        var rest = dash < 0 ? "" : c[(dash + 1)..];
        return language switch
        {
            "de" => "german",
            "pt" => "brazilian",
            "es" => "spanish",
            "zh" => rest is "tw" or "hk" or "mo" || rest.StartsWith("hant", StringComparison.Ordinal) ? "tchinese" : "schinese",
            _ => "english",
        };
    }

    private static string FromEnvironment()
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE"])
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrEmpty(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            var colon = value.IndexOf(':');
            return colon < 0 ? value : value[..colon];
        }
        return "en";
    }

    private sealed class Override
    {
        public string? Culture { get; set; }
    }
}
