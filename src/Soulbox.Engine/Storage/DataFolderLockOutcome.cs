namespace Soulbox.Engine;

public enum DataFolderLockOutcome
{
    /// <summary>This copy holds the folder until the lock is disposed.</summary>
    Acquired,

    /// <summary>Another running copy of the game holds the folder.</summary>
    HeldByAnotherCopy,

    /// <summary>The folder cannot hold a lock file (read-only, no permission); nothing can be written there.</summary>
    CannotLock,
}
