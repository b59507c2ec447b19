using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Hosting.Os;

/// <summary>
/// SIGTERM (logout, a service stop), SIGHUP (the terminal closed), SIGINT (Ctrl+C) and SIGQUIT (Ctrl+\) ask for a normal quit: the
/// handler only raises a flag, and the frame loop leaves on the main thread, where the quit's pause notification
/// saves and the window closes. Should the game still run 3 s after the first request, a further signal ends it
/// at once, as if it weren't handled.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private const long ForceAfterMilliseconds = 3000;

    private readonly List<PosixSignalRegistration> _registrations = new();
    private long _requestedAt;
    private int _signal;

    private QuitSignals() { }

    /// <summary>True once a quit signal came; read once per frame.</summary>
    public bool Requested => Volatile.Read(ref _signal) != 0;

    /// <summary>The signal's name ("SIGTERM"), or null when none came.</summary>
    public string? Name => (PosixSignal)Volatile.Read(ref _signal) switch
    {
        PosixSignal.SIGTERM => "SIGTERM",
        PosixSignal.SIGHUP => "SIGHUP",
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGQUIT => "SIGQUIT",
        _ => null,
    };

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT, PosixSignal.SIGQUIT })
        {
            try { signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        long now = Environment.TickCount64;
        if (Interlocked.CompareExchange(ref _signal, (int)context.Signal, 0) == 0)
        {
            Volatile.Write(ref _requestedAt, now);
            context.Cancel = true;
            return;
        }
        context.Cancel = now - Volatile.Read(ref _requestedAt) < ForceAfterMilliseconds;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
