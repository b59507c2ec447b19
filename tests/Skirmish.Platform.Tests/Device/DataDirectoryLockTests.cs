/*
 * Checks that one holder at a time can lock a data folder, and how the lock reports a refusal.
 * Each test calls DataDirectoryLock.Take on a temporary folder and compares the returned State.
 * The result is disposable even when refused, and disposing the holder's result frees the folder
 * for the next Take.
 */
using Skirmish.Platform.Device;

namespace Skirmish.Platform.Tests.Device;

public sealed class DataDirectoryLockTests : IDisposable
{
    /// <summary>
    /// Only named here, not created: in the first test Take has to make the folder itself.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-lock-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void SecondTake_WhileTheFirstHolds_IsRefused_AndFreeAgainOnceReleased()
    {
        var first = DataDirectoryLock.Take(_dir);
        Assert.Equal(DataDirectoryLockState.Taken, first.State);
        // The refusal applies within one process too, not just between two running games.
        using (var second = DataDirectoryLock.Take(_dir)) Assert.Equal(DataDirectoryLockState.HeldByAnother, second.State);
        // Another spelling of the same folder is the same folder.
        using (var viaDots = DataDirectoryLock.Take(Path.Combine(_dir, "..", Path.GetFileName(_dir)))) Assert.Equal(DataDirectoryLockState.HeldByAnother, viaDots.State);
        first.Dispose();
        using var third = DataDirectoryLock.Take(_dir);
        Assert.Equal(DataDirectoryLockState.Taken, third.State);
        // On Linux the lock leaves nothing in the folder, even while the third holder still has
        // it.
        if (OperatingSystem.IsLinux()) Assert.Empty(Directory.GetFileSystemEntries(_dir));
    }

    /// <summary>
    /// Something already sitting at FileName must neither block the first Take nor let a second one
    /// through.
    /// </summary>
    [Theory]
    [InlineData("link")]
    [InlineData("directory")]
    [InlineData("read-only file")]
    public void WhateverSitsAtTheOldLockName_DoesNotStopTheLock_AndIsLeftAlone(string planted)
    {
        // The planted links and file modes are Unix matters; elsewhere the test ends here without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(_dir);
        var victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var at = Path.Combine(_dir, DataDirectoryLock.FileName);
        if (planted == "link") File.CreateSymbolicLink(at, victim);
        else if (planted == "directory") Directory.CreateDirectory(at);
        else
        {
            File.WriteAllText(at, "");
            File.SetUnixFileMode(at, UnixFileMode.UserRead);
        }

        using var taken = DataDirectoryLock.Take(_dir);
        using var second = DataDirectoryLock.Take(_dir);

        Assert.Equal(DataDirectoryLockState.Taken, taken.State);
        Assert.Equal(DataDirectoryLockState.HeldByAnother, second.State);
        // Had the lock opened the link for writing, the text of the file behind it could have been
        // lost.
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(planted == "link", new FileInfo(at).LinkTarget != null);
    }

    /// <summary>
    /// No folder can be created beneath a regular file, so Take fails for a reason other than
    /// another holder. It must say so with its own state and a problem text, not with an exception.
    /// </summary>
    [Fact]
    public void FolderThatCannotHoldTheLock_IsReportedUnavailable()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var refused = DataDirectoryLock.Take(Path.Combine(blocker, "data"));
        Assert.Equal(DataDirectoryLockState.Unavailable, refused.State);
        Assert.NotEmpty(refused.Problem);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
