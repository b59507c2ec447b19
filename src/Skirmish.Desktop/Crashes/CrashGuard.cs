using Skirmish.Desktop.Hosting;
namespace Skirmish.Desktop.Crashes;

/// <summary>
/// Catches what no other code handled: on the main thread (the command's own run) and on any other thread (the
/// runtime's last chance). Either way the game leaves a crash report and a plain message on stderr; a fault on
/// the main thread then exits with <see cref="CrashExit.UnrecoverableError"/>, while one on another thread ends the
/// process as the runtime does (the crash watcher sees that and finds the report already written).
/// </summary>
internal sealed class CrashGuard
{
    private readonly IReadOnlyList<string> _arguments;
    private int _reported;

    public CrashGuard(IReadOnlyList<string> arguments) => _arguments = arguments;

    /// <summary>Where reports go; set once the command line named the data directory. Null until then: no report.</summary>
    public string? DataDirectory { get; set; }

    public void Install() => AppDomain.CurrentDomain.UnhandledException += (_, e) =>
    {
        if (e.ExceptionObject is Exception error) Report(error);
    };

    /// <summary>Runs the command, turning an exception that escapes it into a report and exit code 70.</summary>
    public int Run(Func<int> command)
    {
        try { return command(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report(e);
            return CrashExit.UnrecoverableError;
        }
    }

    private void Report(Exception error)
    {
        if (Interlocked.Exchange(ref _reported, 1) != 0) return;
        var dataDirectory = DataDirectory;
        string? path = null;
        if (dataDirectory != null)
        {
            AppendToLog(dataDirectory, error);
            path = CrashReport.Write(dataDirectory, "an error the game could not recover from, " + error.GetType().FullName, error.ToString(), _arguments);
        }
        Console.Error.WriteLine(path != null
            ? $"Skirmish crashed: an error it could not recover from. A crash report was saved to {path}"
            : $"Skirmish crashed: an error it could not recover from: {error}");
    }

    // The session's log gets the error as its last line, so the report's tail ends with it as well.
    private static void AppendToLog(string dataDirectory, Exception error)
    {
        try
        {
            // Like the game's own log: a link or a pipe at that name is refused, never written through or waited on.
            using var log = new StreamWriter(Skirmish.Platform.Device.SafeFile.OpenForAppend(Path.Combine(dataDirectory, SessionLog.FileName)));
            log.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} error: unrecoverable: {error.GetType().FullName}: {error.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
