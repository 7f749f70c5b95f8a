using System.Text;
using Soulbox.Engine;
using Soulbox.Game.Level;

namespace Soulbox.Game.Editor;

/// <summary>
/// The folder of the player's level files ("VXlevel" in the game's data folder). Every read, write and delete
/// goes through a level name, and a name only ever reaches a file inside this folder: names that could leave it
/// are refused, and so are paths that pass through a link (which could point anywhere).
/// </summary>
public sealed class LevelFolder
{
    public const string FolderName = "VXlevel";
    public const string Extension = ".vxlevel";
    public const string ListFileName = "levellist.vx";

    private static readonly EnumerationOptions s_listing = new()
    {
        RecurseSubdirectories = true,
        IgnoreInaccessible = true,
        AttributesToSkip = FileAttributes.Hidden | FileAttributes.System | FileAttributes.ReparsePoint,
        MatchType = MatchType.Simple,
    };

    public LevelFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    /// <summary>The level folder of the running game.</summary>
    public static LevelFolder OfRunningGame() =>
        new(Path.Combine(GameEngine.Current?.DataDirectory ?? throw new InvalidOperationException("No running engine."), FolderName));

    /// <summary>The folder's full path.</summary>
    public string Root { get; }

    /// <summary>Makes the folder when it is missing and removes an old list file; null when all is well, else what went wrong.</summary>
    public string? Prepare()
    {
        try
        {
            if (File.Exists(Root)) return $"'{Root}' is a file, not a folder";
            Directory.CreateDirectory(Root);
            var list = Path.Combine(Root, ListFileName);
            if (File.Exists(list)) File.Delete(list);
            return null;
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            return ex.Message;
        }
    }

    /// <summary>Every level below the folder, subfolders included, as its name ("sub/name"), in name order.</summary>
    public List<string> ListLevels()
    {
        var names = new List<string>();
        if (!Directory.Exists(Root)) return names;
        try
        {
            foreach (var path in Directory.EnumerateFiles(Root, "*" + Extension, s_listing))
            {
                var name = NameOf(path);
                if (name is null) continue;
                if (LevelNames.Problem(name) != LevelNameProblem.None)
                {
                    Log.Warning($"Level file '{path}' is not listed: its name cannot be used as a level name.");
                    continue;
                }
                names.Add(name);
            }
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            Log.Warning($"The level folder '{Root}' could not be listed: {ex.Message}");
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>
    /// The level whose file is named <paramref name="name"/> + ".vxlevel", looked for in the folder first and then
    /// in its subfolders; a name with "/" names its file exactly. Null when there is none.
    /// </summary>
    public string? Find(string name)
    {
        if (LevelNames.Problem(name) != LevelNameProblem.None) return null;
        if (name.Contains('/', StringComparison.Ordinal)) return Exists(name) ? name : null;
        string? found = null;
        var depth = int.MaxValue;
        foreach (var level in ListLevels())
        {
            var slash = level.LastIndexOf('/');
            if (level[(slash + 1)..] != name) continue;
            var d = level.Count(static c => c == '/');
            if (d >= depth) continue;
            depth = d;
            found = level;
        }
        return found;
    }

    public bool Exists(string name) => TryPath(name, out var path, out _) && File.Exists(path);

    /// <summary>The level's text, or null with <paramref name="problem"/> saying why.</summary>
    public string? Read(string name, out string problem)
    {
        if (!TryPath(name, out var path, out problem)) return null;
        return LevelFile.Read(path, out problem);
    }

    /// <summary>
    /// Writes the level whole: into a file beside it first, which then takes the old file's place, so a failed
    /// write leaves the old level as it was.
    /// </summary>
    public bool Write(string name, string text, out string problem)
    {
        if (!TryPath(name, out var path, out problem)) return false;
        var bytes = Encoding.UTF8.GetBytes(text ?? "");
        if (bytes.Length > LevelLimits.MaxBytes)
        {
            problem = $"the level would hold {bytes.Length} bytes, and a level may hold at most {LevelLimits.MaxBytes}";
            return false;
        }
        var temporary = path + ".saving";
        try
        {
            if (Directory.Exists(path))
            {
                problem = "there is a folder of that name in its place";
                return false;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            problem = "";
            return true;
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            problem = ex.Message;
            TryDelete(temporary);
            return false;
        }
    }

    public bool Delete(string name, out string problem)
    {
        if (!TryPath(name, out var path, out problem)) return false;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "there is a folder of that name in its place";
                return false;
            }
            File.Delete(path);
            problem = "";
            return true;
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            problem = ex.Message;
            return false;
        }
    }

    /// <summary>The file a level name stands for, when the name is allowed and the file lies inside the folder.</summary>
    public bool TryPath(string name, out string path, out string problem)
    {
        path = "";
        var nameProblem = LevelNames.Problem(name);
        if (nameProblem != LevelNameProblem.None)
        {
            problem = Describe(nameProblem);
            return false;
        }
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(Root, name.Replace('/', Path.DirectorySeparatorChar) + Extension));
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = ex.Message;
            return false;
        }
        var inside = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal))
        {
            problem = "it would name a file outside the level folder";
            return false;
        }
        if (PassesThroughLink(full))
        {
            problem = "its path passes through a link";
            return false;
        }
        path = full;
        problem = "";
        return true;
    }

    /// <summary>The level name of a file below the folder, or null for a file elsewhere.</summary>
    public string? NameOf(string path)
    {
        var relative = Path.GetRelativePath(Root, path);
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)) return null;
        if (!relative.EndsWith(Extension, StringComparison.Ordinal)) return null;
        return relative[..^Extension.Length].Replace('\\', '/');
    }

    public static string Describe(LevelNameProblem problem) => problem switch
    {
        LevelNameProblem.Empty => "the name is empty",
        LevelNameProblem.TooLong => $"the name is longer than {LevelNames.MaxLength} characters",
        LevelNameProblem.Absolute => "the name starts at the root of a drive",
        LevelNameProblem.DotSegment => "\".\" and \"..\" cannot be folder names",
        LevelNameProblem.EmptySegment => "the name has an empty folder name",
        LevelNameProblem.Characters => "the name holds a character a file name cannot have",
        LevelNameProblem.DeviceName => "the name is a device name",
        _ => "",
    };

    // The folder itself may be a link the player made; what lies inside it may not lead elsewhere.
    private bool PassesThroughLink(string full)
    {
        var part = full;
        while (part.Length > Root.Length)
        {
            try
            {
                FileSystemInfo info = Directory.Exists(part) ? new DirectoryInfo(part) : new FileInfo(part);
                if (info.Exists && info.LinkTarget is not null) return true;
            }
            catch (Exception ex) when (IsFileProblem(ex))
            {
                return true;
            }
            part = Path.GetDirectoryName(part) ?? "";
        }
        return false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            Log.Warning($"'{path}' could not be removed: {ex.Message}");
        }
    }

    private static bool IsFileProblem(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;
}
