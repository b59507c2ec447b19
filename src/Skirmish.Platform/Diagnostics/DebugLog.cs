using System.Globalization;
using Skirmish.Platform.Device;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Diagnostics;

/// <summary>How much a line matters; <see cref="Debug"/> lines reach the console and the file only when the log is verbose.</summary>
public enum LogLevel { Debug = -1, Info = 0, Warning = 1, Error = 2 }

/// <summary>One line of the debug log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The debug log: plain lines to the console and, once <see cref="OpenFile"/> is called, to a log file.
/// Keeps the recent lines in memory for tests and the script runner.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly List<LogLine> _lines = new();
    private StreamWriter? _file;

    /// <summary>Echo to the console (off in tests by default).</summary>
    public bool WriteToConsole { get; set; }

    /// <summary>Also write <see cref="LogLevel.Debug"/> lines to the console and the file (--verbose); they are kept in memory always.</summary>
    public bool Verbose { get; set; }

    /// <summary>Most lines kept in memory; older ones are dropped.</summary>
    public int MemoryLimit { get; set; } = 10_000;

    public IReadOnlyList<LogLine> Lines => _lines;

    public int ErrorCount { get; private set; }

    public event Action<LogLine>? LineWritten;

    public void OpenFile(string path)
    {
        _file?.Dispose();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // A link or a pipe planted at the log's name is refused (IOException), never written through.
        _file = new StreamWriter(SafeFile.OpenForAppend(path)) { AutoFlush = true };
    }

    /// <summary>A line for whoever debugs the game, not for a player reading the log.</summary>
    public void Debug(string text) => Write(LogLevel.Debug, text);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Exception(Exception e, Component? source = null)
        => Write(LogLevel.Error, source == null ? e.ToString() : $"{source.GetType().Name} on '{source.Name}': {e}");

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (level == LogLevel.Error) ErrorCount++;
        if (_lines.Count >= MemoryLimit) _lines.RemoveRange(0, MemoryLimit / 2);
        _lines.Add(line);
        string prefix = level switch { LogLevel.Debug => "debug: ", LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        bool shown = level != LogLevel.Debug || Verbose;
        if (WriteToConsole && shown) WriteToConsoleSafely(level, prefix, text);
        if (_file != null && shown) WriteToFile(prefix, text);
        LineWritten?.Invoke(line);
    }

    // A terminal that went away (a hang-up) fails writes; the log goes on in the file and in memory, so a quit
    // that follows still saves.
    private void WriteToConsoleSafely(LogLevel level, string prefix, string text)
    {
        try
        {
            var console = level == LogLevel.Error ? Console.Error : Console.Out;
            console.Write(prefix);
            WriteEscaped(console, text);
            console.WriteLine();
        }
        catch (IOException) { WriteToConsole = false; }
    }

    /// <summary>
    /// Writes <paramref name="text"/> with its control characters shown, never sent raw: lines can carry outside input
    /// (a notification, a file name), which must not reach a terminal as escape sequences nor forge a line of its own.
    /// A line break becomes an indented continuation (an error's stack stays readable); the rest show as \xNN.
    /// </summary>
    public static void WriteEscaped(TextWriter to, string text)
    {
        ArgumentNullException.ThrowIfNull(to);
        ArgumentNullException.ThrowIfNull(text);
        int plainFrom = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\t' || !char.IsControl(c)) continue;
            to.Write(text.AsSpan(plainFrom, i - plainFrom));
            plainFrom = i + 1;
            if (c == '\n')
            {
                to.WriteLine();
                to.Write("    ");
            }
            else if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            else
            {
                to.Write("\\x");
                to.Write(HexDigits[(c >> 4) & 0xF]);
                to.Write(HexDigits[c & 0xF]);
            }
        }
        to.Write(text.AsSpan(plainFrom));
    }

    private const string HexDigits = "0123456789ABCDEF";

    // Piece by piece (here and for the console), so a line logged during play allocates nothing for its output.
    private void WriteToFile(string prefix, string text)
    {
        Span<char> stamp = stackalloc char[32];
        DateTime.Now.TryFormat(stamp, out int length, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        try
        {
            _file!.Write(stamp[..length]);
            _file.Write(' ');
            _file.Write(prefix);
            WriteEscaped(_file, text);
            _file.WriteLine();
        }
        catch (IOException) { _file = null; }
    }

    public bool Contains(string text)
    {
        foreach (var l in _lines) if (l.Text.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear()
    {
        _lines.Clear();
        ErrorCount = 0;
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
