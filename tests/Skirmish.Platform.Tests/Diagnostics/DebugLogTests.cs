using Skirmish.Platform.Diagnostics;

namespace Skirmish.Platform.Tests.Diagnostics;

/// <summary>Debug lines are for whoever debugs the game: kept in memory, written out only when the log is verbose.</summary>
public sealed class DebugLogTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "skirmish-log-" + Guid.NewGuid().ToString("N") + ".log");

    public void Dispose() => File.Delete(_file);

    [Theory]
    [InlineData(false, new[] { "Session start", "warning: Odd file" })]
    [InlineData(true, new[] { "Session start", "debug: Pew Pew", "warning: Odd file" })]
    public void File_HoldsDebugLines_OnlyWhenVerbose(bool verbose, string[] written)
    {
        using (var log = new DebugLog { Verbose = verbose })
        {
            log.OpenFile(_file);
            log.Info("Session start");
            log.Debug("Pew Pew");
            log.Warning("Odd file");
            Assert.Equal(new[] { LogLevel.Info, LogLevel.Debug, LogLevel.Warning }, log.Lines.Select(l => l.Level));
        }
        // Each line: date, time, then the text.
        Assert.Equal(written, File.ReadAllLines(_file).Select(l => l.Split(' ', 3)[2]));
    }
}
