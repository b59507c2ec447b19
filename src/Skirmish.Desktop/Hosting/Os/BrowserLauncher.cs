using System.Diagnostics;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Device;

namespace Skirmish.Desktop.Hosting.Os;

/// <summary>
/// Opens an already validated http(s) address, or a page file that ships with the game, in the user's browser,
/// passed as one argument, never through a shell.
/// </summary>
internal static class BrowserLauncher
{
    /// <summary>
    /// True when the system's opener started (Windows' shell, macOS's open, xdg-open elsewhere, or
    /// <paramref name="launcher"/>); false, with a log line, when there is none or the address is not one to open.
    /// </summary>
    public static bool Open(string url, DebugLog log, string? launcher = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !(IsWeb(uri) || IsShippedPage(uri))) return false;
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows() && launcher == null) start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            else
            {
                start = new ProcessStartInfo(launcher ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open")) { UseShellExecute = false };
                start.ArgumentList.Add(uri.AbsoluteUri);
            }
            using var p = Process.Start(start);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"No browser could be started for {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>How the player reads <paramref name="url"/> without the game's help: the page's place in the game's folder, or the address.</summary>
    public static string WhereToRead(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile
            ? $"Open {Path.GetRelativePath(InstallFolder.Path, uri.LocalPath).Replace('\\', '/')} in the game's folder."
            : $"Open {url} in a browser.";

    private static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    // Only a file inside the game's own folder: nothing else on the disk is ever handed to the system to open.
    internal static bool IsShippedPage(Uri uri)
    {
        if (!uri.IsFile || !File.Exists(uri.LocalPath)) return false;
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(InstallFolder.Path)) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(uri.LocalPath).StartsWith(folder, StringComparison.Ordinal)
            && Path.GetExtension(uri.LocalPath).Equals(".html", StringComparison.OrdinalIgnoreCase);
    }
}
