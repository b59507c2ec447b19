/*
 * Runs the built program as a separate process in each test and judges it from outside, by its
 * exit code, its printed output and the files it leaves behind. xUnit creates a new instance per
 * test, so each gets its own _dir, made in the constructor and deleted in Dispose. The tests that
 * draw call Needs.Window before they start anything; the others run headless or deliberately
 * without a display.
 */
using Xunit.Abstractions;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>The real game in a real window (Xvfb when there is no display), driven by a script.</summary>
public sealed class WindowedScriptTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-e2e-" + Guid.NewGuid().ToString("N"));

    public WindowedScriptTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_dir);
    }

    [SkippableFact]
    public void MenuToLevelAndBack_DrawsEveryScreen_AndLogsNoError()
    {
        Needs.Window();
        var script = Path.Combine(AppContext.BaseDirectory, "scripts", "menu-level-menu.skr");
        var shots = Path.Combine(_dir, "shots");
        var data = Path.Combine(_dir, "data");

        var (code, output) = GameProcess.Run(_dir, TimeSpan.FromMinutes(4), "script", script, "--data-dir", data, "--out", shots);
        _output.WriteLine(output);

        Assert.True(code == 0, $"the script failed with exit code {code}:\n{output}");
        foreach (var name in new[] { "menu.png", "levels.png", "level.png", "paused.png", "resumed.png", "back-in-menu.png" })
            Assert.True(File.Exists(Path.Combine(shots, name)), $"{name} was not written");
        // A file that exists may still hold an empty frame: a picture of a single colour counts 1
        // and fails the limit of 12.
        foreach (var name in new[] { "menu.png", "levels.png", "level.png", "paused.png", "resumed.png", "back-in-menu.png" })
        {
            int colours = Screenshot.DistinctColours(Path.Combine(shots, name));
            Assert.True(colours >= 12, $"{name} looks blank ({colours} colours)");
        }
        var log = File.ReadAllLines(Path.Combine(data, "skirmish.log"));
        Assert.DoesNotContain(log, l => l.Contains(" error: ", StringComparison.Ordinal));
        // This line must be present, which also shows that the log was really written; an empty
        // log would pass the check for errors.
        Assert.Contains(log, l => l.Contains("UI font:", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void RenderBench_OfTheStandInScene_AtTheAskedSize_PrintsItsFigures_AndDrawsWithoutAllocating()
    {
        Needs.Window();
        var (code, output) = BenchProcess.Run(_dir, TimeSpan.FromMinutes(4), "bench", "--render", "--frames", "120", "--size", "960x540", "--data-dir", Path.Combine(_dir, "data"));
        _output.WriteLine(output);
        Assert.Equal(0, code);
        // Single throws unless exactly one output line starts with a brace, so the figures must
        // stay on one line of their own.
        var json = output.Split('\n').Single(l => l.StartsWith('{'));
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        var root = doc.RootElement;
        Assert.Equal("stand-in", root.GetProperty("scene").GetString());
        Assert.Equal(960, root.GetProperty("width").GetInt32());
        Assert.Equal(540, root.GetProperty("height").GetInt32());
        foreach (var key in new[] { "p50_ms", "p99_ms", "empty_p50_ms", "ratio", "no_ui_p50_ms", "cpu_ms_per_frame" }) Assert.True(root.GetProperty(key).GetDouble() > 0, key);
        // Compared with exactly zero, without tolerance: an average of even a fraction of a byte
        // per frame fails.
        Assert.Equal(0.0, root.GetProperty("bytes_per_frame").GetDouble());
    }

    [Fact]
    public void HeadlessScript_WithAFailingCheck_ExitsWithOne()
    {
        var script = Path.Combine(_dir, "fails.skr");
        // The check is due 0.1 s before the screenshot, so the run meets the failure first, while
        // scene 0 is still active.
        File.WriteAllText(script, "at 0.2 expect-scene 4\nat 0.3 screenshot skipped.png\n");
        var (code, output) = GameProcess.Run(_dir, TimeSpan.FromMinutes(2), "script", script, "--headless", "--data-dir", Path.Combine(_dir, "data"));
        _output.WriteLine(output);
        Assert.Equal(1, code);
        Assert.Contains("active scene is 0, not 4", output, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_dir, "skipped.png")));
    }

    [Fact]
    public void HeadlessPlay_QuitAfterSeconds_EndsNormally_AndTheGameSaves()
    {
        var data = Path.Combine(_dir, "data");
        // No script plays here, so the save expected below has to come from the game itself,
        // within 1.5 seconds or as it quits.
        var (code, output) = GameProcess.Run(_dir, TimeSpan.FromMinutes(2), "--headless", "--quit-after", "1.5", "--data-dir", data);
        _output.WriteLine(output);
        Assert.Equal(0, code);
        Assert.True(File.Exists(Path.Combine(data, "playerInfo.dat")), "the quit's pause notification did not save the game");
        Assert.True(File.Exists(Path.Combine(data, "skirmish.log")));
    }

    [Fact]
    public void WindowedPlay_WithoutADisplay_SaysSoAndFails()
    {
        var (code, output) = GameProcess.RunWithoutDisplay(_dir, TimeSpan.FromMinutes(1), "--data-dir", Path.Combine(_dir, "data"));
        // Differs from the 1 of a failed script check, so a caller can tell the two apart.
        Assert.Equal(2, code);
        Assert.Contains("DISPLAY is not set", output, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // A directory that is locked or already gone must not turn a passed test into a failure;
        // other exceptions still surface.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
