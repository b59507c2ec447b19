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
    public static void Open(string url, DebugLog log)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !(IsWeb(uri) || IsShippedPage(uri))) return;
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(uri.AbsoluteUri);
            }
            using var p = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"No browser could be started for {uri.AbsoluteUri}: {e.Message}");
        }
    }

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
