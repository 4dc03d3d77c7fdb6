/*
 * Checks that a data folder has one holder at a time, both within a process and between processes.
 * Each test takes the lock with DataFolderLock.Acquire on its own temporary folder, sees a second
 * attempt end in DataFolderInUseException, then lets the first holder go and acquires the folder
 * again.
 */
using System.Diagnostics;
using Popstorm.Platform.Files;

namespace Popstorm.Platform.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ASecondHolderIsRefusedUntilTheFirstLetsGo()
    {
        using (DataFolderLock first = DataFolderLock.Acquire(_folder.Path))
        {
            DataFolderInUseException ex = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder.Path));
            Assert.Equal($"Another Popstorm is already running with the data folder {_folder.Path}.", ex.Message);
        }

        using DataFolderLock again = DataFolderLock.Acquire(_folder.Path);
        Assert.Equal(_folder.Path, again.Folder);
    }

    [Fact]
    public void AnotherProcessHoldingTheFolderIsRefusedAndItsDeathFreesTheFolder()
    {
        using Process child = ChildProcess.Start("hold", _folder.Path);
        // Blocks until the child reports the lock, so the attempt below cannot get in ahead of it.
        Assert.Equal("locked", child.StandardOutput.ReadLine());

        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder.Path));

        // Killed, not closed: the lock must not outlive a crashed game.
        child.Kill();
        // Kill does not wait for the process to end, so acquiring straight away could still meet
        // the child's lock.
        child.WaitForExit();
        using DataFolderLock mine = DataFolderLock.Acquire(_folder.Path);
    }
}
