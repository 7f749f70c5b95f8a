/*
 * Measures how much the preferences reader and store save from a damaged file. A realistic file is
 * written once by the real store, then 4000 copies are each spoiled in one random way and read
 * back in memory. An entry counts as intact when its exact bytes still occur somewhere in the
 * spoiled copy, and each intact entry must come back with its recorded value. Some copies also go
 * through the store on disk, to check the copy kept aside and the reload. Failures are gathered
 * and asserted once at the end, after the statistics are printed.
 */
using System.Text;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Soulbox.Engine.Tests.Storage;

/// <summary>
/// The preferences file of a player well into the game, spoiled thousands of ways with a fixed seed: no
/// spoiled file may throw, and every entry whose bytes the damage left alone must come back with its value.
/// </summary>
public sealed partial class PreferenceFileFuzzTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The seed fixes the whole sequence, so a failure reported as #i comes back on the next run.
    /// Adding, removing or reordering calls on the random source changes the mutations that follow.
    /// </summary>
    private const int Seed = 1515;
    private const int Mutations = 4000;
    // Every so many, the spoiled file also goes through the store on disk: load, keep aside, save again.
    private const int OnDiskEvery = 40;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "soulbox-prefs-fuzz", Guid.NewGuid().ToString("N"));
    private readonly EngineLog log = new(toConsole: false, filePath: null);

    /// <summary>
    /// The folder may not exist: the test of slow and deep files never touches the disk.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The values must run from 0 without gaps, since they are drawn with Next(byKind.Length) and
    /// used as indexes into the counters. A new member needs its case in Spoil, or its files stay
    /// unspoiled.
    /// </summary>
    private enum Mutation
    {
        FlipOneBit,
        FlipSomeBits,
        SetAByte,
        DeleteARun,
        InsertBytes,
        Truncate,
        DuplicateARun,
        ZeroARun,
    }

    [Fact]
    public void No_spoiled_file_throws_and_every_entry_left_intact_is_kept()
    {
        var (original, expected) = SavedGame();
        // ASCII decoding gives one character for each byte, so the match positions can be used
        // directly to slice the original bytes.
        var entries = EntryText().Matches(Encoding.ASCII.GetString(original))
            .Select(m => (Key: m.Groups["key"].Value, Bytes: original.AsSpan(m.Index, m.Length).ToArray()))
            .ToArray();
        // Guards the pattern: if the store's layout changed and entries went unmatched, they would
        // never be counted as intact and the test would pass while checking less.
        Assert.Equal(expected.Count, entries.Length);

        var random = new Random(Seed);
        var failures = new List<string>();
        var byKind = new int[Enum.GetValues<Mutation>().Length];
        int whole = 0, repaired = 0, allIntactKept = 0, crashes = 0;
        long intactTotal = 0, keptTotal = 0;
        for (var i = 0; i < Mutations; i++)
        {
            var kind = (Mutation)random.Next(byKind.Length);
            byKind[(int)kind]++;
            var spoiled = Spoil(original, kind, random);
            // The search covers the whole copy, so an entry that merely shifted after an insertion
            // or deletion still counts as intact.
            var intact = entries.Where(e => spoiled.AsSpan().IndexOf(e.Bytes) >= 0).Select(e => e.Key).ToArray();
            intactTotal += intact.Length;

            PreferenceFileContent content;
            try
            {
                content = PreferenceFileReader.Read(spoiled);
            }
            catch (Exception ex)
            {
                // An exception is recorded as a failure and the loop goes on, so one bad case does
                // not hide the others.
                crashes++;
                failures.Add($"#{i} {kind}: {ex.GetType().Name} {ex.Message}");
                continue;
            }
            // Neither count is asserted. A spoiled copy can still be well formed: flipping one bit
            // turns the digit 1 (0x31) into 3 (0x33).
            if (content.Whole) whole++;
            else repaired++;
            var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            foreach (var (key, value) in content.Entries) read[key] = value;
            keptTotal += intact.Count(k => read.ContainsKey(k));
            // Stricter than the total above, which asks only for the key: a kept key with a wrong
            // value is lost here.
            var lost = intact.Where(k => !read.TryGetValue(k, out var v) || !SameValue(v, expected[k])).ToArray();
            if (lost.Length == 0) allIntactKept++;
            else failures.Add($"#{i} {kind}: lost {string.Join(", ", lost)}");

            // With 4000 mutations and a step of 40, up to 100 copies take the slower way over the
            // disk, beginning with number 0.
            if (i % OnDiskEvery == 0) CheckOnDisk(i, spoiled, content, failures);
        }

        output.WriteLine($"seed {Seed}, {Mutations} mutations of a {original.Length}-byte file of {entries.Length} entries");
        output.WriteLine("by kind: " + string.Join(", ", Enum.GetValues<Mutation>().Select(k => $"{k} {byKind[(int)k]}")));
        output.WriteLine($"read whole {whole}, repaired {repaired}, exceptions {crashes}");
        output.WriteLine($"every intact entry kept in {allIntactKept} of {Mutations}; intact entries kept {keptTotal} of {intactTotal}");
        Assert.True(failures.Count == 0, $"{failures.Count} failures, first: " + string.Join("\n", failures.Take(10)));
    }

    [Theory]
    [InlineData("keys inside keys", 1)]
    [InlineData("nothing but quotes", 0)]
    [InlineData("a string that never ends", 0)]
    [InlineData("objects opened forever", 0)]
    [InlineData("a number that never ends", 0)]
    public void A_file_built_to_be_slow_or_deep_reads_without_failing(string what, int entries)
    {
        // The texts must match the InlineData names exactly; an unmatched name falls to the last
        // arm, the endless number.
        var content = what switch
        {
            // Every escaped quote starts a key that runs to the same end: decoding each one would be quadratic.
            "keys inside keys" => Repeat("\\\"", 200_000) + "\": {\"type\": \"int\", \"value\": 1}",
            "nothing but quotes" => Repeat("\"", 1_000_000),
            "a string that never ends" => "\"" + Repeat("\\\"", 500_000),
            "objects opened forever" => Repeat("{\"a\": ", 200_000),
            _ => "\"k\": {\"type\": \"int\", \"value\": " + Repeat("1", 1_000_000),
        };

        var read = PreferenceFileReader.Read(Encoding.UTF8.GetBytes(content));

        Assert.False(read.Whole);
        Assert.Equal(entries, read.Entries.Count);
    }

    /// <summary>
    /// Insert with a count repeats the text in one call, and the capacity given up front avoids
    /// regrowing the buffer.
    /// </summary>
    private static string Repeat(string text, int times) => new StringBuilder(text.Length * times).Insert(0, text, times).ToString();

    /// <summary>
    /// Each round has its own folder, so the count of files kept aside belongs to this copy alone.
    /// Only keys are compared here; the caller has already compared values.
    /// </summary>
    private void CheckOnDisk(int i, byte[] spoiled, PreferenceFileContent content, List<string> failures)
    {
        var dir = Path.Combine(folder, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "preferences.json");
        File.WriteAllBytes(path, spoiled);
        var store = new PreferenceStore(path, log);
        var asideKept = Directory.GetFiles(dir, "preferences.json.damaged-*").Length == (content.Whole ? 0 : 1);
        // Nothing calls Save in between, so this second load sees what the first constructor left
        // on disk. It must not need repair again.
        var again = new PreferenceStore(path, log);
        var sameEntries = again.Count == content.Entries.Count && content.Entries.All(e => again.HasKey(e.Key));
        if (!asideKept || !sameEntries || store.Count != content.Entries.Count || again.LoadOutcome == PreferenceLoadOutcome.Repaired)
            failures.Add($"#{i} on disk: aside {asideKept}, same entries {sameEntries}, reloaded {again.LoadOutcome}");
    }

    /// <summary>
    /// All fields are compared, whatever the kind. NaN is unequal to itself, so two NaN floats need
    /// their own test.
    /// </summary>
    private static bool SameValue(PreferenceValue read, PreferenceValue expected) =>
        read.Kind == expected.Kind && read.Int == expected.Int && read.String == expected.String
        && (read.Float == expected.Float || (float.IsNaN(read.Float) && float.IsNaN(expected.Float)));

    private static byte[] Spoil(byte[] original, Mutation kind, Random random)
    {
        // Works on a copy, because the same original is spoiled again in the next round. It must
        // not be empty, or there is no position to pick.
        var bytes = new List<byte>(original);
        int At() => random.Next(bytes.Count);
        // The upper bound of Next is exclusive, hence the + 1: Run(8) gives 1 to 8.
        int Run(int most) => random.Next(1, most + 1);
        switch (kind)
        {
            case Mutation.FlipOneBit:
                bytes[At()] ^= (byte)(1 << random.Next(8));
                break;
            case Mutation.FlipSomeBits:
                // The same bit can be picked twice and flip back, so this may leave the copy
                // unchanged.
                for (var n = Run(8); n > 0; n--) bytes[At()] ^= (byte)(1 << random.Next(8));
                break;
            case Mutation.SetAByte:
                bytes[At()] = (byte)random.Next(256);
                break;
            case Mutation.DeleteARun:
                {
                    var at = At();
                    // Clipped at the end of the file: ten bytes before the end, a run of 64
                    // removes only ten.
                    bytes.RemoveRange(at, Math.Min(Run(64), bytes.Count - at));
                    break;
                }
            case Mutation.InsertBytes:
                {
                    var stray = new byte[Run(16)];
                    random.NextBytes(stray);
                    bytes.InsertRange(At(), stray);
                    break;
                }
            case Mutation.Truncate:
                {
                    var at = At();
                    // The position is at most the last index, so at least one byte goes; position
                    // 0 leaves an empty file.
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                }
            case Mutation.DuplicateARun:
                {
                    var from = At();
                    // GetRange copies the run, so it can be inserted anywhere, even inside the
                    // stretch it came from.
                    var run = bytes.GetRange(from, Math.Min(Run(200), bytes.Count - from));
                    bytes.InsertRange(At(), run);
                    break;
                }
            case Mutation.ZeroARun:
                {
                    var at = At();
                    for (var n = Math.Min(Run(32), bytes.Count - at); n > 0; n--) bytes[at + n - 1] = 0;
                    break;
                }
        }
        return bytes.ToArray();
    }

    /// <summary>Level 42 reached with three stars on each level before it, German, the music down, energy spent.</summary>
    private (byte[] File, Dictionary<string, PreferenceValue> Values) SavedGame()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "original.json");
        var store = new PreferenceStore(path, log);
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // These helpers write each value to the store and to the expected dictionary together, so
        // the two cannot drift apart.
        void Int(string key, int value)
        {
            store.SetInt(key, value);
            values[key] = PreferenceValue.Of(value);
        }
        void Float(string key, float value)
        {
            store.SetFloat(key, value);
            values[key] = PreferenceValue.Of(value);
        }
        void String(string key, string value)
        {
            store.SetString(key, value);
            values[key] = PreferenceValue.Of(value);
        }
        Int("PLA", 42);
        Int("PLB", 41);
        Float("BTA", 3599.25f);
        Float("BTB", 0f);
        String("Language", "german");
        Float("VolumeMusic", 0.35f);
        Float("VolumeSound", 1f);
        Int("ENERGY", 3);
        String("ENERGY_DATE_TIME_KEY", "5247948038145761536");
        // 42 levels with three keys each give 126 entries; with the other 13 the file holds 139.
        for (var level = 0; level < 42; level++)
        {
            Int($"FIRST_START_LEVEL{level}", 1);
            Int($"SECOND_START_LEVEL{level}", 1);
            Int($"THIRD_START_LEVEL{level}", 1);
        }
        foreach (var level in new[] { 1, 11, 21 }) Int("ran_tutorial_" + level, 1);
        Int("shown_restart_msg_1", 1);
        store.Save();
        return (File.ReadAllBytes(path), values);
    }

    // One entry as the store writes it, from the quote of its key to its closing brace.
    [GeneratedRegex("\"(?<key>[^\"\\\\]+)\": \\{\\n\\s+\"type\": \"[a-z]+\",\\n\\s+\"value\": [^\\n]+\\n\\s+\\}")]
    private static partial Regex EntryText();
}
