/*
 * Checks that one holder at a time can take a data folder's lock and that Take reports a failure
 * through its State instead of throwing. Each test works in its own temporary folder, takes the
 * lock through DataDirectoryLock.Take and reads the result. Disposing a result releases the lock,
 * so the using scopes decide who holds it and when.
 */
using Skirmish.Platform;

namespace Skirmish.Platform.Tests.Device;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-lock-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void SecondTake_WhileTheFirstHolds_IsRefused_AndFreeAgainOnceReleased()
    {
        var first = DataDirectoryLock.Take(_dir);
        Assert.Equal(DataDirectoryLockState.Taken, first.State);
        // The refused result is disposed while the first still holds the lock; that must not
        // release the first one's hold.
        using (var second = DataDirectoryLock.Take(_dir)) Assert.Equal(DataDirectoryLockState.HeldByAnother, second.State);
        first.Dispose();
        using var third = DataDirectoryLock.Take(_dir);
        Assert.Equal(DataDirectoryLockState.Taken, third.State);
        // The lock file carries no content; holding it is what counts.
        Assert.Equal(0, new FileInfo(Path.Combine(_dir, DataDirectoryLock.FileName)).Length);
    }

    [Fact]
    public void LinkPlantedAtTheLockFile_IsReplaced_AndItsTargetLeftAlone()
    {
        Directory.CreateDirectory(_dir);
        var victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // A lock file opened through this link would act on the victim's file, so Take must put a
        // regular file in its place.
        File.CreateSymbolicLink(Path.Combine(_dir, DataDirectoryLock.FileName), victim);

        using var taken = DataDirectoryLock.Take(_dir);

        Assert.Equal(DataDirectoryLockState.Taken, taken.State);
        Assert.True(SafeFile.IsRegularFile(Path.Combine(_dir, DataDirectoryLock.FileName)));
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    [Fact]
    public void FolderThatCannotHoldTheLock_IsReportedUnavailable()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "a file where the folder should be");
        // The parent of this path is a regular file, so the folder cannot be created. That is a
        // different answer from HeldByAnother and comes with a text in Problem.
        using var refused = DataDirectoryLock.Take(Path.Combine(blocker, "data"));
        Assert.Equal(DataDirectoryLockState.Unavailable, refused.State);
        Assert.NotEmpty(refused.Problem);
    }

    public void Dispose()
    {
        // Cleanup must not turn a passed test into a failed one. A folder that is already gone
        // ends up here too, since DirectoryNotFoundException is an IOException.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
