namespace Soulbox.Engine;

/// <summary>The user's data folder: an explicit one, else $XDG_DATA_HOME/soulbox, else ~/.local/share/soulbox.</summary>
public static class DataFolder
{
    public static string Resolve(string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "soulbox");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "soulbox");
    }

    /// <summary>
    /// Makes sure <paramref name="folder"/> is a folder, creating it when it is missing. Null when it is;
    /// otherwise why it cannot be one. A folder that exists but is read-only counts as a folder: it can be
    /// read, and saving into it is reported when it fails.
    /// </summary>
    public static string? Prepare(string folder)
    {
        for (var dir = folder; !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            if (File.Exists(dir)) return $"'{dir}' is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"'{folder}' cannot be created ({ex.Message})";
        }
    }
}
