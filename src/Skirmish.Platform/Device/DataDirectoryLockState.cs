namespace Skirmish.Platform.Device;

/// <summary>What <see cref="DataDirectoryLock.Take"/> found.</summary>
public enum DataDirectoryLockState
{
    /// <summary>This process holds the directory until the lock is disposed.</summary>
    Taken,

    /// <summary>Another process holds it: a game is already running with this directory.</summary>
    HeldByAnother,

    /// <summary>The directory can't be made or locked (a file in its place, no permission): the game must not run.</summary>
    Unavailable,
}
