using System.Globalization;
using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Hosting.Os;

/// <summary>
/// The oldest GNU C library the Linux build runs on: the newest symbol version its libraylib.so asks for (the release
/// check reads it with objdump). Below it the game says so and stops, before anything loads raylib, instead of the
/// loader's error about a missing GLIBC_2.35 when the window opens.
/// </summary>
internal static partial class GlibcFloor
{
    public const string Required = "2.35";

    /// <summary>The message for a system whose glibc is <paramref name="running"/>, or null when the game can run there.</summary>
    public static string? Refusal(string? running)
    {
        if (running == null || !TryParse(running, out var have) || !TryParse(Required, out var need) || have >= need) return null;
        return $"Skirmish needs glibc {Required} or newer (the GNU C library), as on Ubuntu 22.04, Debian 12, Fedora 36 "
            + $"or RHEL 10 and later; this system has glibc {running}.";
    }

    /// <summary>This system's glibc version, or null off Linux or on a C library that isn't glibc.</summary>
    public static string? Running()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return Marshal.PtrToStringUTF8(GnuGetLibcVersion());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool TryParse(string text, out Version version)
    {
        var parts = text.Split('.');
        version = new Version(0, 0);
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int major)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int minor)) return false;
        version = new Version(major, minor);
        return true;
    }

    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    [LibraryImport("libc.so.6", EntryPoint = "gnu_get_libc_version")]
    private static partial nint GnuGetLibcVersion();
}
