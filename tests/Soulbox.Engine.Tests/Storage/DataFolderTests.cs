/*
 * Checks how a data folder is prepared and how a lock file keeps it to one running copy at a time.
 * Each test case works in its own temporary folder, made by the constructor along with a plain
 * file to stand in the way, and deleted by Dispose. The lock is tried both within this process and
 * against another process that is then killed.
 */
using System.Diagnostics;

namespace Soulbox.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// The random last part keeps test cases and parallel runs out of each other's folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "soulbox-folder", Guid.NewGuid().ToString("N"));

    public DataFolderTests()
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "file"), "not a folder");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("existing", null)]
    [InlineData("new/deep/folder", null)]
    [InlineData("file", "file' is a file, not a folder")]
    [InlineData("file/below/it", "file' is a file, not a folder")]
    public void A_data_folder_is_made_when_missing_and_a_file_in_its_way_is_named(string relative, string? problem)
    {
        Directory.CreateDirectory(Path.Combine(root, "existing"));
        var folder = Path.Combine(root, relative);

        // Null means the folder is ready; otherwise the text names the obstacle. For
        // "file/below/it" that is the file further up, not the path asked for. Only the ending is
        // compared, as the temporary path differs on each run.
        var found = DataFolder.Prepare(folder);

        if (problem is null)
        {
            Assert.Null(found);
            Assert.True(Directory.Exists(folder));
        }
        else Assert.EndsWith(problem, found);
    }

    [Fact]
    public void One_copy_holds_the_folder_until_it_lets_go()
    {
        var first = DataFolderLock.Acquire(root);
        Assert.Equal(DataFolderLockOutcome.Acquired, first.Outcome);

        // The lock also shuts out a second attempt from the same process, not just one from
        // another.
        var second = DataFolderLock.Acquire(root);
        Assert.Equal(DataFolderLockOutcome.HeldByAnotherCopy, second.Outcome);
        Assert.Null(second.Lock);

        first.Lock!.Dispose();
        using var third = DataFolderLock.Acquire(root).Lock;
        Assert.NotNull(third);
        // The lock file stays: removing it could let two copies lock two different files.
        Assert.True(File.Exists(Path.Combine(root, DataFolderLock.FileName)));
    }

    [Fact]
    public void A_lock_held_by_another_process_is_seen_and_goes_with_that_process_when_it_is_killed()
    {
        // Returns early, and so passes without checking anything, on other systems or where the
        // flock command is not installed.
        if (!OperatingSystem.IsLinux() || OnPath("flock") is not { } flock) return;
        // flock(1) takes the same kind of lock the game takes and holds it itself (--close keeps it from
        // the command it waits on), so killing it is a copy of the game killed mid-run.
        using var holder = Process.Start(new ProcessStartInfo(flock, ["--exclusive", "--close", Path.Combine(root, DataFolderLock.FileName), "sleep", "60"]))!;
        var deadline = Stopwatch.StartNew();
        // Polls until the other process has the lock. A lock won here too early is given back at
        // once, since keeping it would block the very process being waited for.
        while (DataFolderLock.Acquire(root) is { Outcome: DataFolderLockOutcome.Acquired, Lock: var early })
        {
            early!.Dispose();
            Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(10), "the other process never took the lock");
            Thread.Sleep(20);
        }
        // The loop ends on any outcome but Acquired, so this makes sure that it was the expected
        // one.
        Assert.Equal(DataFolderLockOutcome.HeldByAnotherCopy, DataFolderLock.Acquire(root).Outcome);

        holder.Kill(entireProcessTree: true);
        // The system frees the lock as the process ends; trying before that could still find it
        // held.
        holder.WaitForExit();

        using var after = DataFolderLock.Acquire(root).Lock;
        Assert.NotNull(after);
    }

    /// <summary>
    /// Gives the first match in PATH order, or null when no directory holds the file.
    /// </summary>
    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
