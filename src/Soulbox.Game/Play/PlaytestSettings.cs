using System.Text.Json;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>
/// Where playtest counters are posted. The default is a local address, so nothing leaves the machine
/// unless the player sets an endpoint: on the command line (through <see cref="CommandLineEndpoint"/>)
/// or as "playtestEndpoint" in the settings file of the data folder.
/// </summary>
public static class PlaytestSettings
{
    public const string DefaultEndpoint = "http://127.0.0.1:8787/send_playtest_data.php";
    public const string SettingsFileName = "settings.json";
    public const string EndpointKey = "playtestEndpoint";

    /// <summary>Set by the program from its command line, for the running engine; wins over the settings file.</summary>
    public static string? CommandLineEndpoint
    {
        get => RunState.Running<CommandLine>()?.Endpoint;
        set => RunState.Of<CommandLine>().Endpoint = value;
    }

    /// <summary>The endpoint in force now: the command line, else the settings file, else the default.</summary>
    public static string Endpoint
    {
        get
        {
            if (!string.IsNullOrWhiteSpace(CommandLineEndpoint)) return CommandLineEndpoint.Trim();
            return FromSettingsFile() ?? DefaultEndpoint;
        }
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
            Log.Warning($"The settings file \"{path}\" could not be read ({ex.Message}); playtest data goes to the default address.");
        }
        return null;
    }

    private sealed class CommandLine
    {
        public string? Endpoint;
    }
}
