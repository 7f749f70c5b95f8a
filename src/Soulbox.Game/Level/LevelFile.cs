using System.Text;

namespace Soulbox.Game.Level;

/// <summary>
/// Reads a level text from a file without ever taking in more than a level may hold: the size is checked
/// before the text is read, and the read stops one byte past the limit in case the file grew meanwhile.
/// </summary>
public static class LevelFile
{
    /// <summary>The text of the file, or null with <paramref name="problem"/> saying why it cannot be a level.</summary>
    public static string? Read(string path, out string problem)
    {
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder, not a file";
                return null;
            }
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "there is no such file";
                return null;
            }
            if (info.Length > LevelLimits.MaxBytes)
            {
                problem = $"it holds {info.Length} bytes, and a level may hold at most {LevelLimits.MaxBytes}";
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[LevelLimits.MaxBytes + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
            if (length > LevelLimits.MaxBytes)
            {
                problem = $"it holds more than {LevelLimits.MaxBytes} bytes, and a level may hold at most that";
                return null;
            }
            var text = new UTF8Encoding(false, throwOnInvalidBytes: false).GetString(buffer, 0, length);
            // A byte order mark from another editor is not part of the first record's kind.
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            if (!LevelLimits.IsWithin(text, out problem)) return null;
            problem = "";
            return text;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = ex.Message;
            return null;
        }
    }
}
