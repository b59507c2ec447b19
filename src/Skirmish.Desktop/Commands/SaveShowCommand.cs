using Skirmish.Desktop.Hosting;
using Skirmish.Game.Progress;

namespace Skirmish.Desktop.Commands;

/// <summary>
/// `save show`: prints the data directory's save file as one JSON object keyed by its member names; exit 1 with a
/// message when there is no save file, 2 when it can't be read. The file is only read, never changed.
/// </summary>
internal static class SaveShowCommand
{
    public static int Run(HostOptions options)
    {
        var (exitCode, text) = SaveFileDump.Describe(options.ResolvedDataDirectory);
        if (exitCode == SaveFileDump.Shown) Console.WriteLine(text);
        else Console.Error.WriteLine(text);
        return exitCode;
    }
}
