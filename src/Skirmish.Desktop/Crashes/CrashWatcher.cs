using System.Diagnostics;
using System.Runtime.InteropServices;
using Skirmish.Desktop.Hosting;
using Skirmish.Desktop.Hosting.Os;
using Skirmish.Desktop.Hosting.Window;

namespace Skirmish.Desktop.Crashes;

/// <summary>
/// Plays the game in a child process (this same program, started again) and waits for it: a fault in native code
/// (a driver, the window library) kills a process before any of its own code can run, so only a process outside
/// it can leave the report. When the child dies of a crash (see <see cref="CrashExit"/>) and left no report of its
/// own, the watcher writes one and says so on stderr. It passes the exit code on, forwards the quit signals it is
/// sent, and ignores Ctrl+C itself (the terminal sends that to the child too). It loads no graphics, sound or game.
/// </summary>
internal static class CrashWatcher
{
    /// <summary>Set in the child's environment; a process that has it plays itself instead of watching.</summary>
    public const string ChildVariable = "SKIRMISH_WATCHED";

    /// <summary>Set in the child's environment: the watcher's process id, which the child checks is still its parent.</summary>
    public const string WatcherVariable = "SKIRMISH_WATCHER_PID";

    public static bool IsChild => Environment.GetEnvironmentVariable(ChildVariable) == "1";

    public static int Run(IReadOnlyList<string> arguments, string dataDirectory)
    {
        var start = SelfStart();
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.UseShellExecute = false;
        start.RedirectStandardError = true;
        start.Environment[ChildVariable] = "1";
        start.Environment[WatcherVariable] = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The session's own mark on a report the game writes itself, so the watcher never writes a second one.
        var session = CrashReport.NewSessionId();
        start.Environment[CrashReport.SessionVariable] = session;
        using var child = new Process { StartInfo = start };
        using var stderr = new StderrTail();
        stderr.Follow(child);
        child.Start();
        child.BeginErrorReadLine();
        using var forwarding = new SignalForwarding(child);
        // With a timeout, the wait is for the process alone, not for the end of its stderr (see StderrTail).
        while (!child.WaitForExit(TimeSpan.FromHours(1))) { }
        stderr.WaitForEnd(TimeSpan.FromSeconds(2));
        int code = child.ExitCode;
        var what = CrashExit.Describe(code, ThisSystem.Kind);
        if (what == null || CrashReport.WrittenBySession(dataDirectory, session)) return code;
        if (DisplayWentAwayWhileOpening(dataDirectory))
        {
            WatcherConsole.WriteLine(X11Connection.OpeningLostMessage);
            return ExitCodes.CannotStart;
        }
        var path = CrashReport.Write(dataDirectory, what, stderr.Describe(), arguments, session);
        WatcherConsole.WriteLine(path != null
            ? $"Skirmish crashed: {what}. A crash report was saved to {path}"
            : $"Skirmish crashed: {what}.");
        return code;
    }

    // The GL driver itself may crash when the X server goes away in the middle of making the window: that is no fault
    // of the game's, and the player is better told that the display went away.
    private static bool DisplayWentAwayWhileOpening(string dataDirectory)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        var tail = SessionLogTail.Read(Path.Combine(dataDirectory, SessionLog.FileName));
        return tail.Renderer == null && DisplayCheck.Problem() != null;
    }

    /// <summary>
    /// In the child on Linux, first thing: end with the watcher, so that killing the watcher (as a test's timeout or a
    /// task manager does) never leaves a game behind holding the data folder. The death signal is a quit request
    /// (the game saves); a watcher already gone before it was set is seen by the parent having changed. Returns false
    /// when the watcher is already gone: the child then ends before it loads anything.
    /// </summary>
    public static bool FollowWatcher()
    {
        if (!OperatingSystem.IsLinux()) return true;
        const int SetParentDeathSignal = 1, Sigterm = 15;
        _ = prctl(SetParentDeathSignal, Sigterm, 0, 0, 0);
        var expected = Environment.GetEnvironmentVariable(WatcherVariable);
        return expected == null || !int.TryParse(expected, System.Globalization.CultureInfo.InvariantCulture, out int watcher) || getppid() == watcher;
    }

    // The apphost runs as itself; `dotnet Skirmish.dll` (tests, the SDK) runs through the dotnet host.
    private static ProcessStartInfo SelfStart()
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("The game's own path is not known.");
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(CrashWatcher).Assembly.Location);
        return start;
    }

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [DllImport("libc")]
    private static extern int getppid();

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [DllImport("libc", SetLastError = true)]
    private static extern int prctl(int option, ulong arg2, ulong arg3, ulong arg4, ulong arg5);
}
