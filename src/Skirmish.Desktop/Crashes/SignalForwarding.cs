using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Crashes;

/// <summary>
/// While the watcher waits, the quit signals sent to it (SIGTERM, SIGHUP, SIGINT, SIGQUIT) go on to the game, which
/// quits as it would have alone. A terminal's Ctrl+C reaches both, so the game gets that one twice, and quits once.
/// The watcher itself never dies of them, so it is still there to see how the game ended.
/// </summary>
internal sealed class SignalForwarding : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();

    public SignalForwarding(Process child)
    {
        if (OperatingSystem.IsWindows())
        {
            // The console sends Ctrl+C and Ctrl+Break to every process on it, the game included.
            _registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, c => c.Cancel = true));
            _registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGQUIT, c => c.Cancel = true));
            return;
        }
        foreach (var (signal, number) in new[] { (PosixSignal.SIGTERM, 15), (PosixSignal.SIGHUP, 1), (PosixSignal.SIGQUIT, 3), (PosixSignal.SIGINT, 2) })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, c =>
            {
                c.Cancel = true;
                try { if (!child.HasExited) _ = kill(child.Id, number); }
                catch (InvalidOperationException) { }
            }));
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
