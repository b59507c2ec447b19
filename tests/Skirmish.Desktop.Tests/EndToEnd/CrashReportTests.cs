/*
 * Runs the built game as a separate process and judges it only by its exit code, its console
 * output and the files it leaves in the data folder. xUnit makes a new instance for each case, so
 * the constructor and Dispose give each one its own temporary folder. The crash test plays three
 * sessions in order on one data folder: the crash, the start that reports it, and a start that
 * must stay silent. The signal test starts its process directly, because it has to signal the game
 * while it is still running.
 */
using System.Diagnostics;
using Skirmish.Desktop.Crashes;
using Skirmish.Desktop.Hosting;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// The real program, made to fail on purpose after its first frame in the window: an error in managed code and a
/// fault in native code both leave a crash report and a plain message, and the next start says where it is.
/// </summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-crash-" + Guid.NewGuid().ToString("N"));

    public CrashReportTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The native case expects 128 + 11 = 139, the usual Unix exit code for a process ended by
    /// signal 11, SIGSEGV.
    /// </summary>
    [SkippableTheory]
    [InlineData(DebugCrash.Exception, CrashExit.UnrecoverableError, "System.InvalidOperationException")]
    [InlineData(DebugCrash.Native, 128 + 11, "SIGSEGV")]
    public void Crash_LeavesAReportThatTheNextStartPointsTo(string kind, int exitCode, string what)
    {
        Needs.Window();
        var data = Path.Combine(_dir, "data");
        var (code, output) = GameProcess.RunToCrash(_dir, TimeSpan.FromMinutes(2), "--data-dir", data, "--debug-crash", kind);
        Assert.True(code == exitCode, $"exit {code}:\n{output}");
        var reports = Directory.GetFiles(Path.Combine(data, SessionLog.CrashFolderName), "crash-*.txt");
        // Exactly one report may exist, and its full path is matched below against the crash
        // output and the next start's log.
        var report = Assert.Single(reports);
        Assert.Contains("Skirmish crashed: ", output, StringComparison.Ordinal);
        Assert.Contains("A crash report was saved to " + report, output, StringComparison.Ordinal);

        var text = File.ReadAllText(report);
        Assert.Contains("What: ", text, StringComparison.Ordinal);
        Assert.Contains(what, text, StringComparison.Ordinal);
        Assert.Contains("Version: " + Skirmish.Game.GameInfo.Version, text, StringComparison.Ordinal);
        Assert.Contains("System: " + SessionLog.SystemDescription, text, StringComparison.Ordinal);
        Assert.Matches("Renderer: .*(llvmpipe|Mesa|OpenGL)", text);
        Assert.Contains(SessionLog.SessionStartMarker, text, StringComparison.Ordinal);

        // The next start tells it in the log and, for a player who never sees the console, on the banner; once.
        var (_, next) = GameProcess.RunWithoutDisplay(_dir, TimeSpan.FromMinutes(1), "--headless", "--quit-after", "0.5", "--data-dir", data);
        Assert.Contains("The last session crashed; its crash report is " + report, next, StringComparison.Ordinal);
        Assert.Contains("Banner: Skirmish closed unexpectedly last time | A crash report was saved in …/data/crashes", next, StringComparison.Ordinal);
        // Same folder, third session: the start before it must have used up the notice, or the
        // player would be told of one crash again and again.
        var (_, after) = GameProcess.RunWithoutDisplay(_dir, TimeSpan.FromMinutes(1), "--headless", "--quit-after", "0.5", "--data-dir", data);
        Assert.DoesNotContain("The last session crashed", after, StringComparison.Ordinal);
        Assert.DoesNotContain("closed unexpectedly", after, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("QUIT")]
    public void QuitSignalToTheWatcher_ReachesTheGame_AndIsNoCrash(string signal)
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix signals only.");
        var data = Path.Combine(_dir, "data");
        var start = GameLaunch.Of(_dir, ["--headless", "--data-dir", data], wrapper: GameLaunch.QuitSignalsAtDefaults).Start;
        using var watcher = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read line by line;
        // otherwise a full error pipe could block the game and this loop with it.
        var errors = watcher.StandardError.ReadToEndAsync();
        // The game's first lines come once the child plays.
        while (watcher.StandardOutput.ReadLine() is { } line && !line.Contains("Headless play runs", StringComparison.Ordinal)) { }
        var output = watcher.StandardOutput.ReadToEndAsync();
        // The signal goes to the watcher's process id alone, not to its group, so the game quits
        // only if the watcher passes it on.
        Process.Start("kill", ["-" + signal, watcher.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
        if (!watcher.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            watcher.Kill(entireProcessTree: true);
            Assert.Fail("the game did not quit on SIG" + signal);
        }
#pragma warning disable xUnit1031 // the game has exited by now, so its output is complete
        Assert.True(watcher.ExitCode == 0, $"exit {watcher.ExitCode}: {output.Result}{errors.Result}");
#pragma warning restore xUnit1031
        // The folder itself must be absent, so even an empty one fails the test.
        Assert.False(Directory.Exists(Path.Combine(data, SessionLog.CrashFolderName)), "a quit signal left a crash report");
        // The test writes no save beforehand, so this file can only come from the session that was
        // signalled.
        Assert.True(File.Exists(Path.Combine(data, "playerInfo.dat")), "the game did not save as it quit");
    }
}
