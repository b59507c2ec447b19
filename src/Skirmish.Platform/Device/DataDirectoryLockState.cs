namespace Skirmish.Platform;

/// <summary>What <see cref="DataDirectoryLock.Take"/> found.</summary>
public enum DataDirectoryLockState
{
    /// <summary>This process holds the directory until the lock is disposed.</summary>
    Taken,

    /// <summary>Another process holds it: a game is already running with this directory.</summary>
    HeldByAnother,

    /// <summary>The lock file can't be made (a read-only directory, for one): the game may run without it.</summary>
    Unavailable,
}
