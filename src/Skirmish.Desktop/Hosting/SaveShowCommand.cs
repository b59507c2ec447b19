/*
 * Prints the save file's full path and its length in bytes, taken from file metadata without
 * reading the contents.
 */
using Skirmish.Desktop.Cli;

namespace Skirmish.Desktop.Hosting;

/// <summary>`save show`: prints the data directory's save file as readable text.</summary>
internal static class SaveShowCommand
{
    public const string SaveFileName = "playerInfo.dat";

    public static int Run(HostOptions options)
    {
        var path = Path.Combine(options.ResolvedDataDirectory, SaveFileName);
        // Also false for a directory or an inaccessible path, so these too return 1, the value of
        // ExitCodes.Failed.
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"No save file at {path}.");
            return 1;
        }
        Console.WriteLine($"{path}: {new FileInfo(path).Length} bytes");
        return 0;
    }
}
