using Skirmish.Desktop.Hosting;
using Skirmish.Platform.Device;

namespace Skirmish.Desktop.Crashes;

/// <summary>
/// The last session's lines of the game's log file, read after it crashed: from the session's start line on (or
/// the file's end when none is found), the last <see cref="MaxLines"/> of them, and the renderer the session used.
/// </summary>
internal sealed class SessionLogTail
{
    public const int MaxLines = 60;

    // A log can hold earlier sessions too; the crashed one is near its end.
    private const int ReadBytes = 256 * 1024;

    private SessionLogTail(IReadOnlyList<string> lines, string? renderer)
    {
        Lines = lines;
        Renderer = renderer;
    }

    public IReadOnlyList<string> Lines { get; }

    /// <summary>What the session's renderer line said, or null when it has none (headless, or before the window).</summary>
    public string? Renderer { get; }

    public static SessionLogTail Read(string logPath)
    {
        List<string> lines;
        try { lines = ReadEnd(logPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SessionLogTail(new[] { $"(the log {logPath} could not be read: {e.Message})" }, null);
        }
        int start = lines.FindLastIndex(l => l.Contains(SessionLog.SessionStartMarker, StringComparison.Ordinal));
        if (start > 0) lines.RemoveRange(0, start);
        string? renderer = null;
        foreach (var line in lines)
        {
            int at = line.IndexOf(SessionLog.RendererMarker, StringComparison.Ordinal);
            if (at >= 0) renderer = line[(at + SessionLog.RendererMarker.Length)..];
        }
        if (lines.Count > MaxLines) lines.RemoveRange(0, lines.Count - MaxLines);
        return new SessionLogTail(lines, renderer);
    }

    private static List<string> ReadEnd(string path)
    {
        var lines = new List<string>();
        // The game itself refuses a link or a pipe as its log; so does this, or a pipe would stall the report.
        if (!SafeFile.IsRegularFile(path)) return lines;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        bool cut = stream.Length > ReadBytes;
        if (cut) stream.Seek(-ReadBytes, SeekOrigin.End);
        using var reader = new StreamReader(stream);
        if (cut) reader.ReadLine();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }
}
