namespace Soulbox.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "soulbox-prefs", Guid.NewGuid().ToString("N"));
    private readonly EngineLog log = new(toConsole: false, filePath: null);

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose()
    {
        log.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Entries_of_every_type_survive_a_save_and_a_fresh_load()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("LevelToLoad", 12);
        store.SetFloat("MusicVolume", 0.35f);
        store.SetFloat("Odd", float.NaN);
        store.SetString("Language", "português \"brasileiro\"\n");
        store.SetString("Empty", "");
        store.Save();

        var again = new PreferenceStore(FilePath, log);
        Assert.Equal(12, again.GetInt("LevelToLoad"));
        Assert.Equal(0.35f, again.GetFloat("MusicVolume"));
        Assert.True(float.IsNaN(again.GetFloat("Odd")));
        Assert.Equal("português \"brasileiro\"\n", again.GetString("Language"));
        Assert.True(again.HasKey("Empty"));
        Assert.False(again.HasKey("Missing"));
        Assert.Equal(-1, again.GetInt("Missing", -1));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_key_has_one_type_and_delete_all_clears_the_file_on_save()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("k", 3);
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("fallback", store.GetString("k", "fallback"));
        store.SetString("k", "now text");
        Assert.Equal(0, store.GetInt("k"));
        store.Save();
        store.DeleteAll();
        store.Save();
        Assert.False(new PreferenceStore(FilePath, log).HasKey("k"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"type\":\"int\",\"value\":\"x\"}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"type\":\"quaternion\",\"value\":1}}}")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_reported_once_and_play_goes_on_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);

        var store = new PreferenceStore(FilePath, log);
        Assert.Equal(0, store.Count);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        var aside = Assert.Single(Directory.GetFiles(folder, "preferences.json.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, new PreferenceStore(FilePath, log).GetInt("fresh"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_save_cut_short_leaves_the_last_good_file()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("stars", 3);
        store.Save();
        // A crash mid-save leaves only a half-written temporary file beside the real one.
        File.WriteAllText(FilePath + ".tmp", "{\"version\":1,\"entr");

        var reloaded = new PreferenceStore(FilePath, log);
        Assert.Equal(3, reloaded.GetInt("stars"));
        reloaded.SetInt("stars", 4);
        reloaded.Save();
        Assert.Equal(4, new PreferenceStore(FilePath, log).GetInt("stars"));
    }

    [Fact]
    public void The_engine_saves_its_store_when_it_shuts_down()
    {
        string dataDirectory;
        using (var t = new TestEngine())
        {
            dataDirectory = t.DataDirectory;
            PlayerPrefs.SetInt("energy", 5);
            t.Engine.Dispose();
            var reloaded = new PreferenceStore(Path.Combine(dataDirectory, "preferences.json"), log);
            Assert.Equal(5, reloaded.GetInt("energy"));
        }
    }
}
