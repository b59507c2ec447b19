using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Skirmish.Desktop.Hosting.Os;

namespace Skirmish.Desktop.Hosting.Window;

/// <summary>
/// The X11 side of the window, through libX11 itself (the same library the window code loads): a probe that opens
/// and closes the display before the window code tries (it crashes on a display it can't reach), and a handler for a
/// connection lost during play. Xlib's own handler ends the process at once; ours saves first, then exits with
/// <see cref="ExitCodes.DisplayLost"/>. Everything here runs on the window thread, where Xlib calls the handler.
/// </summary>
internal static unsafe partial class X11Connection
{
    public const string LibraryName = "libX11.so.6";

    private const int TrueColor = 4;
    private const int VisualInfoBytes = 128;

    private static IntPtr _library;
    private static Action? _onLost;
    private static int _exitCode = ExitCodes.DisplayLost;
    private static int _lost;

    internal enum ProbeResult { Reachable, NoLibrary, Unreachable, TimedOut, NoGlx, NoTrueColor }

    /// <summary>
    /// Opens the display named by DISPLAY and asks it for what the window needs: OpenGL through GLX and a 24-bit
    /// true-colour visual (the window code crashes without either); gives up after <paramref name="timeout"/> (a
    /// remote host that doesn't answer).
    /// </summary>
    public static ProbeResult Probe(TimeSpan timeout)
    {
        if (!TryLoad()) return ProbeResult.NoLibrary;
        // A server that goes away in the middle of the probe is a display lost while opening, not Xlib's own exit.
        GuardOpening();
        var open = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(_library, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(_library, "XCloseDisplay");
        var hasExtension = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(_library, "XQueryExtension");
        var defaultScreen = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(_library, "XDefaultScreen");
        var matchVisual = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, byte*, int>)NativeLibrary.GetExport(_library, "XMatchVisualInfo");
        var probe = Task.Run(() =>
        {
            IntPtr display = open(IntPtr.Zero);
            if (display == IntPtr.Zero) return ProbeResult.Unreachable;
            try
            {
                int major, firstEvent, firstError;
                byte* glx = stackalloc byte[] { (byte)'G', (byte)'L', (byte)'X', 0 };
                if (hasExtension(display, glx, &major, &firstEvent, &firstError) == 0) return ProbeResult.NoGlx;
                byte* visual = stackalloc byte[VisualInfoBytes];
                return matchVisual(display, defaultScreen(display), 24, TrueColor, visual) == 0 ? ProbeResult.NoTrueColor : ProbeResult.Reachable;
            }
            finally
            {
                close(display);
            }
        });
        return probe.Wait(timeout) ? probe.Result : ProbeResult.TimedOut;
    }

    /// <summary>
    /// While the window opens: should the display go away, the process says so and ends with
    /// <see cref="ExitCodes.CannotStart"/> (nothing is loaded yet), instead of Xlib's own exit or a crash.
    /// </summary>
    public static void GuardOpening()
    {
        _exitCode = ExitCodes.CannotStart;
        _onLost = static () => Console.Error.WriteLine(OpeningLostMessage);
        if (!TryLoad()) return;
        var install = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int>, IntPtr>)NativeLibrary.GetExport(_library, "XSetIOErrorHandler");
        install(&ConnectionLost);
    }

    public const string OpeningLostMessage = "Skirmish lost the display while it opened its window. Check that the X server runs, or add --headless.";

    /// <summary>
    /// From now on a lost connection runs <paramref name="save"/> (on the window thread, once), then ends the process
    /// with <see cref="ExitCodes.DisplayLost"/>; null leaves only the exit.
    /// </summary>
    public static void OnConnectionLost(Action? save)
    {
        _onLost = save;
        _exitCode = ExitCodes.DisplayLost;
        if (!TryLoad()) return;
        var install = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int>, IntPtr>)NativeLibrary.GetExport(_library, "XSetIOErrorHandler");
        install(&ConnectionLost);
    }

    private static bool TryLoad()
    {
        if (_library != IntPtr.Zero) return true;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        return NativeLibrary.TryLoad(LibraryName, out _library);
    }

    // Xlib ends the process when this returns, so it never does: the save, then a plain exit that runs none of the
    // libraries' exit hooks (they would talk to the dead connection again).
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int ConnectionLost(IntPtr display)
    {
        if (Interlocked.Exchange(ref _lost, 1) == 0)
        {
            try { _onLost?.Invoke(); }
#pragma warning disable CA1031 // nothing may escape a callback from native code; the exit follows in any case
            catch (Exception e) { Console.Error.WriteLine("The save after the lost display failed: " + e.Message); }
#pragma warning restore CA1031
        }
        ExitNow(Volatile.Read(ref _exitCode));
        return 0;
    }

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int code);
}
