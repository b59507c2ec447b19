namespace Skirmish.Platform;

/// <summary>
/// One game per data directory: an exclusive lock on "DIR/.lock", held from start to exit. The file stays empty and
/// is never removed, so two starts can't both take it; the system drops the lock when the process ends, even when it
/// is killed. A link at that name is removed, never followed.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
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
        string path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            return UnixFileCalls.Available ? TakeWithFlock(path) : TakeWithSharing(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataDirectoryLock(DataDirectoryLockState.Unavailable, null, $"{path} can't be made: {e.Message}");
        }
    }

    private static DataDirectoryLock TakeWithFlock(string path)
    {
        int flags = UnixFileCalls.ReadWrite | UnixFileCalls.Create | UnixFileCalls.NoFollow | UnixFileCalls.NonBlocking
            | UnixFileCalls.NoControllingTerminal | UnixFileCalls.CloseOnExec;
        for (int attempt = 0; ; attempt++)
        {
            var handle = UnixFileCalls.OpenHandle(path, flags, 0b110_100_100, out int error);
            if (!handle.IsInvalid)
            {
                if (UnixFileCalls.Flock(handle, UnixFileCalls.LockExclusive | UnixFileCalls.LockNonBlocking) == 0)
                    return new DataDirectoryLock(DataDirectoryLockState.Taken, handle, "");
                int lockError = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
                handle.Dispose();
                return lockError == UnixFileCalls.WouldBlock
                    ? new DataDirectoryLock(DataDirectoryLockState.HeldByAnother, null, $"{path} is locked by another game")
                    : new DataDirectoryLock(DataDirectoryLockState.Unavailable, null, $"{path} can't be locked: {Describe(lockError)}");
            }
            handle.Dispose();
            // Our own lock file is never a link: a planted one goes, and the lock file is made in its place.
            if (error == UnixFileCalls.TooManyLinks && attempt == 0)
            {
                File.Delete(path);
                continue;
            }
            return new DataDirectoryLock(DataDirectoryLockState.Unavailable, null, $"{path} can't be opened: {Describe(error)}");
        }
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
