namespace Skirmish.Desktop.Crashes;

/// <summary>
/// The watcher's stderr. A line that can't be written (stderr on a full disk, a closed pipe) is dropped: the watcher
/// must outlive its game whatever its own output does, or it would end the game and report a crash of its own.
/// </summary>
internal static class WatcherConsole
{
    public static void WriteLine(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
    }
}
