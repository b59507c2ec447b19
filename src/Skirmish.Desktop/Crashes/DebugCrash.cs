using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Crashes;

/// <summary>
/// The hidden `--debug-crash` option: makes the game fail on purpose after its first frame, so the crash handling
/// can be tried through the real program. <see cref="Exception"/> throws on the main thread;
/// <see cref="Native"/> has the C library read through a null pointer, a true fault in native code.
/// </summary>
internal static unsafe class DebugCrash
{
    public const string Exception = "exception";
    public const string Native = "native";

    public static bool IsKnown(string? kind) => kind is null or Exception or Native;

    public static void Trigger(string? kind)
    {
        if (kind == Exception) throw new InvalidOperationException("--debug-crash asked for this error.");
        if (kind == Native) _ = StringLength()(null);
    }

    private static delegate* unmanaged<byte*, nuint> StringLength()
    {
        string[] libraries = OperatingSystem.IsWindows() ? new[] { "ucrtbase.dll", "msvcrt.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/usr/lib/libSystem.B.dylib" }
            : new[] { "libc.so.6", "libc" };
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "strlen", out var strlen))
                return (delegate* unmanaged<byte*, nuint>)strlen;
        }
        throw new DllNotFoundException("The C library's strlen was not found.");
    }
}
