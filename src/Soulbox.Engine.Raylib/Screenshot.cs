namespace Soulbox.Engine.Raylib;

/// <summary>Writes what the window shows to a PNG; called before the frame is swapped.</summary>
public static class Screenshot
{
    /// <summary>
    /// Null when a screenshot can be written to <paramref name="path"/>; otherwise why not. Asked before the
    /// window opens, so a run is not spent on a picture that has nowhere to go. Creates the folder.
    /// </summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the screenshot needs a file name";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a file name ({ex.Message})";
        }
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            return $"'{path}' does not end in .png; the screenshot is a PNG";
        if (Directory.Exists(full)) return $"'{path}' is a folder";
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder && DataFolder.Prepare(folder) is { } problem) return problem;
        try
        {
            // Prove the file can be written, and leave nothing behind that was not there.
            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"'{path}' cannot be written ({ex.Message})";
        }
    }

    /// <summary>Writes the picture; false with the reason when it cannot be written. Never throws.</summary>
    public static bool Save(string path, out string? problem)
    {
        problem = Problem(path);
        if (problem is not null) return false;
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (RL.ExportImage(image, Path.GetFullPath(path))) return true;
            problem = $"'{path}' could not be written";
            return false;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
