using System.Globalization;
using System.Text;
using Skirmish.Desktop.Hosting;
using Skirmish.Game;
using Skirmish.Platform.Device;

namespace Skirmish.Desktop.Crashes;

/// <summary>
/// Writes a crash report into the data directory's crashes folder: what happened, the version, the system, the
/// renderer and the tail of the session's log, for a player to attach to a bug report. The newest
/// <see cref="KeptReports"/> are kept. A marker names the newest report until the next start has told the player.
/// </summary>
internal static class CrashReport
{
    public const int KeptReports = 10;

    /// <summary>The session's id in the watched game's environment; it names the reports of that session.</summary>
    public const string SessionVariable = "SKIRMISH_SESSION";

    private const int MarkerLimit = 4096;
    private const string Heading = " crash report";

    /// <summary>A fresh session id: letters and digits only, so it can go into a file name.</summary>
    public static string NewSessionId() => Guid.NewGuid().ToString("N")[..12];

    /// <summary>This process's session id: the watcher's, when it started the game, else one of its own.</summary>
    public static string CurrentSessionId { get; } = ValidSession(Environment.GetEnvironmentVariable(SessionVariable)) ?? NewSessionId();

    /// <summary>Writes the report and returns its path, or null when the data directory can't be written.</summary>
    public static string? Write(string dataDirectory, string what, string? details, IReadOnlyList<string> arguments, string? session = null)
    {
        var now = DateTime.UtcNow;
        var tail = SessionLogTail.Read(Path.Combine(dataDirectory, SessionLog.FileName));
        var text = new StringBuilder();
        text.Append(GameInfo.Title).Append(Heading).Append('\n');
        text.Append("When: ").Append(now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append(" UTC\n");
        text.Append("What: ").Append(what).Append('\n');
        text.Append("Version: ").Append(GameInfo.Version).Append('\n');
        text.Append("System: ").Append(SessionLog.SystemDescription).Append('\n');
        text.Append("Renderer: ").Append(tail.Renderer ?? "none yet (no window was open)").Append('\n');
        text.Append("Command line: ").Append(arguments.Count == 0 ? "(none)" : string.Join(' ', arguments)).Append('\n');
        if (details != null) text.Append('\n').Append(details.TrimEnd()).Append('\n');
        text.Append("\nThe log's last ").Append(tail.Lines.Count).Append(" lines of that session:\n");
        foreach (var line in tail.Lines) text.Append(line).Append('\n');
        try
        {
            var folder = OwnFolder(dataDirectory);
            var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, $"crash-{stamp}-{session ?? CurrentSessionId}.txt");
            // Written as new files renamed into place, so a link planted at either name is never written through.
            SafeFile.WriteAtomically(path, Encoding.UTF8.GetBytes(text.ToString()));
            SafeFile.WriteAtomically(Path.Combine(folder, SessionLog.UnreadCrashMarkerName), Encoding.UTF8.GetBytes(path + "\n"));
            RemoveOld(folder);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WatcherConsole.WriteLine($"The crash report could not be written in {dataDirectory}: {e.Message}");
            return null;
        }
    }

    // The crashes folder as a real folder of the data directory: a link planted at its name is removed (its target
    // is left as it is), never written through, so neither a report nor the pruning reaches another folder.
    private static string OwnFolder(string dataDirectory)
    {
        var folder = Path.Combine(dataDirectory, SessionLog.CrashFolderName);
        if (new FileInfo(folder).LinkTarget != null) File.Delete(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>True when the game of <paramref name="session"/> wrote its own report (the file's name carries the session).</summary>
    public static bool WrittenBySession(string dataDirectory, string session)
    {
        var folder = Path.Combine(dataDirectory, SessionLog.CrashFolderName);
        if (ValidSession(session) == null || new DirectoryInfo(folder).LinkTarget != null || !Directory.Exists(folder)) return false;
        return Directory.GetFiles(folder, $"crash-*-{session}.txt").Length > 0;
    }

    private static string? ValidSession(string? session) =>
        !string.IsNullOrEmpty(session) && session.Length <= 32 && session.All(char.IsAsciiLetterOrDigit) ? session : null;

    // Only files this game wrote: the report's name and its first line.
    private static bool IsOwnReport(string path)
    {
        var name = Path.GetFileName(path);
        if (!System.Text.RegularExpressions.Regex.IsMatch(name, "^crash-[0-9]{8}-[0-9]{6}-[A-Za-z0-9]{1,32}\\.txt$", System.Text.RegularExpressions.RegexOptions.None, TimeSpan.FromSeconds(1)))
            return false;
        var head = SafeFile.Read(path, MarkerLimit * 16);
        if (!head.IsRead) return false;
        var text = Encoding.UTF8.GetString(head.Bytes);
        return text.StartsWith(GameInfo.Title + Heading + "\n", StringComparison.Ordinal);
    }

    private static void RemoveOld(string folder)
    {
        var reports = Directory.GetFiles(folder, "crash-*.txt").Where(IsOwnReport).ToArray();
        if (reports.Length <= KeptReports) return;
        Array.Sort(reports, StringComparer.Ordinal);
        for (int i = 0; i < reports.Length - KeptReports; i++) File.Delete(reports[i]);
    }
}
