namespace Skirmish.Platform.Device;

/// <summary>
/// One game per data directory: an exclusive advisory lock on the directory itself, held from start to exit. Every
/// spelling of the path (links, "..", bind mounts) reaches the same directory, and nothing inside it (a planted link,
/// a root-owned or read-only file, a folder at some name) can stop the game from taking it; the system drops the
/// lock when the process ends, even when it is killed. Where the directory can't be opened for locking, the game does
/// not start: running without the lock would let two games overwrite each other's progress.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>The lock file of systems without flock on a directory (Windows), kept empty and never removed.</summary>
    public const string FileName = ".lock";

    private readonly IDisposable? _held;

    private DataDirectoryLock(DataDirectoryLockState state, IDisposable? held, string problem)
    {
        State = state;
        _held = held;
        Problem = problem;
    }

    public DataDirectoryLockState State { get; }

    /// <summary>Why the lock is not taken, in a player's words; empty when it is.</summary>
    public string Problem { get; }

    /// <summary>Takes the lock of <paramref name="directory"/>, creating the directory when it is missing.</summary>
    public static DataDirectoryLock Take(string directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
        try
        {
            Directory.CreateDirectory(directory);
            return UnixFileCalls.Available ? TakeWithFlock(directory) : TakeWithSharing(Path.Combine(directory, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataDirectoryLock(DataDirectoryLockState.Unavailable, null, $"{directory} can't be used: {e.Message}");
        }
    }

    private static DataDirectoryLock TakeWithFlock(string directory)
    {
        // Read-only is enough to lock, so a folder the player can't write to still keeps a second game out.
        int flags = UnixFileCalls.ReadOnly | UnixFileCalls.DirectoryOnly | UnixFileCalls.CloseOnExec;
        var handle = UnixFileCalls.OpenHandle(directory, flags, 0, out int error);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            return new DataDirectoryLock(DataDirectoryLockState.Unavailable, null, $"{directory} can't be opened: {Describe(error)}");
        }
        if (UnixFileCalls.Flock(handle, UnixFileCalls.LockExclusive | UnixFileCalls.LockNonBlocking) == 0)
            return new DataDirectoryLock(DataDirectoryLockState.Taken, handle, "");
        int lockError = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
        handle.Dispose();
        return lockError == UnixFileCalls.WouldBlock
            ? new DataDirectoryLock(DataDirectoryLockState.HeldByAnother, null, $"{directory} is locked by another game")
            : new DataDirectoryLock(DataDirectoryLockState.Unavailable, null, $"{directory} can't be locked: {Describe(lockError)}");
    }

    private static DataDirectoryLock TakeWithSharing(string path)
    {
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataDirectoryLock(DataDirectoryLockState.Taken, file, "");
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is SharingViolation or LockViolation)
        {
            return new DataDirectoryLock(DataDirectoryLockState.HeldByAnother, null, $"{path} is locked by another game");
        }
    }

    private const int SharingViolation = 32;
    private const int LockViolation = 33;

    private static string Describe(int error) => new System.ComponentModel.Win32Exception(error).Message;

    public void Dispose() => _held?.Dispose();
}
