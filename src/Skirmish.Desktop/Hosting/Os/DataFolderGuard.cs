using Skirmish.Platform.Device;

namespace Skirmish.Desktop.Hosting.Os;

/// <summary>Takes the data folder's lock for a command that runs the game, and says why when it can't.</summary>
internal static class DataFolderGuard
{
    public const string AlreadyRunningMessage = "Skirmish is already running with this data folder";

    /// <summary>
    /// The lock to hold for the whole run, or null (after printing why) when another game holds it or the folder can't
    /// be locked at all: a game without the lock could overwrite another's progress, so it does not start. A player's
    /// start (<paramref name="onScreen"/>) also says so on screen where there is no console to read it (Windows).
    /// </summary>
    public static DataDirectoryLock? Take(string dataDirectory, bool onScreen = false)
    {
        var folderLock = DataDirectoryLock.Take(dataDirectory);
        switch (folderLock.State)
        {
            case DataDirectoryLockState.HeldByAnother:
                Console.Error.WriteLine(AlreadyRunningMessage);
                Console.Error.WriteLine($"({dataDirectory}: close the other game first, or start this one with another --data-dir.)");
                if (onScreen) RunningGameNotice.Show($"{AlreadyRunningMessage}: its window is brought to the front.{Environment.NewLine}{Environment.NewLine}({dataDirectory})");
                folderLock.Dispose();
                return null;
            case DataDirectoryLockState.Unavailable:
                Console.Error.WriteLine($"Skirmish can't lock its data folder: {folderLock.Problem}.");
                Console.Error.WriteLine("(Without the lock a second game could overwrite this one's progress. Fix the folder's permissions, or start with another --data-dir.)");
                folderLock.Dispose();
                return null;
        }
        return folderLock;
    }
}
