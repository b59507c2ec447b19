using Skirmish.Desktop.Crashes;
using Skirmish.Platform;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>A link planted at the crash report's marker is replaced by the marker, never written through.</summary>
public sealed class CrashReportLinkTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-crashlink-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void LinkAtTheUnreadMarker_IsReplaced_AndItsTargetLeftAlone()
    {
        if (GameProcess.WhyNoWindow() != null) return;
        var data = Path.Combine(_dir, "data");
        var crashes = Directory.CreateDirectory(Path.Combine(data, CrashReport.FolderName)).FullName;
        var victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var marker = Path.Combine(crashes, CrashReport.UnreadMarkerName);
        File.CreateSymbolicLink(marker, victim);

        var result = GameProcess.RunToCrash(_dir, TimeSpan.FromMinutes(2), "--data-dir", data, "--debug-crash", DebugCrash.Exception);

        Assert.True(result.Says("A crash report was saved to"), result.Output);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.True(SafeFile.IsRegularFile(marker));
        Assert.StartsWith(Path.Combine(crashes, "crash-"), File.ReadAllText(marker), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
