using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Skirmish.Game;
using Skirmish.Platform;

namespace Skirmish.Desktop.Crashes;

/// <summary>
/// Writes a crash report into the data directory's crashes folder: what happened, the version, the system, the
/// renderer and the tail of the session's log, for a player to attach to a bug report. The newest
/// <see cref="KeptReports"/> are kept. A marker names the newest report until the next start has told the player.
/// </summary>
internal static class CrashReport
{
    public const string FolderName = "crashes";
    public const string UnreadMarkerName = "unread.txt";
    public const int KeptReports = 10;

    private const int MarkerLimit = 4096;
    public const string LogFileName = Hosting.GameSession.LogFileName;

    /// <summary>Writes the report and returns its path, or null when the data directory can't be written.</summary>
    public static string? Write(string dataDirectory, string what, string? details, IReadOnlyList<string> arguments)
    {
        var now = DateTime.UtcNow;
        var tail = SessionLogTail.Read(Path.Combine(dataDirectory, LogFileName));
        var text = new StringBuilder();
        text.Append(GameInfo.Title).Append(" crash report\n");
        text.Append("When: ").Append(now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append(" UTC\n");
        text.Append("What: ").Append(what).Append('\n');
        text.Append("Version: ").Append(GameInfo.Version).Append('\n');
        text.Append("System: ").Append(SystemDescription).Append('\n');
        text.Append("Renderer: ").Append(tail.Renderer ?? "none yet (no window was open)").Append('\n');
        text.Append("Command line: ").Append(arguments.Count == 0 ? "(none)" : string.Join(' ', arguments)).Append('\n');
        if (details != null) text.Append('\n').Append(details.TrimEnd()).Append('\n');
        text.Append("\nThe log's last ").Append(tail.Lines.Count).Append(" lines of that session:\n");
        foreach (var line in tail.Lines) text.Append(line).Append('\n');
        try
        {
            var folder = Path.Combine(dataDirectory, FolderName);
            Directory.CreateDirectory(folder);
            var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, $"crash-{stamp}-{Environment.ProcessId}.txt");
            // Written as new files renamed into place, so a link planted at either name is never written through.
            SafeFile.WriteAtomically(path, Encoding.UTF8.GetBytes(text.ToString()));
            SafeFile.WriteAtomically(Path.Combine(folder, UnreadMarkerName), Encoding.UTF8.GetBytes(path + "\n"));
            RemoveOld(folder);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The crash report could not be written in {dataDirectory}: {e.Message}");
            return null;
        }
    }

    /// <summary>The report the player has not yet been told about, forgotten once returned; null when none.</summary>
    public static string? TakeUnread(string dataDirectory)
    {
        var marker = Path.Combine(dataDirectory, FolderName, UnreadMarkerName);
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

    /// <summary>True when a report was written in <paramref name="dataDirectory"/> at or after <paramref name="sinceUtc"/>.</summary>
    public static bool WrittenSince(string dataDirectory, DateTime sinceUtc)
    {
        var folder = Path.Combine(dataDirectory, FolderName);
        if (!Directory.Exists(folder)) return false;
        foreach (var file in Directory.GetFiles(folder, "crash-*.txt"))
            if (File.GetLastWriteTimeUtc(file) >= sinceUtc) return true;
        return false;
    }

    public static string SystemDescription
        => $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}";

    private static void RemoveOld(string folder)
    {
        var reports = Directory.GetFiles(folder, "crash-*.txt");
        if (reports.Length <= KeptReports) return;
        Array.Sort(reports, StringComparer.Ordinal);
        for (int i = 0; i < reports.Length - KeptReports; i++) File.Delete(reports[i]);
    }
}
