/*
 * Describes how Lang behaves with a sound file: loading, look-ups, fallback, stepping through
 * languages and its change event. Lang and PlayerData are static, so each test first makes a
 * LangTestEngine with the three-language fixture and then sets the language it starts from.
 * SetLanguage loads a language and raises langChange; both ChangeLanguage overloads choose the
 * next language, store it in PlayerData and load it. The tests check the stored name and a
 * looked-up text together, since either could change without the other.
 */
using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Localisation;

public sealed class LangTests
{
    [Fact]
    public void SetLanguage_loads_every_entry_of_that_language_and_lists_the_languages_in_file_order()
    {
        using var t = new LangTestEngine(LangFixtures.ThreeLanguages);
        var raised = 0;
        Lang.langChange += () => raised++;

        Lang.SetLanguage("german");

        Assert.Equal(["english", "german", "spanish"], Lang.languages);
        Assert.Equal("Hallo", Lang.GetText("HELLO"));
        // A group's own name works as a key too and gives the text inside it, here the same as its
        // single entry "INNER".
        Assert.Equal("Drinnen", Lang.GetText("GROUP"));
        Assert.Equal("Drinnen", Lang.GetText("INNER"));
        // One load raises the event once, however many entries it reads.
        Assert.Equal(1, raised);
        Assert.NotNull(Lang.xml);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// Names are matched with their case, so "German" is as unknown as "klingon".
    /// </summary>
    [Theory]
    [InlineData("klingon")]
    [InlineData("German")]
    [InlineData("")]
    public void An_unknown_language_is_logged_and_english_is_loaded(string language)
    {
        using var t = new LangTestEngine(LangFixtures.ThreeLanguages);
        var raised = 0;
        Lang.langChange += () => raised++;

        Lang.SetLanguage(language);

        Assert.True(t.Engine.Logger.Contains("The specified language does not exist: " + language, LogLevel.Error));
        Assert.Equal("Hello", Lang.GetText("HELLO"));
        // The failed request raises nothing; the one event comes from the English load that
        // follows it.
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_key_missing_from_the_loaded_language_is_empty_and_logged_without_falling_back_to_english()
    {
        using var t = new LangTestEngine(LangFixtures.ThreeLanguages);
        Lang.SetLanguage("german");

        // The fixture has "BYE" in English but not in German, so an English text here would reveal
        // a fallback for single keys.
        Assert.Equal("", Lang.GetText("BYE"));
        Assert.True(t.Engine.Logger.Contains("The specified string does not exist: BYE", LogLevel.Error));
    }

    [Fact]
    public void The_first_look_up_before_any_load_answers_Error_and_loads_the_players_language()
    {
        using var t = new LangTestEngine(LangFixtures.ThreeLanguages);
        PlayerData.Language = "spanish";

        // This call itself starts the load, yet still answers "Error"; the next one finds the
        // Spanish text.
        Assert.Equal("Error", Lang.GetText("HELLO"));
        Assert.Equal("Hola", Lang.GetText("HELLO"));
    }

    /// <summary>
    /// The step starts from the name passed in and wraps at the end. An unknown or empty name leads
    /// to the first language, English.
    /// </summary>
    [Theory]
    [InlineData("english", "german")]
    [InlineData("german", "spanish")]
    [InlineData("spanish", "english")]
    [InlineData("klingon", "english")]
    [InlineData("", "english")]
    public void ChangeLanguage_by_name_picks_the_next_one_in_the_file_and_stores_it(string from, string expected)
    {
        using var t = new LangTestEngine(LangFixtures.ThreeLanguages);
        // English is loaded in each row, so the outcome depends on the argument and not on the
        // loaded language.
        Lang.SetLanguage("english");

        Lang.ChangeLanguage(from);

        Assert.Equal(expected, PlayerData.Language);
        // The choice also reaches PlayerPrefs, from which later starts can read it.
        Assert.Equal(expected, PlayerPrefs.GetString(PlayerData.KeyLanguage));
        Assert.Equal(LangFixtures.HelloIn(expected), Lang.GetText("HELLO"));
    }

    /// <summary>
    /// Unlike the overload that takes a name, an unknown or empty stored language counts as English
    /// here: forward gives German, and back wraps to Spanish.
    /// </summary>
    [Theory]
    [InlineData("english", true, "german")]
    [InlineData("spanish", true, "english")]
    [InlineData("english", false, "spanish")]
    [InlineData("german", false, "english")]
    [InlineData("", true, "german")]
    [InlineData("", false, "spanish")]
    [InlineData("klingon", true, "german")]
    public void ChangeLanguage_by_direction_steps_from_the_players_language_and_wraps(string stored, bool forward, string expected)
    {
        using var t = new LangTestEngine(LangFixtures.ThreeLanguages);
        PlayerPrefs.SetString(PlayerData.KeyLanguage, stored);
        // Reads the stored value into PlayerData, so it has to follow SetString; otherwise the
        // row's language would not be the starting point.
        PlayerData.SetValues();
        Lang.SetLanguage("english");

        Lang.ChangeLanguage(forward);

        Assert.Equal(expected, PlayerData.Language);
        Assert.Equal(LangFixtures.HelloIn(expected), Lang.GetText("HELLO"));
    }

    [Fact]
    public void Cycling_forward_through_every_language_comes_back_to_the_first()
    {
        using var t = new LangTestEngine(LangFixtures.ThreeLanguages);
        PlayerData.Language = "english";
        Lang.SetLanguage("english");
        var seen = new List<string>();

        for (var i = 0; i < 3; i++)
        {
            Lang.ChangeLanguage(forward: true);
            seen.Add(PlayerData.Language);
        }

        Assert.Equal(["german", "spanish", "english"], seen);
    }

    [Fact]
    public void Changing_language_before_anything_was_loaded_still_finds_the_languages()
    {
        using var t = new LangTestEngine(LangFixtures.ThreeLanguages);
        PlayerData.Language = "english";

        // Nothing has listed the languages yet, so this call must read the file before it can find
        // the one after English.
        Lang.ChangeLanguage(forward: true);

        Assert.Equal("german", PlayerData.Language);
        Assert.Equal("Hallo", Lang.GetText("HELLO"));
    }

    [Fact]
    public void Listeners_hear_every_change_in_the_order_they_registered_until_they_unregister()
    {
        using var t = new LangTestEngine(LangFixtures.ThreeLanguages);
        var heard = new List<string>();
        // Kept in variables so the same delegate can be removed later. The handlers look up a text
        // themselves, which shows that the new language is in place before the event is raised.
        Lang.LanguageChange first = () => heard.Add("first:" + Lang.GetText("HELLO"));
        Lang.LanguageChange second = () => heard.Add("second:" + Lang.GetText("HELLO"));
        Lang.langChange += first;
        Lang.langChange += second;

        Lang.SetLanguage("english");
        Lang.langChange -= first;
        Lang.SetLanguage("spanish");

        // After the first listener is removed, the Spanish load reaches only the second.
        Assert.Equal(["first:Hello", "second:Hello", "second:Hola"], heard);
    }
}
