using System.Diagnostics;

namespace Skirmish.Desktop.Crashes;

/// <summary>
/// Passes a child process's stderr on line by line and keeps its last <see cref="MaxLines"/> lines: what the runtime
/// prints as the process dies (on Windows a fatal error's code and stack) goes into the crash report.
/// </summary>
internal sealed class StderrTail : IDisposable
{
    public const int MaxLines = 40;

    private readonly Queue<string> _lines = new();
    private readonly ManualResetEventSlim _ended = new();

    /// <summary>Call before the process starts; it must have RedirectStandardError set.</summary>
    public void Follow(Process process)
    {
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                _ended.Set();
                return;
            }
            WatcherConsole.WriteLine(e.Data);
            lock (_lines)
            {
                if (_lines.Count == MaxLines) _lines.Dequeue();
                _lines.Enqueue(e.Data);
            }
        };
    }

    /// <summary>
    /// Waits a little for the last lines once the process has exited. Never for good: a process the game started
    /// (a browser, on Wine its desktop) may hold the stream open long after the game itself is gone.
    /// </summary>
    public void WaitForEnd(TimeSpan atMost) => _ended.Wait(atMost);

    /// <summary>The kept lines under a heading, or null when the process printed nothing there.</summary>
    public string? Describe()
    {
        lock (_lines)
        {
            return _lines.Count == 0 ? null : "The game's last lines on stderr:\n" + string.Join('\n', _lines);
        }
    }

    public void Dispose() => _ended.Dispose();
}
