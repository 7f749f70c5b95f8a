using System.Globalization;
using System.Text.Json;

namespace Soulbox.Engine;

/// <summary>
/// Integer, float and string entries kept in one JSON file. A save writes a temporary file beside it and
/// renames it over the old one, so a crash leaves either the old file or the new one, never half of one.
/// A file that cannot be read is moved aside, reported once, and play continues with an empty store.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    private bool dirty;

    public PreferenceStore(string filePath, EngineLog log)
    {
        FilePath = filePath;
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    public int Count => values.Count;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new PreferenceValue(PreferenceKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new PreferenceValue(PreferenceKind.Float, 0, value, null));

    public void SetString(string key, string value) =>
        Set(key, new PreferenceValue(PreferenceKind.String, 0, 0f, value ?? ""));

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        dirty = true;
    }

    /// <summary>Writes the store if anything changed since the last save.</summary>
    public void Save()
    {
        if (!dirty) return;
        var directory = Path.GetDirectoryName(FilePath)!;
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    WriteJson(writer);
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be saved to {FilePath}: {ex.Message}");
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
        if (!File.Exists(FilePath)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            var entries = document.RootElement.GetProperty("entries");
            foreach (var property in entries.EnumerateObject())
            {
                var type = property.Value.GetProperty("type").GetString();
                var raw = property.Value.GetProperty("value");
                values[property.Name] = type switch
                {
                    "int" => new PreferenceValue(PreferenceKind.Int, raw.GetInt32(), 0f, null),
                    "float" => new PreferenceValue(PreferenceKind.Float, 0, float.Parse(raw.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture), null),
                    "string" => new PreferenceValue(PreferenceKind.String, 0, 0f, raw.GetString() ?? ""),
                    _ => throw new FormatException($"unknown entry type '{type}' for '{property.Name}'"),
                };
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or IOException or UnauthorizedAccessException or OverflowException)
        {
            values.Clear();
            var aside = $"{FilePath}.unreadable-{SystemClock.Instance.UtcNow:yyyyMMddTHHmmss}";
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                log.Error($"Preferences file {FilePath} could not be read ({ex.Message}); kept as {aside}, starting with empty preferences.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Error($"Preferences file {FilePath} could not be read ({ex.Message}) nor moved aside ({moveError.Message}); starting with empty preferences.");
            }
        }
    }

    private enum PreferenceKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? String);
}
