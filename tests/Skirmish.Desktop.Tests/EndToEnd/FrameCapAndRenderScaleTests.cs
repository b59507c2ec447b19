using Skirmish.Testing;
using Xunit.Abstractions;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// The player's frame cap and render scale from options.json, applied by the host in a real window: the pacing the
/// play loop takes and the size of the picture the 3D view is drawn into (multisampled when anti-aliasing is on),
/// as the game's log tells them.
/// </summary>
public sealed class FrameCapAndRenderScaleTests(ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData("Fps30", 50, true, "frame cap 30 fps", "drawn at 640 x 360 (4 samples a pixel)")]
    [InlineData("DisplayRate", 75, false, "frame cap 60 fps (the display's rate)", "drawn at 960 x 540")]
    [InlineData("Unlimited", 100, true, "frame cap unlimited", null)]
    public void FrameCapAndRenderScale_AreAppliedByTheHost(string cap, int renderScale, bool msaa, string pacing, string? target)
    {
        Needs.Window();
        using var run = new DisplayRun($$"""{ "version": 1, "vSync": false, "frameCap": "{{cap}}", "renderScale": {{renderScale}}, "msaa": {{(msaa ? "true" : "false")}}, "showFps": true }""");

        run.Play(2);
        output.WriteLine(run.Output);

        Assert.Equal(0, run.ExitCode);
        var display = run.LogLine("Display: windowed");
        Assert.NotNull(display);
        Assert.Contains($"vsync off, {pacing},", display, StringComparison.Ordinal);
        Assert.Contains($"render scale {renderScale} %", display, StringComparison.Ordinal);
        // The 3D view goes into its own smaller picture only below 100 %; at 100 % it draws into the window.
        var scaled = run.LogLine("Render scale ");
        if (target == null) Assert.Null(scaled);
        else Assert.Contains($"{target} and scaled up to the window (1280 x 720)", scaled, StringComparison.Ordinal);
        Assert.DoesNotContain(run.Log, l => l.Contains(" error: ", StringComparison.Ordinal));
        output.WriteLine(run.LogLine("Play drew") ?? "");
    }
}
