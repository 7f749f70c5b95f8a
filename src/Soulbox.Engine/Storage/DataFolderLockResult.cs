namespace Soulbox.Engine;

/// <summary>What asking for a data folder's lock gave: the lock when it was had, else why not.</summary>
public readonly record struct DataFolderLockResult(DataFolderLockOutcome Outcome, DataFolderLock? Lock, string? Problem);
