using System.Text.Json;
using Skirmish.Testing;
using Xunit.Abstractions;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// A resolution the display does not take, from options.json, in a real window on xvfb-run's display (one video
/// mode, 1280×720): the window comes back to a size that works (a window too large for the desktop is cut to it),
/// the notice says so, and the file keeps that size.
/// </summary>
public sealed class ResolutionFallbackTests(ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData("Windowed", 3000, 2000, "windowed 1280 x 720", "3000 x 2000 does not fit the desktop; the window is 1280 x 720.")]
    [InlineData("Fullscreen", 1024, 768, "exclusive full screen 1280 x 720", "The display refused 1024 x 768; back to 1280 x 720.")]
    public void ARefusedResolution_FallsBackToOneThatWorks_AndSaysSo(string mode, int width, int height, string result, string notice)
    {
        Needs.Window();
        using var run = new DisplayRun($$"""{ "version": 1, "windowMode": "{{mode}}", "width": {{width}}, "height": {{height}} }""");

        run.Play(4);
        output.WriteLine(run.Output);

        Assert.Equal(0, run.ExitCode);
        Assert.NotNull(run.LogLine(notice));
        var applied = Array.FindLastIndex(run.Log, l => l.Contains("Display: " + result, StringComparison.Ordinal));
        var refused = Array.FindIndex(run.Log, l => l.Contains(notice, StringComparison.Ordinal));
        Assert.True(applied > refused, $"the window did not end at {result}:\n{string.Join('\n', run.Log)}");
        using var saved = JsonDocument.Parse(File.ReadAllText(run.OptionsPath));
        Assert.Equal(mode, saved.RootElement.GetProperty("windowMode").GetString());
        Assert.NotEqual(width, saved.RootElement.GetProperty("width").GetInt32());
    }
}
