using System.Text.Json;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>
/// Where playtest counters are posted: the command line (through <see cref="CommandLineEndpoint"/>), else
/// "playtestEndpoint" in the settings file of the data folder. With neither there is nowhere to send to
/// and the upload is off: nothing leaves the machine unless the player names an endpoint.
/// </summary>
public static class PlaytestSettings
{
    public const string SettingsFileName = "settings.json";
    public const string EndpointKey = "playtestEndpoint";

    /// <summary>Set by the program from its command line, for the running engine; wins over the settings file.</summary>
    public static string? CommandLineEndpoint
    {
        get => RunState.Running<Settings>()?.CommandLine;
        set
        {
            var settings = RunState.Of<Settings>();
            settings.CommandLine = value;
            settings.Resolved = false;
        }
    }

    /// <summary>
    /// The endpoint in force, or null when the upload is off. Worked out once per run, so a broken settings
    /// file is reported once and not after every level attempt.
    /// </summary>
    public static string? Endpoint
    {
        get
        {
            var settings = RunState.Of<Settings>();
            if (!settings.Resolved)
            {
                settings.Endpoint = Resolve(settings.CommandLine);
                settings.Resolved = true;
            }
            return settings.Endpoint;
        }
    }

    /// <summary>Says in one line, at start, where playtest counters go or that they go nowhere.</summary>
    public static void ReportAtStart()
    {
        if (Endpoint is { } endpoint) Log.Info($"Playtest counters are posted to {endpoint}.");
        else Log.Info($"Playtest upload is off: no endpoint is set (--playtest-endpoint URL, or \"{EndpointKey}\" in {SettingsFileName} of the data folder).");
    }

    /// <summary>True for an absolute http or https address, the only kind a form can be posted to.</summary>
    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static string? Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return commandLine.Trim();
        if (FromSettingsFile() is not { } fromFile) return null;
        if (IsWebAddress(fromFile)) return fromFile;
        Log.Warning($"\"{EndpointKey}\" in {SettingsFileName} is not an http or https address ('{fromFile}'); the playtest upload is off.");
        return null;
    }

    private static string? FromSettingsFile()
    {
        var folder = GameEngine.Current?.DataDirectory;
        if (folder is null) return null;
        var path = Path.Combine(folder, SettingsFileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(EndpointKey, out var value)
                && value.ValueKind == JsonValueKind.String
                && !string.IsNullOrWhiteSpace(value.GetString()))
                return value.GetString()!.Trim();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"The settings file \"{path}\" could not be read ({ex.Message}); the playtest upload is off.");
        }
        return null;
    }

    private sealed class Settings
    {
        public string? CommandLine;
        public string? Endpoint;
        public bool Resolved;
    }
}
