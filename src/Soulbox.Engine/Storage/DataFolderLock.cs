namespace Soulbox.Engine;

/// <summary>
/// Holds the data folder for one running copy of the game. Two copies on one folder would each write
/// their whole preference store on exit, and the last one would wipe what the other saved; the second
/// copy asks for this lock first and stops when it is taken. The lock is the operating system's own
/// exclusive lock on a small file, so it goes with the process however that ends (even when killed) and
/// the file itself is never removed: removing it could let two copies lock two different files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "soulbox.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    public string FilePath => stream.Name;

    /// <summary>Takes the lock of <paramref name="folder"/>, which must exist.</summary>
    public static DataFolderLockResult Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLockResult(DataFolderLockOutcome.Acquired, new DataFolderLock(Open(path, FileAccess.ReadWrite)), null);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            return new DataFolderLockResult(DataFolderLockOutcome.HeldByAnotherCopy, null, ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder we may only read: an existing lock file can still be locked for reading. Without one,
            // no copy of the game can write into the folder, so none can wipe what another saved either.
            if (File.Exists(path))
            {
                try
                {
                    return new DataFolderLockResult(DataFolderLockOutcome.Acquired, new DataFolderLock(Open(path, FileAccess.Read)), null);
                }
                catch (IOException held) when (IsHeldElsewhere(held))
                {
                    return new DataFolderLockResult(DataFolderLockOutcome.HeldByAnotherCopy, null, held.Message);
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                    return new DataFolderLockResult(DataFolderLockOutcome.CannotLock, null, again.Message);
                }
            }
            return new DataFolderLockResult(DataFolderLockOutcome.CannotLock, null, ex.Message);
        }
    }

    // FileShare.None is an exclusive, non-blocking lock of the whole file that other processes see.
    private static FileStream Open(string path, FileAccess access) =>
        new(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None, bufferSize: 1);

    // Sharing violation on Windows; EWOULDBLOCK (Linux 11, macOS 35) where the lock is taken with flock.
    private static bool IsHeldElsewhere(IOException ex) =>
        OperatingSystem.IsWindows() ? (ex.HResult & 0xFFFF) is 32 or 33 : ex.HResult is 11 or 35;

    public void Dispose() => stream.Dispose();
}
