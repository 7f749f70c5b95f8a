using System.Text;
using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Localisation;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

/// <summary>A player well into the game whose preferences file comes back damaged or out of reach.</summary>
public sealed class SavedDataNoticeTests : GameTest
{
    private string PreferencesFile => Path.Combine(DataDirectory, "preferences.json");

    /// <summary>Level 42 reached, three stars on every level before it, German, the music down.</summary>
    private static void PlayWellIntoTheGame(string language)
    {
        PlayerData.SetValues();
        PlayerData.PLA = 42;
        PlayerData.Language = language;
        PlayerData.VolumeMusic = 0.4f;
        for (var level = 0; level < 42; level++)
        {
            StarsController.UnlockFirstStar(level);
            StarsController.UnlockSecondStar(level);
            StarsController.UnlockThirdStar(level);
        }
    }

    private void Spoil(string find, string replace)
    {
        var text = File.ReadAllText(PreferencesFile);
        Assert.Contains(find, text);
        File.WriteAllText(PreferencesFile, text.Replace(find, replace, StringComparison.Ordinal));
    }

    private static string? Shown => GameObject.Find("SavedDataNoticeText")?.GetComponent<Text>()?.Content;

    [Theory]
    [InlineData("german")]
    [InlineData("schinese")]
    public void One_bad_entry_costs_that_setting_alone_and_the_player_is_told_once_in_their_language(string language)
    {
        PlayWellIntoTheGame(language);
        Restart(() => Spoil("\"value\": \"0.4\"", "\"value\": null"));

        GameStart.IntoLevel(Engine, 0);
        Engine.StepFrames(10, Frame);

        Assert.Equal((42, 126, language), (PlayerData.PLA, StarsController.StarsCollected, PlayerData.Language));
        Assert.Equal(1f, PlayerData.VolumeMusic);
        Assert.Equal(42, PlayerData.LevelToLoad);
        Assert.Equal(Lang.GetText(LangKeys.MiscSavedValuesReset), Shown);
        Assert.NotEqual(LangFile.Parse(Engine.Resources.Load<TextAsset>(Lang.ResourceName)!.Text).Strings("english")![LangKeys.MiscSavedValuesReset], Shown);

        // It stays over a change of screen, then goes, and a second start of the scene does not bring it back.
        Engine.Scenes.LoadNow(SceneNames.MainMenu);
        Engine.StepFrames(60, Frame);
        Assert.NotNull(Shown);
        Engine.StepFrames(8 * 60, Frame);
        Assert.Null(Shown);
        GameStart.IntoScene(Engine, SceneNames.LevelSelect);
        Engine.StepFrames(10, Frame);
        Assert.Null(Shown);

        // What was kept is on disk at once: the next start reads a whole file and says nothing.
        Restart();
        GameStart.IntoLevel(Engine, 0);
        Engine.StepFrames(10, Frame);
        Assert.Equal(PreferenceLoadOutcome.Read, Engine.Preferences.LoadOutcome);
        Assert.Null(Shown);
        Assert.Equal(126, StarsController.StarsCollected);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_as_it_is_and_the_player_is_told_nothing_will_be_saved()
    {
        PlayWellIntoTheGame("german");
        string? kept = null;
        Restart(() =>
        {
            // A read error for any user, root included: the file's place holds a link to a file that fails to read.
            kept = PreferencesFile + ".real";
            File.Move(PreferencesFile, kept);
            File.CreateSymbolicLink(PreferencesFile, "/proc/self/mem");
        });

        GameStart.IntoLevel(Engine, 0);
        Engine.StepFrames(10, Frame);
        PlayerData.PLA = 3;
        Engine.Preferences.FlushDelay = TimeSpan.Zero;
        Engine.StepFrames(2, Frame);

        Assert.Equal(PreferenceLoadOutcome.Unreadable, Engine.Preferences.LoadOutcome);
        // Nothing could be known, so the first start's English; the file is never written over.
        Assert.Equal(Lang.GetText(LangKeys.MiscSavedDataUnreadable), Shown);
        Assert.StartsWith("Your saved data", Shown, StringComparison.Ordinal);
        Assert.Equal("/proc/self/mem", new FileInfo(PreferencesFile).LinkTarget);
        Restart(() =>
        {
            File.Delete(PreferencesFile);
            File.Move(kept!, PreferencesFile);
        });
        PlayerData.SetValues();
        Assert.Equal((42, "german"), (PlayerData.PLA, PlayerData.Language));
    }

    [Fact]
    public void A_whole_file_or_a_first_start_shows_nothing()
    {
        GameStart.IntoLevel(Engine, 1);
        Engine.StepFrames(10, Frame);
        Assert.Null(Shown);

        Restart();
        GameStart.IntoLevel(Engine, 1);
        Engine.StepFrames(10, Frame);
        Assert.Equal(PreferenceLoadOutcome.Read, Engine.Preferences.LoadOutcome);
        Assert.Null(Shown);
    }

    [Fact]
    public void The_music_slider_reaches_the_disk_from_the_frame_loop_without_a_shut_down()
    {
        GameStart.IntoLevel(Engine, 1);
        Engine.StepFrames(10, Frame);

        GameObject.FindIncludingInactive("SliderMusic")!.GetComponent<Slider>()!.Value = 0.2f;
        // A quarter of a second of frames.
        Engine.StepFrames(15, Frame);

        var onDisk = Encoding.UTF8.GetString(File.ReadAllBytes(PreferencesFile));
        Assert.Equal(0.2f, PlayerData.VolumeMusic);
        Assert.Contains("\"VolumeMusic\": {\n      \"type\": \"float\",\n      \"value\": \"0.2\"", onDisk);
    }
}
