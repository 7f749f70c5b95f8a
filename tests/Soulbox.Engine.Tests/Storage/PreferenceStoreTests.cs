/*
 * Checks the preference store against real files in a temporary folder: round trips, repair of
 * damaged files, files that cannot be read, links, interrupted or failing saves, and delayed
 * writing. Most tests prepare a file, open a store on it, and then open a second store on the same
 * path to see what really reached the disk. The stores share one log, whose entries show how often
 * trouble was reported. The delay tests pass in their own clock, and the last two go through a
 * running engine.
 */
using System.Runtime.Versioning;
using System.Text;

namespace Soulbox.Engine.Tests.Storage;

// File modes and links are checked the way a Unix desktop has them.
[UnsupportedOSPlatform("windows")]
public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and log.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "soulbox-prefs", Guid.NewGuid().ToString("N"));
    private readonly EngineLog log = new(toConsole: false, filePath: null);

    public PreferenceStoreTests() => Directory.CreateDirectory(folder);

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose()
    {
        log.Dispose();
        // A file a test locked up must be deletable again; links are left alone (their targets are not ours).
        foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
            if (file.LinkTarget is null) file.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Counts over all stores opened with this log during the test, not just the latest one.
    /// </summary>
    private int Errors => log.Entries.Count(e => e.Level == LogLevel.Error);

    private string[] Aside => Directory.GetFiles(folder, "preferences.json.damaged-*");

    [Fact]
    public void Entries_of_every_type_survive_a_save_and_a_fresh_load()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("LevelToLoad", 12);
        store.SetFloat("MusicVolume", 0.35f);
        // JSON has no number for NaN. The store writes floats as quoted text, which leaves room
        // for it.
        store.SetFloat("Odd", float.NaN);
        store.SetString("Language", "português \"brasileiro\"\n");
        store.SetString("Empty", "");
        store.Save();

        var again = new PreferenceStore(FilePath, log);
        Assert.Equal(PreferenceLoadOutcome.Read, again.LoadOutcome);
        Assert.Equal(12, again.GetInt("LevelToLoad"));
        Assert.Equal(0.35f, again.GetFloat("MusicVolume"));
        Assert.True(float.IsNaN(again.GetFloat("Odd")));
        Assert.Equal("português \"brasileiro\"\n", again.GetString("Language"));
        Assert.True(again.HasKey("Empty"));
        Assert.False(again.HasKey("Missing"));
        Assert.Equal(-1, again.GetInt("Missing", -1));
        // A finished save leaves no temporary file behind, and the result is readable and writable
        // by its owner only.
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    [Fact]
    public void A_key_has_one_type_and_delete_all_clears_the_file_on_save()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("k", 3);
        // Reading a key as another type gives the default or the fallback, without converting: the
        // int 3 does not come back as 3f.
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("fallback", store.GetString("k", "fallback"));
        // Setting a key with another type replaces the old entry, so the int is gone afterwards.
        store.SetString("k", "now text");
        Assert.Equal(0, store.GetInt("k"));
        store.Save();
        // The first save put the key on disk, so its absence from a fresh store shows that the
        // save after DeleteAll rewrote the file.
        store.DeleteAll();
        store.Save();
        Assert.False(new PreferenceStore(FilePath, log).HasKey("k"));
    }

    // A saved game of some progress, as the store writes it; each case below spoils one spot of it.
    private byte[] SavedGame()
    {
        // The damage cases and the cut rely on the order in the written file: Language directly
        // before PLA, and THIRD_START_LEVEL4 after PLA.
        var store = new PreferenceStore(FilePath, log);
        store.SetFloat("BTA", 12.5f);
        store.SetString("Language", "german");
        store.SetInt("PLA", 42);
        store.SetInt("THIRD_START_LEVEL4", 1);
        store.SetFloat("VolumeMusic", 0.3f);
        store.Save();
        return File.ReadAllBytes(FilePath);
    }

    /// <summary>
    /// Surviving keys are filtered from this array, so the expected lists below must keep its
    /// order.
    /// </summary>
    private static readonly string[] AllKeys = ["BTA", "Language", "PLA", "THIRD_START_LEVEL4", "VolumeMusic"];

    /// <summary>
    /// Each text to find should occur once in the saved game, because the replacement changes every
    /// occurrence. 2147483648 is one more than the largest int. The flipped bit turns the quote
    /// 0x22 into 0x02, so the key never closes. Losing the brace puts PLA inside the Language
    /// entry, which costs Language but not PLA. The stray bytes touch no entry, so all keys survive
    /// though the file still counts as repaired.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Damage => new()
    {
        // what is wrong, the text replaced, what replaces it, the keys that survive
        { "a float stored as null", "\"value\": \"0.3\"", "\"value\": null", ["BTA", "Language", "PLA", "THIRD_START_LEVEL4"] },
        { "an int that is not a number", "\"value\": 42", "\"value\": \"abc\"", ["BTA", "Language", "THIRD_START_LEVEL4", "VolumeMusic"] },
        { "an int over 2^31", "\"value\": 42", "\"value\": 2147483648", ["BTA", "Language", "THIRD_START_LEVEL4", "VolumeMusic"] },
        { "a type the store does not know", "\"type\": \"string\"", "\"type\": \"quaternion\"", ["BTA", "PLA", "THIRD_START_LEVEL4", "VolumeMusic"] },
        { "a flipped bit in a quote", "\"PLA\"", "\"PLA\u0002", ["BTA", "Language", "THIRD_START_LEVEL4", "VolumeMusic"] },
        { "a lost line break and brace", "\n    },\n    \"PLA\"", "\n    \"PLA\"", ["BTA", "PLA", "THIRD_START_LEVEL4", "VolumeMusic"] },
        { "stray bytes between entries", "    \"THIRD", "\u00ff\u00fe{\"x\":   \"THIRD", AllKeys },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void One_bad_spot_costs_only_the_entries_it_touches_and_the_original_is_kept_aside(string what, string find, string replace, string[] kept)
    {
        var original = SavedGame();
        var text = Encoding.UTF8.GetString(original);
        // Without this check, a change in the written layout would leave the file undamaged, and
        // the failure below would point at the wrong cause.
        Assert.Contains(find, text);
        var damaged = Encoding.UTF8.GetBytes(text.Replace(find, replace, StringComparison.Ordinal));
        File.WriteAllBytes(FilePath, damaged);

        var store = new PreferenceStore(FilePath, log);

        // Written with True rather than Equal so that a failure names the damage case.
        Assert.True(PreferenceLoadOutcome.Repaired == store.LoadOutcome, what);
        Assert.Equal(kept, AllKeys.Where(store.HasKey));
        if (kept.Contains("PLA")) Assert.Equal(42, store.GetInt("PLA"));
        if (kept.Contains("Language")) Assert.Equal("german", store.GetString("Language"));
        if (kept.Contains("VolumeMusic")) Assert.Equal(0.3f, store.GetFloat("VolumeMusic"));
        // Exactly one copy is kept aside, and it holds the damaged bytes unchanged rather than the
        // repaired form.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Aside)));
        // What was saved from the damage is on disk at once, and reads whole from now on.
        var again = new PreferenceStore(FilePath, log);
        Assert.Equal(PreferenceLoadOutcome.Read, again.LoadOutcome);
        Assert.Equal(kept, AllKeys.Where(again.HasKey));
        // Repairing a file is not logged as an error, neither at the first load nor at the second.
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_file_cut_short_keeps_every_entry_before_the_cut()
    {
        var original = SavedGame();
        // The quoted key takes 20 characters, so 30 cuts inside the entry, just after its opening
        // brace. The saved game is plain ASCII, so the character index serves as a byte index.
        var cut = Encoding.UTF8.GetString(original).IndexOf("\"THIRD_START_LEVEL4\"", StringComparison.Ordinal) + 30;
        File.WriteAllBytes(FilePath, original[..cut]);

        var store = new PreferenceStore(FilePath, log);

        Assert.Equal(PreferenceLoadOutcome.Repaired, store.LoadOutcome);
        // THIRD_START_LEVEL4 is lost because it is incomplete, VolumeMusic because it lay wholly
        // behind the cut.
        Assert.Equal(["BTA", "Language", "PLA"], AllKeys.Where(store.HasKey));
        Assert.Equal(12.5f, store.GetFloat("BTA"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("\0\0\0\0\0\0\0\0")]
    public void A_file_with_nothing_readable_is_kept_aside_and_play_goes_on_empty(string content)
    {
        File.WriteAllText(FilePath, content);

        var store = new PreferenceStore(FilePath, log);

        Assert.Equal((PreferenceLoadOutcome.Repaired, 0), (store.LoadOutcome, store.Count));
        Assert.Equal(content, File.ReadAllText(Assert.Single(Aside)));
        // A load that saved nothing must not block writing: the store takes new entries and saves
        // them over the bad file.
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, new PreferenceStore(FilePath, log).GetInt("fresh"));
    }

    [Theory]
    [InlineData("{\"version\":1,\"entries\":{\"BTA\":{\"type\":\"float\",\"value\":0.75},\"PLA\":{\"type\":\"int\",\"value\":\"7\"}}}")]
    [InlineData("\uFEFF{ \"entries\": { \"PLA\": { \"value\": 7, \"type\": \"int\" }, \"BTA\": { \"type\": \"float\", \"value\": \"0.75\" } }, \"version\": 2 }")]
    public void A_hand_written_file_that_says_the_same_reads_whole(string content)
    {
        // Both texts hold the same two entries. Between them they vary spacing, the order of
        // members, numbers with and without quotes, the version number, and a leading byte order
        // mark; none of this counts as damage.
        File.WriteAllText(FilePath, content);

        var store = new PreferenceStore(FilePath, log);

        Assert.Equal(PreferenceLoadOutcome.Read, store.LoadOutcome);
        Assert.Equal((0.75f, 7), (store.GetFloat("BTA"), store.GetInt("PLA")));
        Assert.Empty(Aside);
    }

    public static TheoryData<string> Unreadable
    {
        // The list depends on the system and the user, so a run as root or outside Linux has fewer
        // cases.
        get
        {
            var cases = new TheoryData<string> { "a folder in its place" };
            // Reading this memory file at its start fails with an input/output error, for any user.
            if (OperatingSystem.IsLinux()) cases.Add("a read error");
            // Root reads whatever the permissions say.
            if (!Environment.IsPrivilegedProcess) cases.Add("no permission");
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_read_is_left_alone_and_never_written_over(string why)
    {
        switch (why)
        {
            case "a folder in its place":
                Directory.CreateDirectory(FilePath);
                break;
            case "a read error":
                File.CreateSymbolicLink(FilePath, "/proc/self/mem");
                break;
            default:
                // A valid saved game is written first, then all its permissions are taken away, so
                // only access stands in the way of reading it.
                SavedGame();
                File.SetUnixFileMode(FilePath, UnixFileMode.None);
                break;
        }

        var store = new PreferenceStore(FilePath, log);
        Assert.Equal((PreferenceLoadOutcome.Unreadable, 0), (store.LoadOutcome, store.Count));
        // Once the file could not be read, the store refuses to write, because saving its empty
        // state would destroy entries it never saw.
        Assert.True(store.WritingRefused);

        store.SetInt("PLA", 1);
        Assert.False(store.Save());
        Assert.False(store.Save());
        store.DeleteAll();
        store.Save();

        // One load and three refused saves leave one error and one warning in total, so repeated
        // saves do not flood the log.
        Assert.Equal(1, Errors);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Empty(Aside);
        Assert.False(File.Exists(FilePath + ".tmp"));
        // Each obstacle must still be there as it was set up. A save that renamed a new file into
        // place would have turned the link into a plain file, or changed the permissions.
        switch (why)
        {
            case "a folder in its place":
                Assert.True(Directory.Exists(FilePath));
                break;
            case "a read error":
                Assert.Equal("/proc/self/mem", new FileInfo(FilePath).LinkTarget);
                break;
            default:
                Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(FilePath));
                break;
        }
    }

    [Theory]
    [InlineData("to a file", true)]
    [InlineData("dangling", false)]
    public void A_link_planted_at_the_temporary_path_is_never_written_through(string kind, bool targetExists)
    {
        var target = Path.Combine(folder, "victim-" + kind);
        if (targetExists) File.WriteAllText(target, "precious");
        // The link is in place before the save, at the very path where the store writes its
        // temporary file.
        File.CreateSymbolicLink(FilePath + ".tmp", target);

        var store = new PreferenceStore(FilePath, log);
        store.SetInt("PLA", 9);
        Assert.True(store.Save());

        // Writing through the link would change the existing target, or create the missing one.
        if (targetExists) Assert.Equal("precious", File.ReadAllText(target));
        else Assert.False(Path.Exists(target));
        // The saved file must not be the link itself, moved into place by the final rename.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        // LinkTarget looks at the link rather than at what it points to, so a leftover dangling
        // link is caught too.
        Assert.False(Path.Exists(FilePath + ".tmp") || new FileInfo(FilePath + ".tmp").LinkTarget is not null);
        Assert.Equal(9, new PreferenceStore(FilePath, log).GetInt("PLA"));
    }

    [Fact]
    public void A_link_at_the_file_itself_is_read_through_but_replaced_by_a_plain_file_on_save()
    {
        var elsewhere = Path.Combine(folder, "elsewhere.json");
        SavedGame();
        // The real file moves elsewhere and a link takes its place, so the load below has to
        // follow it.
        File.Move(FilePath, elsewhere);
        var before = File.ReadAllBytes(elsewhere);
        File.CreateSymbolicLink(FilePath, elsewhere);

        var store = new PreferenceStore(FilePath, log);
        Assert.Equal(42, store.GetInt("PLA"));
        store.SetInt("PLA", 43);
        store.Save();

        Assert.Null(new FileInfo(FilePath).LinkTarget);
        // The save replaces the link and not its target: the file elsewhere still holds 42, while
        // the path now has 43.
        Assert.Equal(before, File.ReadAllBytes(elsewhere));
        Assert.Equal(43, new PreferenceStore(FilePath, log).GetInt("PLA"));
    }

    [Fact]
    public void A_save_cut_short_leaves_the_last_good_file()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("stars", 3);
        store.Save();
        // A crash mid-save leaves only a half-written temporary file beside the real one.
        File.WriteAllText(FilePath + ".tmp", "{\"version\":1,\"entr");

        // The leftover temporary file is neither read nor counted as damage, and the next save
        // gets past it.
        var reloaded = new PreferenceStore(FilePath, log);
        Assert.Equal(PreferenceLoadOutcome.Read, reloaded.LoadOutcome);
        Assert.Equal(3, reloaded.GetInt("stars"));
        reloaded.SetInt("stars", 4);
        reloaded.Save();
        Assert.Equal(4, new PreferenceStore(FilePath, log).GetInt("stars"));
    }

    [Fact]
    public void Changes_are_written_once_the_oldest_is_a_flush_delay_old()
    {
        var now = 10.0;
        // The store asks this function for the time, in seconds, so changing the local variable
        // moves its clock.
        var store = new PreferenceStore(FilePath, log, () => now);
        store.SetFloat("VolumeMusic", 0.5f);
        now += 0.2;
        store.SetFloat("VolumeMusic", 0.4f);
        store.FlushIfDue();
        Assert.False(File.Exists(FilePath));

        // The clock now stands at 10.0 plus the flush delay. The first change is exactly due,
        // while the second, made at 10.2, is not. Later changes therefore do not push the write
        // back, and the newest value, 0.4, is the one written.
        now += store.FlushDelay.TotalSeconds - 0.2;
        store.FlushIfDue();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(0.4f, new PreferenceStore(FilePath, log).GetFloat("VolumeMusic"));
    }

    [Fact]
    public void A_failing_save_is_reported_once_retried_now_and_then_and_recovers()
    {
        var now = 0.0;
        // The store is opened before the folder is put in the way. The other way round the load
        // would be unreadable and writing refused for good, so no retry could be tested. A zero
        // delay makes a change due at once.
        var store = new PreferenceStore(FilePath, log, () => now) { FlushDelay = TimeSpan.Zero };
        // A folder where the file goes: every rename onto it fails.
        Directory.CreateDirectory(Path.Combine(FilePath, "in the way"));
        store.SetInt("PLA", 5);

        // 600 frames of 1/60 second make ten seconds. The value switches between 5 and 6, so there
        // is something to save in each frame.
        for (var frame = 0; frame < 600; frame++, now += 1.0 / 60)
        {
            store.FlushIfDue();
            store.SetInt("PLA", 5 + frame % 2);
        }
        // The save fails throughout these ten seconds, yet it is logged once, the change stays
        // pending, and no temporary file is left.
        Assert.Equal(1, Errors);
        Assert.True(store.HasUnsavedChanges);
        Assert.False(File.Exists(FilePath + ".tmp"));

        Directory.Delete(FilePath, recursive: true);
        // Moving the clock on by the retry delay makes sure the next attempt is allowed, whenever
        // the last one failed.
        now += PreferenceStore.RetryDelay.TotalSeconds;
        store.FlushIfDue();

        Assert.False(store.HasUnsavedChanges);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("saved", StringComparison.Ordinal));
        Assert.True(new PreferenceStore(FilePath, log).HasKey("PLA"));
    }

    [Fact]
    public void The_frame_loop_writes_changes_without_waiting_for_shut_down()
    {
        // The engine must exist before PlayerPrefs is used, since the static calls reach its
        // store.
        using var t = new TestEngine();
        t.Engine.Preferences.FlushDelay = TimeSpan.Zero;
        PlayerPrefs.SetFloat("VolumeMusic", 0.25f);
        t.Step();

        // The file is read while the engine is still running, so the value can only come from the
        // frame step, not from shutting down.
        var onDisk = new PreferenceStore(Path.Combine(t.DataDirectory, "preferences.json"), log);
        Assert.Equal(0.25f, onDisk.GetFloat("VolumeMusic"));
    }

    [Fact]
    public void The_engine_saves_its_store_when_it_shuts_down()
    {
        string dataDirectory;
        using (var t = new TestEngine())
        {
            dataDirectory = t.DataDirectory;
            PlayerPrefs.SetInt("energy", 5);
            // Disposed by hand inside the using block, because leaving the block deletes the data
            // folder and the file with it. The engine is then disposed a second time, which it has
            // to tolerate.
            t.Engine.Dispose();
            var reloaded = new PreferenceStore(Path.Combine(dataDirectory, "preferences.json"), log);
            Assert.Equal(5, reloaded.GetInt("energy"));
        }
    }
}
