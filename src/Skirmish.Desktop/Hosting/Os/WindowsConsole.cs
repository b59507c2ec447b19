using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Hosting.Os;

/// <summary>
/// The Windows build is a windowed program, so a console window never opens beside the game; started from a
/// console (cmd, PowerShell), it writes there all the same (--version, --help, messages), by attaching to it.
/// </summary>
internal static class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Output already going somewhere (a pipe, a file) stays there.
        var handle = GetStdHandle(StandardOutput);
        if (handle != 0 && handle != -1) return;
        _ = AttachConsole(ParentProcess);
    }

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern nint GetStdHandle(int which);

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);
}
