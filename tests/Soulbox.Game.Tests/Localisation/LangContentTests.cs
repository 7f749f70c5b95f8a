/*
 * Checks the language file the game ships against the code and the font that depend on it. Most
 * tests read lang.xml from the source tree and parse it with LangFile, without an engine; those
 * about registration, first start and cycling run a LangTestEngine with the game's content. The
 * parsed texts are compared with LangKeys.All, with the keys written in the game's source, and
 * with the font's character list. Adding a key, a language or an unusual character therefore
 * usually means changing more than the XML.
 */
using System.Text.RegularExpressions;
using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Localisation;

/// <summary>The game's own language file.</summary>
public sealed partial class LangContentTests
{
    /// <summary>
    /// The order counts: it must equal the order of the languages in the file, which is also the
    /// order in which cycling visits them.
    /// </summary>
    private static readonly string[] GameLanguages = ["english", "german", "brazilian", "spanish", "schinese", "tchinese"];

    /// <summary>
    /// Climbs from the folder of the test binaries until it meets the solution file, so the build
    /// configuration's folder depth does not matter. It throws when the top is reached, as the
    /// paths built from it would be meaningless.
    /// </summary>
    private static string RepoRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Soulbox.slnx"))) return dir.FullName;
            throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
        }
    }

    private static string GameSource => Path.Combine(RepoRoot, "src", "Soulbox.Game");

    private static string LangText => File.ReadAllText(Path.Combine(GameSource, "Resources", "lang.xml"));

    [Fact]
    public void The_game_registers_the_file_as_the_text_resource_lang()
    {
        using var t = LangTestEngine.WithGameContent();

        // Ties the registered resource to the file on disk, so what the other tests find in the
        // source file holds for the running game too. A missing resource gives null and fails.
        Assert.Equal(LangText, t.Engine.Resources.Load<TextAsset>(Lang.ResourceName)?.Text);
    }

    [Fact]
    public void The_file_is_sound_and_holds_the_six_languages_in_cycling_order()
    {
        var file = LangFile.Parse(LangText);

        Assert.Empty(file.Problems);
        Assert.Equal(GameLanguages, file.Languages);
    }

    public static TheoryData<string> Languages => new(GameLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_exactly_the_keys_the_game_uses_each_with_a_text(string language)
    {
        var table = LangFile.Parse(LangText).Strings(language)!;

        // Sorting both sides makes this a comparison in both directions: a key missing from the
        // language fails, and so does one the game does not list.
        Assert.Equal(LangKeys.All.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
        Assert.All(table, entry => Assert.False(string.IsNullOrWhiteSpace(entry.Value), entry.Key + " is blank"));
        // Blanks around a text would shift it on screen, so a text must equal its trimmed self.
        Assert.All(table, entry => Assert.Equal(entry.Value.Trim(), entry.Value));
    }

    [Fact]
    public void The_key_list_names_each_key_once()
    {
        Assert.Equal(LangKeys.All.Count, LangKeys.All.Distinct(StringComparer.Ordinal).Count());
        // The chapter keys are built from a number at run time, so the search for literals in the
        // source cannot find them; they are checked here for 1 to 9.
        for (var chapter = 1; chapter <= 9; chapter++) Assert.Contains(LangKeys.LevelSelectorChapter(chapter), LangKeys.All);
    }

    [Fact]
    public void Every_key_written_in_the_game_source_is_in_the_key_list()
    {
        var used = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj is skipped, so that only the written source counts.
            if (path.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            // Both alternatives of the pattern name their group "key", so the same lookup works
            // whichever one matched.
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(path))) used.Add(m.Groups["key"].Value);
        }

        // Checked in this direction only, because a listed key may be built at run time and appear
        // nowhere as a literal.
        Assert.All(used, key => Assert.Contains(key, LangKeys.All));
    }

    /// <summary>
    /// French is not among the six languages, so that machine gets English.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("de_DE.UTF-8", "Deutsch")]
    [InlineData("pt_BR.UTF-8", "Português (Brasil)")]
    [InlineData("es_ES.UTF-8", "Español")]
    [InlineData("zh_CN.UTF-8", "简体中文")]
    [InlineData("zh_TW.UTF-8", "繁體中文")]
    [InlineData("fr_FR.UTF-8", "English")]
    public void A_first_start_speaks_the_language_of_the_machine(string locale, string name)
    {
        using var t = LangTestEngine.WithGameContent();
        // Must come after the engine is made, because its constructor sets the device language to
        // English, and before PlayerData.Language is read.
        DeviceLanguage.Current = locale;

        Lang.SetLanguage(PlayerData.Language);

        Assert.Equal(name, Lang.GetText(LangKeys.LanguageName));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Cycling_through_the_real_file_visits_every_language_once()
    {
        using var t = LangTestEngine.WithGameContent();
        PlayerData.Language = "english";
        Lang.SetLanguage("english");
        var names = new List<string>();

        // Six steps from English: the first lands on German and the last wraps round to English,
        // so a skipped or repeated language would show in the list.
        foreach (var _ in GameLanguages)
        {
            Lang.ChangeLanguage(forward: true);
            names.Add(Lang.GetText(LangKeys.LanguageName));
        }

        Assert.Equal(["Deutsch", "Português (Brasil)", "Español", "简体中文", "繁體中文", "English"], names);
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData("MENU_")]
    [InlineData("HUD_")]
    [InlineData("LEVELSELECTOR_CHAPTER_")]
    public void Button_texts_stay_short(string prefix)
    {
        var file = LangFile.Parse(LangText);
        // The limit of 20 counts UTF-16 units and not drawn width, so it is only a rough guard for
        // wide scripts.
        foreach (var language in file.Languages)
            foreach (var (key, text) in file.Strings(language)!.Where(e => e.Key.StartsWith(prefix, StringComparison.Ordinal)))
                Assert.True(text.Length <= 20, $"{language} {key} is too long for a button: \"{text}\"");
    }

    [Fact]
    public void The_font_character_list_covers_the_capitals_of_every_text()
    {
        var file = LangFile.Parse(LangText);
        // Turned into strings so that runes can be compared with the plain literals below.
        var chars = LangCharacters.Of(file).Select(r => r.ToString()).ToHashSet();

        Assert.Contains("Ü", chars);
        Assert.Contains("Ç", chars);
        Assert.Contains("繁", chars);
        // ASCII characters are left out of the list, which is why the loop below lets them pass.
        Assert.DoesNotContain("A", chars);
        foreach (var language in file.Languages)
            foreach (var text in file.Strings(language)!.Values)
                foreach (var rune in (text + text.ToUpperInvariant()).EnumerateRunes())
                    Assert.True(rune.IsAscii || chars.Contains(rune.ToString()), $"{rune} of \"{text}\" is missing");
    }

    [Fact]
    public void The_level_name_has_one_place_for_the_number_in_every_language()
    {
        var file = LangFile.Parse(LangText);
        foreach (var language in file.Languages)
        {
            var pattern = file.Strings(language)![LangKeys.HudLevel];
            // Splitting at the placeholder gives one piece more than there are placeholders, so
            // two pieces mean exactly one.
            Assert.True(pattern.Split("{0}").Length == 2, $"{language}: \"{pattern}\" needs the number's place once");
        }
    }

    [Theory]
    [InlineData("english", "jump")]
    [InlineData("german", "Sprung")]
    [InlineData("brazilian", "pulo")]
    [InlineData("spanish", "salto")]
    [InlineData("schinese", "跳跃")]
    [InlineData("tchinese", "跳躍")]
    public void The_moves_lesson_says_a_jump_costs_a_move_too(string language, string jump)
    {
        var text = LangFile.Parse(LangText).Strings(language)![LangKeys.Tutorial1Moves];

        Assert.Contains(jump, text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_font_has_every_character_the_file_can_show()
    {
        // This list holds one hexadecimal code point per line and stands in for reading the font
        // itself.
        var list = Path.Combine(RepoRoot, "src", "Soulbox.Engine.Raylib", "Fonts", "SoulboxSans.chars.txt");
        var font = File.ReadLines(list)
            .Select(line => int.Parse(line.Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture))
            .ToHashSet();

        // Compares code points, and gathers all the missing ones so that a failure names them
        // together.
        var missing = LangCharacters.Of(LangFile.Parse(LangText)).Where(r => !font.Contains(r.Value)).Select(r => r.ToString()).ToList();

        Assert.True(missing.Count == 0, "the font lacks " + string.Concat(missing));
    }

    // Keys written as literals: Lang.GetText("..."), xmlName = "...", and the tutorial's m_Text / m_AfterRestartMessage.
    [GeneratedRegex(@"(?:Lang\.GetText\(\s*|\b(?:xmlName|m_Text|m_AfterRestartMessage)\s*=\s*)""(?<key>[^""]+)""|\bLangItem\b[^;\n]*""(?<key>[A-Z][A-Z0-9_]+)""")]
    private static partial Regex KeyLiteral();
}
