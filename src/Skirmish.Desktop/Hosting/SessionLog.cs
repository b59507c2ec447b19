using System.Runtime.InteropServices;
using System.Text;
using Skirmish.Platform.Device;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// The session's log file in the data directory, and the marks the crash handling finds its way by: the line a
/// session starts with, the line that names the graphics driver, the crashes folder and the marker that names a
/// report the player has not yet been told about. The game writes them; the crash handling reads them from here.
/// </summary>
internal static class SessionLog
{
    public const string FileName = "skirmish.log";

    /// <summary>A log file larger than this at start-up is kept as skirmish.log.1 and a new one begun.</summary>
    public const long FileLimit = 4 * 1024 * 1024;

    /// <summary>Starts the first line a session writes to the log.</summary>
    public const string SessionStartMarker = "Session start: ";

    /// <summary>Starts the line that names the graphics driver, once the window is open.</summary>
    public const string RendererMarker = "Renderer: ";

    /// <summary>The data directory's folder of crash reports.</summary>
    public const string CrashFolderName = "crashes";

    /// <summary>In the crashes folder: names the newest report until the next start has told the player.</summary>
    public const string UnreadCrashMarkerName = "unread.txt";

    private const int MarkerLimit = 4096;

    /// <summary>The system as a session's start line and a crash report name it.</summary>
    public static string SystemDescription
        => $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}";

    /// <summary>The crash report the player has not yet been told about, forgotten once returned; null when none.</summary>
    public static string? TakeUnreadCrashReport(string dataDirectory)
    {
        var marker = Path.Combine(dataDirectory, CrashFolderName, UnreadCrashMarkerName);
        try
        {
            // Only a small regular file is read: a pipe or a link to a device there must not stall the start.
            var read = SafeFile.Read(marker, MarkerLimit);
            if (read.Status == FileReadStatus.Missing) return null;
            File.Delete(marker);
            if (!read.IsRead) return null;
            var path = Encoding.UTF8.GetString(read.Bytes).Trim();
            return File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
