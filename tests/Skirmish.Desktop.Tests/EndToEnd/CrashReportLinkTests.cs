/*
 * Plants a link or a pipe where the game keeps its unread-crash marker or its log, then runs the
 * real program and checks what became of the entry and of the file behind it. Two tests crash the
 * game on purpose through --debug-crash; the other is a normal headless start that meets a bad
 * marker. A victim file with known text shows whether anything was written through a link.
 */
using Skirmish.Desktop.Crashes;
using Skirmish.Desktop.Hosting;
using Skirmish.Platform.Device;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>Links and pipes planted at the crash report's marker: never written through, never a stalled start.</summary>
public sealed class CrashReportLinkTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-crashlink-" + Guid.NewGuid().ToString("N"));

    [SkippableFact]
    public void LinkAtTheUnreadMarker_IsReplaced_AndItsTargetLeftAlone()
    {
        Needs.Window();
        var data = Path.Combine(_dir, "data");
        // The crash folder is made before the game runs, so that the link is already in place when
        // the crash is recorded.
        var crashes = Directory.CreateDirectory(Path.Combine(data, SessionLog.CrashFolderName)).FullName;
        var victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var marker = Path.Combine(crashes, SessionLog.UnreadCrashMarkerName);
        File.CreateSymbolicLink(marker, victim);

        var result = GameProcess.RunToCrash(_dir, TimeSpan.FromMinutes(2), "--data-dir", data, "--debug-crash", DebugCrash.Exception);

        Assert.True(result.Says("A crash report was saved to"), result.Output);
        Assert.Equal("keep me", File.ReadAllText(victim));
        // The marker is now a file of its own, holding the path of the new report; an unchanged
        // victim alone would not prove that the marker was written.
        Assert.True(SafeFile.IsRegularFile(marker));
        Assert.StartsWith(Path.Combine(crashes, "crash-"), File.ReadAllText(marker), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    public void BadEntryAtTheUnreadMarker_DoesNotStallTheStart_AndGoes(string entry)
    {
        var data = Path.Combine(_dir, "data");
        var marker = Path.Combine(Directory.CreateDirectory(Path.Combine(data, SessionLog.CrashFolderName)).FullName, SessionLog.UnreadCrashMarkerName);
        if (entry == "pipe")
        {
            using var mkfifo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", [marker]))!;
            mkfifo.WaitForExit();
        }
        else File.CreateSymbolicLink(marker, "/dev/zero");

        // The game quits at once, so a run that nears the one-minute limit is one stuck on the
        // marker.
        var result = GameProcess.RunWithoutDisplay(_dir, TimeSpan.FromMinutes(1), "--headless", "--quit-after", "0", "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.Output);
        // A planted entry must not pass for a real crash, and it has to be gone afterwards so that
        // later starts don't meet it again.
        Assert.False(result.Says("The last session crashed"), result.Output);
        Assert.False(SafeFile.EntryExists(marker));
    }

    [SkippableTheory]
    [InlineData("pipe")]
    [InlineData("link")]
    public void BadEntryAtTheLog_IsNeitherWrittenThroughNorWaitedOn_WhenTheGameCrashes(string entry)
    {
        Needs.Window();
        var data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        var log = Path.Combine(data, "skirmish.log");
        var victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // Opening a pipe for writing normally blocks until something reads it, and nothing here
        // does. The victim is at stake only in the link row.
        if (entry == "link") File.CreateSymbolicLink(log, victim);
        else using (var mkfifo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", [log]))!) mkfifo.WaitForExit();

        var result = GameProcess.RunToCrash(_dir, TimeSpan.FromMinutes(2), "--data-dir", data, "--debug-crash", DebugCrash.Exception);

        // The report has to be saved even though the log can't be used.
        Assert.True(result.Says("A crash report was saved to"), result.Output);
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
