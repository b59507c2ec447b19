using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Hosting.Os;

/// <summary>
/// On Windows a second start has no console to print to: it brings the running game's window to the front and says
/// why it stops in a message box. Elsewhere the message on stderr is the whole answer.
/// </summary>
internal static partial class RunningGameNotice
{
    // The class GLFW gives every window it opens.
    private const string WindowClass = "GLFW30";
    private const int Restore = 9;
    private const uint OkInformationForeground = 0x0 | 0x40 | 0x10000;

    public static void Show(string message)
    {
        if (!OperatingSystem.IsWindows()) return;
        nint window = FindWindowW(WindowClass, Skirmish.Game.GameInfo.Title);
        if (window != 0)
        {
            if (IsIconic(window)) _ = ShowWindow(window, Restore);
            _ = SetForegroundWindow(window);
        }
        _ = MessageBoxW(0, message, Skirmish.Game.GameInfo.Title, OkInformationForeground);
    }

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint FindWindowW(string className, string windowName);

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool IsIconic(nint window);

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool ShowWindow(nint window, int command);

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetForegroundWindow(nint window);

    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
