using Skirmish.Desktop.Hosting.Os;
namespace Skirmish.Desktop.Crashes;

/// <summary>
/// Reads a finished game process's exit code the way the crash watcher needs it: a crash (a fatal signal on Linux
/// and macOS, a fault status on Windows) or an ordinary end. Quitting by SIGTERM, SIGHUP, SIGINT or a handled SIGQUIT is not a crash.
/// </summary>
internal static class CrashExit
{
    /// <summary>The code the game exits with after an error it could not recover from, once it wrote its own report.</summary>
    public const int UnrecoverableError = ExitCodes.Crashed;

    /// <summary>
    /// A plain description of the crash, or null for an ordinary end. On Unix, .NET reports a child killed by
    /// signal N as 128 + N.
    /// </summary>
    public static string? Describe(int exitCode, OperatingSystemKind system)
    {
        if (system == OperatingSystemKind.Windows) return DescribeWindowsStatus(unchecked((uint)exitCode));
        if (exitCode <= 128 || exitCode > 128 + 64) return null;
        int signal = exitCode - 128;
        string? name = signal switch
        {
            3 => "SIGQUIT",
            4 => "SIGILL",
            5 => "SIGTRAP",
            6 => "SIGABRT",
            8 => "SIGFPE",
            9 => "SIGKILL",
            11 => "SIGSEGV",
            7 when system == OperatingSystemKind.Linux => "SIGBUS",
            31 when system == OperatingSystemKind.Linux => "SIGSYS",
            10 when system == OperatingSystemKind.MacOS => "SIGBUS",
            12 when system == OperatingSystemKind.MacOS => "SIGSYS",
            _ => null,
        };
        if (name == null) return null;
        string why = signal switch
        {
            3 => "the process was stopped with Ctrl+\\ (quit and dump) while it could not save",
            6 => "the process aborted",
            9 => "the process was killed from outside, for example by the system when memory ran out",
            _ => "a fault in native code such as the graphics driver",
        };
        return $"signal {signal} ({name}), {why}";
    }

    private static string? DescribeWindowsStatus(uint status)
    {
        string? what = status switch
        {
            0xC0000005 => "an access violation",
            0xC000001D => "an illegal instruction",
            0xC0000094 => "a division by zero",
            0xC00000FD => "a stack overflow",
            0xC0000409 => "a fast fail (a corrupted stack)",
            0xC0000602 => "a fatal error the .NET runtime stopped it for, such as a fault in native code",
            0xC0000374 => "a corrupted heap",
            0xE0434352 => "an unhandled .NET exception",
            0x80131506 => "a fatal error in the .NET runtime",
            _ => null,
        };
        if (what == null && (status & 0xC0000000) == 0xC0000000) what = "a fault";
        return what == null ? null : $"{what} (status 0x{status:X8})";
    }
}
