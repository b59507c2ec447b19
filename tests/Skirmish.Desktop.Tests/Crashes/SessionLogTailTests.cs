/*
 * Writes small log files and checks what SessionLogTail.Read takes from them: the lines of the
 * last session, cut to a maximum count, and the renderer that session logged.
 */
using Skirmish.Desktop.Crashes;
using Skirmish.Desktop.Hosting;

namespace Skirmish.Desktop.Tests.Crashes;

public sealed class SessionLogTailTests : IDisposable
{
    private readonly string _log = Path.Combine(Path.GetTempPath(), "skirmish-tail-" + Guid.NewGuid().ToString("N") + ".log");

    /// <summary>
    /// File.Delete does nothing when the file is absent, so the missing-log test needs no special
    /// case.
    /// </summary>
    public void Dispose() => File.Delete(_log);

    [Fact]
    public void Read_KeepsOnlyTheLastSessionAndItsRenderer()
    {
        File.WriteAllLines(_log, new[]
        {
            "10:00 " + SessionLog.SessionStartMarker + "Skirmish 0.1 on Linux",
            "10:00 " + SessionLog.RendererMarker + "old driver",
            "10:05 " + SessionLog.SessionStartMarker + "Skirmish 0.2 on Linux",
            "10:05 loading",
        });
        var tail = SessionLogTail.Read(_log);
        Assert.Equal(2, tail.Lines.Count);
        Assert.Contains("Skirmish 0.2", tail.Lines[0], StringComparison.Ordinal);
        // The only renderer line belongs to the first session, and must not be credited to the
        // second, which logged none.
        Assert.Null(tail.Renderer);
    }

    [Fact]
    public void Read_EndsWithTheLastLinesOfALongSession()
    {
        var lines = new List<string> { SessionLog.SessionStartMarker + "Skirmish", SessionLog.RendererMarker + "llvmpipe" };
        for (int i = 0; i < 500; i++) lines.Add("line " + i);
        File.WriteAllLines(_log, lines);
        var tail = SessionLogTail.Read(_log);
        Assert.Equal(SessionLogTail.MaxLines, tail.Lines.Count);
        Assert.Equal("line 499", tail.Lines[^1]);
        // The renderer stands on the second of 502 lines, so it has to be remembered apart from
        // the kept lines once the limit drops it.
        Assert.Equal("llvmpipe", tail.Renderer);
    }

    [Fact]
    public void Read_MissingLog_GivesNoLines()
    {
        var tail = SessionLogTail.Read(_log);
        Assert.Empty(tail.Lines);
        Assert.Null(tail.Renderer);
    }
}
