/*
 * Formats each message once and sends it to memory, the console and a file, tagged with the
 * current frame. Info, Warning, Error and Exception all funnel into Write, which does the storing
 * and output under one lock and raises Written afterwards. Readers take the same lock. The file is
 * optional: without a path, after a failed open or write, or after Dispose, logging carries on
 * without it.
 */
namespace Soulbox.Engine;

/// <summary>
/// The engine's log: lines go to the console, to a log file in the data folder, and to an in-memory list
/// that tests read. Safe to call from any thread.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private const int MaxKept = 2000;
    /// <summary>
    /// Guards the entry list and the file, and keeps console and file lines in the same order as
    /// the list.
    /// </summary>
    private readonly object gate = new();
    private readonly List<LogEntry> entries = new();
    private readonly bool toConsole;
    private StreamWriter? file;

    public EngineLog(bool toConsole, string? filePath)
    {
        this.toConsole = toConsole;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            // Keeps the last run's log before FileMode.Create empties it: "game.log" is copied to
            // "game.prev.log", replacing an older copy.
            if (File.Exists(filePath)) File.Copy(filePath, Path.ChangeExtension(filePath, ".prev.log"), overwrite: true);
            // AutoFlush hands each line on at once, so little is lost if the process dies;
            // FileShare.Read lets other programs read the log meanwhile.
            file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Cleared before the warning is written, so that Write skips the file.
            file = null;
            Write(LogLevel.Warning, $"Log file {filePath} cannot be written ({ex.Message}); logging to the console only.");
        }
    }

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogEntry>? Written;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception ex, EngineObject? context) =>
        Write(LogLevel.Error, context is null ? ex.ToString() : $"{ex} (in {context})");

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // Copies under the lock, so callers can walk the result while other threads go on
            // logging.
            lock (gate) return entries.ToArray();
        }
    }

    public bool Contains(string message, LogLevel? level = null)
    {
        lock (gate)
        {
            foreach (var entry in entries)
                if (entry.Message == message && (level is null || entry.Level == level)) return true;
        }
        return false;
    }

    public int Count(string message)
    {
        lock (gate) return entries.Count(e => e.Message == message);
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }

    private void Write(LogLevel level, string message)
    {
        // The frame is 0 when no engine is running.
        var entry = new LogEntry(level, message, GameEngine.Current?.FrameCount ?? 0);
        var line = level switch
        {
            LogLevel.Error => "ERROR " + message,
            LogLevel.Warning => "WARN  " + message,
            _ => "INFO  " + message,
        };
        lock (gate)
        {
            entries.Add(entry);
            // Drops the oldest lines once there are more than MaxKept, so Contains and Count see
            // only what is still kept.
            if (entries.Count > MaxKept) entries.RemoveRange(0, entries.Count - MaxKept);
            if (toConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line);
                else Console.Out.WriteLine(line);
            }
            try
            {
                file?.WriteLine($"{SystemClock.Instance.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}");
            }
            catch (IOException)
            {
                // An I/O failure ends file output for good instead of throwing into the code that
                // logged.
                file = null;
            }
        }
        // Raised outside the lock, so a slow handler does not hold up other threads' logging.
        Written?.Invoke(entry);
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
