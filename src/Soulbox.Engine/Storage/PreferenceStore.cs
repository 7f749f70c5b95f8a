using System.Globalization;
using System.Text.Json;

namespace Soulbox.Engine;

/// <summary>
/// Integer, float and string entries kept in one JSON file. A save writes a fresh temporary file beside it
/// and renames it over the old one, so a crash leaves either the old file or the new one, never half of one.
/// Changes reach the disk within <see cref="FlushDelay"/> of being made, from the engine's frame loop.
/// </summary>
/// <remarks>
/// A damaged file keeps every entry that can still be read: the original is kept aside, the rest is saved
/// at once, and <see cref="LoadOutcome"/> tells the game so it can tell the player. A file that exists but
/// cannot be read is not damage: it is left as it is, the store runs in memory and never writes over it.
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>How long a failed save waits before the frame loop tries again.</summary>
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    private readonly Func<double> seconds;
    private bool dirty;
    private double dirtySince;
    private double retryAt = double.NegativeInfinity;
    private bool saveFailing;
    private bool refusalReported;

    /// <param name="monotonicSeconds">A clock that never runs backwards (the engine's frame time), for the flush delay; the default never moves.</param>
    public PreferenceStore(string filePath, EngineLog log, Func<double>? monotonicSeconds = null)
    {
        FilePath = filePath;
        this.log = log;
        seconds = monotonicSeconds ?? (static () => 0);
        Load();
    }

    public string FilePath { get; }

    private string TemporaryPath => FilePath + ".tmp";

    public int Count => values.Count;

    public PreferenceLoadOutcome LoadOutcome { get; private set; }

    /// <summary>Entries of a damaged file that were there but could not be read, so were dropped.</summary>
    public int DroppedEntries { get; private set; }

    /// <summary>True when the store must not write its file (it could not be read, or a damaged one could not be kept aside).</summary>
    public bool WritingRefused { get; private set; }

    /// <summary>Changes are written once the oldest unsaved one is this old.</summary>
    public TimeSpan FlushDelay { get; set; } = TimeSpan.FromSeconds(0.25);

    public bool HasUnsavedChanges => dirty;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        MarkDirty();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        dirtySince = seconds();
    }

    /// <summary>Saves when the oldest unsaved change is <see cref="FlushDelay"/> old; called every frame.</summary>
    public void FlushIfDue()
    {
        if (!dirty || WritingRefused) return;
        var now = seconds();
        if (now - dirtySince < FlushDelay.TotalSeconds || now < retryAt) return;
        Save();
    }

    /// <summary>Writes the store if anything changed since the last save; false when that could not be done.</summary>
    public bool Save()
    {
        if (!dirty) return true;
        if (WritingRefused)
        {
            if (!refusalReported) log.Warning($"Preferences are not saved: {FilePath} is left as it was found at start.");
            refusalReported = true;
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            WriteTemporary();
            if (new FileInfo(TemporaryPath).LinkTarget is not null) throw new IOException("the temporary file was replaced by a link");
            // Renaming replaces the name only: a link at the real path is replaced, never written through.
            File.Move(TemporaryPath, FilePath, overwrite: true);
            dirty = false;
            if (saveFailing) log.Info($"Preferences are saved to {FilePath} again.");
            saveFailing = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(TemporaryPath);
            retryAt = seconds() + RetryDelay.TotalSeconds;
            // One line while saving keeps failing, not one a frame.
            if (!saveFailing) log.Error($"Preferences could not be saved to {FilePath}: {ex.Message}");
            saveFailing = true;
            return false;
        }
    }

    /// <summary>
    /// Writes the whole store to a temporary file made fresh for this save: whatever lies at that path
    /// (a file left by a crash, a planted link) is removed first and never opened or followed.
    /// </summary>
    private void WriteTemporary()
    {
        FileStream stream;
        try
        {
            stream = CreateExclusive(TemporaryPath);
        }
        catch (IOException) when (Occupied(TemporaryPath))
        {
            // Deleting a link removes the link itself, not what it points to.
            File.Delete(TemporaryPath);
            stream = CreateExclusive(TemporaryPath);
        }
        using (stream)
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                WriteJson(writer);
            }
            stream.Flush(flushToDisk: true);
        }
    }

    private static FileStream CreateExclusive(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        // The player's own data: readable by them alone.
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }

    // Something is at the path, a dangling link included.
    private static bool Occupied(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next save, which clears the path before it writes.
        }
    }

    private void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", 1);
        writer.WriteStartObject("entries");
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteString("type", "int");
                    writer.WriteNumber("value", value.Int);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString("type", "float");
                    // Kept as text: JSON numbers cannot hold NaN or infinities.
                    writer.WriteString("value", value.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", value.String);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void Load()
    {
        // A leftover temporary file means a save was cut short: the main file is still the good one.
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            LoadOutcome = PreferenceLoadOutcome.NoFile;
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file may be whole and only out of reach now. Writing over it would lose it.
            LoadOutcome = PreferenceLoadOutcome.Unreadable;
            WritingRefused = true;
            var why = Directory.Exists(FilePath) ? "it is a folder" : ex.Message;
            log.Error($"Preferences file {FilePath} could not be read ({why}); it is left as it is, play goes on with default settings and nothing is saved to it.");
            return;
        }

        var content = PreferenceFileReader.Read(bytes);
        foreach (var (key, value) in content.Entries) values[key] = value;
        if (content.Whole)
        {
            LoadOutcome = PreferenceLoadOutcome.Read;
            return;
        }

        LoadOutcome = PreferenceLoadOutcome.Repaired;
        DroppedEntries = content.Dropped;
        if (KeepAside(bytes) is not { } aside)
        {
            WritingRefused = true;
            log.Error($"Preferences file {FilePath} is damaged (entries kept: {values.Count}, unreadable entries dropped: {content.Dropped}) and could not be copied aside, so it is not written over.");
            return;
        }
        log.Warning($"Preferences file {FilePath} was damaged (entries kept: {values.Count}, unreadable entries dropped: {content.Dropped}); the original is kept as {aside}.");
        // What was saved from the damage goes to disk at once, so it cannot be lost to another crash.
        MarkDirty();
        Save();
    }

    /// <summary>A copy of the damaged file beside it, under a name not taken yet; null when none could be written.</summary>
    private string? KeepAside(byte[] bytes)
    {
        var stamp = SystemClock.Instance.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 1; attempt <= 20; attempt++)
        {
            var aside = attempt == 1 ? $"{FilePath}.damaged-{stamp}" : $"{FilePath}.damaged-{stamp}-{attempt}";
            try
            {
                using var stream = CreateExclusive(aside);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                return aside;
            }
            catch (IOException) when (Occupied(aside))
            {
                // Taken (the same second, or something planted there): try the next name.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error($"The damaged preferences file could not be copied to {aside}: {ex.Message}");
                return null;
            }
        }
        return null;
    }
}
