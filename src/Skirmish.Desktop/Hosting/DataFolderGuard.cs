using Skirmish.Platform;

namespace Skirmish.Desktop.Hosting;

/// <summary>Takes the data folder's lock for a command that runs the game, and says why when it can't.</summary>
internal static class DataFolderGuard
{
    public const string AlreadyRunningMessage = "Skirmish is already running with this data folder";

    /// <summary>The lock to hold for the whole run, or null (after printing why) when another game holds it.</summary>
    public static DataDirectoryLock? Take(string dataDirectory)
    {
        var folderLock = DataDirectoryLock.Take(dataDirectory);
        switch (folderLock.State)
        {
            case DataDirectoryLockState.HeldByAnother:
                Console.Error.WriteLine(AlreadyRunningMessage);
                Console.Error.WriteLine($"({dataDirectory}: close the other game first, or start this one with another --data-dir.)");
                folderLock.Dispose();
                return null;
            case DataDirectoryLockState.Unavailable:
                Console.Error.WriteLine($"warning: {folderLock.Problem}; a second game on this data folder would not be stopped.");
                break;
        }
        return folderLock;
    }
}
