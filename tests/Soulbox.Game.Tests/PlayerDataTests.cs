/*
 * Checks how settings and progress travel between PlayerData and the preference store. SetValues
 * is the load step: it takes over stored entries and writes a start value for missing ones, while
 * the setters write to the store at once. Restart stands for a new program start, so tests of
 * persistence call it and then SetValues. The last two theories need no store and check plain
 * mappings, from one text size to the next and from a system culture to a language code.
 */
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests;

public sealed class PlayerDataTests : GameTest
{
    /// <summary>
    /// Kept by hand: a new setting is not covered by the first-start test until its key is added
    /// here.
    /// </summary>
    private static readonly string[] SettingKeys = ["PLA", "PLB", "BTA", "BTB", "Language", "VolumeMusic", "VolumeSound", "TextSize"];

    [Fact]
    public void A_first_start_stores_every_setting_with_its_start_value()
    {
        PlayerData.SetValues();
        var store = Engine.Preferences;
        Assert.All(SettingKeys, key => Assert.True(store.HasKey(key), key));
        // The fallbacks here and below differ from the expected values, so a missing entry fails
        // instead of passing by way of its fallback.
        Assert.Equal((0, 0), (store.GetInt("PLA", -1), store.GetInt("PLB", -1)));
        Assert.Equal((0f, 0f), (store.GetFloat("BTA", -1f), store.GetFloat("BTB", -1f)));
        Assert.Equal((1f, 1f), (store.GetFloat("VolumeMusic", -1f), store.GetFloat("VolumeSound", -1f)));
        Assert.Equal("", store.GetString("Language", "unset"));
        Assert.Equal(100, store.GetInt("TextSize", -1));
        Assert.Equal(1f, Engine.TextScale);
        // Stored as empty, the language stays empty: the boot scene falls back to English.
        Assert.Equal("", PlayerData.Language);
    }

    [Fact]
    public void Asked_for_before_the_first_load_the_language_comes_from_the_system()
    {
        // The order matters: reading Language before SetValues resolves the system culture, and
        // SetValues then stores that result instead of the usual start value.
        DeviceLanguage.Current = "pt_BR.UTF-8";
        Assert.Equal("brazilian", PlayerData.Language);
        PlayerData.SetValues();
        Assert.Equal("brazilian", Engine.Preferences.GetString("Language"));
    }

    [Fact]
    public void Settings_and_progress_survive_a_restart_and_hand_over_values_do_not()
    {
        PlayerData.SetValues();
        PlayerData.VolumeMusic = 0f;
        PlayerData.VolumeSound = 0.25f;
        PlayerData.PLA = 42;
        PlayerData.PLB = 7;
        PlayerData.BTA = 3599.5f;
        PlayerData.Language = "german";
        PlayerData.TextSize = 150;
        PlayerData.LevelToLoad = 12;
        PlayerData.GameMode = PlayerData.GameModes.SinglePlayer;
        PlayerData.TransitionState = 3;
        PlayerData.PlayEnding = true;

        Restart();
        // The restart puts the scale back to 1. It becomes 1.5 only when SetValues has read the
        // stored size of 150.
        Assert.Equal(1f, Engine.TextScale);
        PlayerData.SetValues();

        Assert.Equal((0f, 0.25f), (PlayerData.VolumeMusic, PlayerData.VolumeSound));
        Assert.Equal((42, 7, 3599.5f, 0f), (PlayerData.PLA, PlayerData.PLB, PlayerData.BTA, PlayerData.BTB));
        Assert.Equal("german", PlayerData.Language);
        Assert.Equal((150, 1.5f), (PlayerData.TextSize, Engine.TextScale));
        Assert.Equal((0, PlayerData.GameModes.None, 0, false), (PlayerData.LevelToLoad, PlayerData.GameMode, PlayerData.TransitionState, PlayerData.PlayEnding));
        Assert.Equal((-1, -1, -1, -1), (PlayerData.PlayerDeviceA, PlayerData.PlayerJoystickA, PlayerData.PlayerDeviceB, PlayerData.PlayerJoystickB));
    }

    [Fact]
    public void Setters_write_through_with_the_entry_type_of_their_key()
    {
        // SetValues is not called first, so the entries read below can only come from the setters
        // themselves.
        PlayerData.PLA = 5;
        PlayerData.BTB = 12.5f;
        PlayerData.VolumeSound = 0.5f;
        Assert.Equal(5, PlayerPrefs.GetInt("PLA"));
        Assert.Equal(12.5f, PlayerPrefs.GetFloat("BTB"));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("VolumeSound"));
        Assert.Equal(0, PlayerPrefs.GetInt("BTB", 0)); // a float entry, not an integer one
    }

    [Fact]
    public void Values_already_stored_win_over_memory()
    {
        PlayerPrefs.SetInt("PLA", 17);
        PlayerPrefs.SetFloat("VolumeMusic", 0.3f);
        // The two stored values must replace those in memory, while VolumeSound, which has no
        // entry yet, gets its start value of 1.
        PlayerData.SetValues();
        Assert.Equal((17, 0.3f), (PlayerData.PLA, PlayerData.VolumeMusic));
        Assert.Equal(1f, PlayerPrefs.GetFloat("VolumeSound"));
    }

    [Theory]
    [InlineData("int", "120")]
    [InlineData("int", "0")]
    [InlineData("int", "-150")]
    [InlineData("float", "150")]
    [InlineData("string", "150")]
    public void A_stored_text_size_that_is_not_offered_reads_as_the_default(string entry, string value)
    {
        // A valid 150 is stored first, so the default seen at the end must come from refusing the
        // entry that replaces it. A float or string entry is refused even when it holds 150,
        // because only an integer entry counts.
        PlayerData.TextSize = 150;
        switch (entry)
        {
            case "int": PlayerPrefs.SetInt("TextSize", int.Parse(value, CultureInfo.InvariantCulture)); break;
            case "float": PlayerPrefs.SetFloat("TextSize", float.Parse(value, CultureInfo.InvariantCulture)); break;
            default: PlayerPrefs.SetString("TextSize", value); break;
        }

        Restart();
        PlayerData.SetValues();

        Assert.Equal((100, 1f), (PlayerData.TextSize, Engine.TextScale));
        // Set from code the same way.
        PlayerData.TextSize = 130;
        // 130 lies between two offered sizes but is not rounded to either: both memory and store
        // get 100.
        Assert.Equal((100, 100), (PlayerData.TextSize, PlayerPrefs.GetInt("TextSize")));
    }

    /// <summary>
    /// The sizes run 100, 125, 150 and wrap at both ends. A size that is not offered, such as 7, is
    /// followed by 125 just as 100 is.
    /// </summary>
    [Theory]
    [InlineData(100, true, 125)]
    [InlineData(125, true, 150)]
    [InlineData(150, true, 100)]
    [InlineData(100, false, 150)]
    [InlineData(150, false, 125)]
    [InlineData(7, true, 125)]
    public void Text_sizes_follow_each_other_round_and_round(int size, bool forward, int next) =>
        Assert.Equal(next, PlayerData.NextTextSize(size, forward));

    /// <summary>
    /// Both separators are accepted and an encoding suffix is ignored. For Chinese the rest of the
    /// name decides: TW, HK and Hant give the traditional code, CN the simplified one. Portuguese
    /// gives brazilian for either country, and languages without a translation, such as French,
    /// give english.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "german")]
    [InlineData("pt_BR", "brazilian")]
    [InlineData("pt-PT", "brazilian")]
    [InlineData("es_ES.UTF-8", "spanish")]
    [InlineData("zh_CN.UTF-8", "schinese")]
    [InlineData("zh_TW.UTF-8", "tchinese")]
    [InlineData("zh-Hant-HK", "tchinese")]
    [InlineData("zh_HK", "tchinese")]
    [InlineData("fr_FR.UTF-8", "english")]
    [InlineData("en_US", "english")]
    [InlineData("", "english")]
    public void System_languages_map_to_language_codes(string culture, string code) =>
        Assert.Equal(code, DeviceLanguage.ToLanguageCode(culture));
}
