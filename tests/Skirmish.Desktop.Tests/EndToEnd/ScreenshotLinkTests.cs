/*
 * Plants two symbolic links in a screenshot folder, then has the game play a script that shoots
 * through both. The test builds folders, links and script under one temporary directory before the
 * run. Afterwards it checks the disk as well as the exit code and output, and Dispose removes the
 * tree.
 */
using Skirmish.Platform.Device;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// Links planted in a script's screenshot folder: one that leads out of it is refused, one at a screenshot's own
/// name is replaced by the picture, and neither's target is written.
/// </summary>
public sealed class ScreenshotLinkTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-shotlinks-" + Guid.NewGuid().ToString("N"));

    [SkippableFact]
    public void LinksInTheScreenshotFolder_AreNeverWrittenThrough()
    {
        Needs.Window();
        var shots = Directory.CreateDirectory(Path.Combine(_dir, "shots")).FullName;
        var outside = Directory.CreateDirectory(Path.Combine(_dir, "outside")).FullName;
        var victim = Path.Combine(_dir, "victim.png");
        File.WriteAllText(victim, "keep me");
        Directory.CreateSymbolicLink(Path.Combine(shots, "escape"), outside);
        File.CreateSymbolicLink(Path.Combine(shots, "planted.png"), victim);
        var script = Path.Combine(_dir, "shots.skr");
        // The plain ok.png comes last, so its presence shows that the script carries on after the
        // refused shot.
        File.WriteAllText(script, "at 0.3 screenshot escape/out.png\nat 0.4 screenshot planted.png\nat 0.5 screenshot ok.png\n");

        var result = GameProcess.Run(_dir, TimeSpan.FromMinutes(2), "script", script, "--data-dir", Path.Combine(_dir, "data"), "--out", shots, "--size", "640x360");

        // One refused screenshot is enough for exit code 1, though the other two are written.
        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}:\n{result.Output}");
        Assert.True(result.Says("leads outside the screenshot directory through a link"), result.Output);
        Assert.Empty(Directory.GetFileSystemEntries(outside));
        Assert.Equal("keep me", File.ReadAllText(victim));
        // File.Exists would follow a surviving link to victim.png and pass, so the entry itself
        // must be a regular file.
        Assert.True(SafeFile.IsRegularFile(Path.Combine(shots, "planted.png")), "the planted link was not replaced by the picture");
        Assert.Equal((640, 360), GameProcess.PngSize(Path.Combine(shots, "planted.png")));
        Assert.True(File.Exists(Path.Combine(shots, "ok.png")));
        // The pattern matches names that begin with a dot, so no hidden leftover may remain beside
        // the pictures.
        Assert.Empty(Directory.GetFiles(shots, ".*"));
    }

    public void Dispose()
    {
        // When the test is skipped before creating anything, the delete throws
        // DirectoryNotFoundException, which is an IOException and is swallowed here.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
