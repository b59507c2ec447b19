using System.Text.Json;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// In the real window, a soldier 30 m straight ahead of the hero stands out from the street behind it, by day in
/// Lucernville and at night in Nox City alike: its figure is there, and it differs clearly in luminance from what
/// the same view shows without it.
/// </summary>
public sealed class SoldierVisibilityTests : IDisposable
{
    private readonly string _dir = GameProcess.TempDirectory("visibility");

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableTheory]
    [InlineData(2)]
    [InlineData(3)]
    public void SoldierAt30Metres_StandsOutFromTheStreetBehindIt(int scene)
    {
        Needs.Window();
        var shot = Path.Combine(_dir, $"scene{scene}-soldier-30m.png");
        var (code, output) = BenchProcess.Run(_dir, GameProcess.DefaultTimeout,
            "bench", "--visibility", "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture), "--distance", "30", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));
        GameProcess.KeepScreenshots(_dir, "soldier-visibility");
        Assert.True(code == 0, $"exit {code}\n{output}");
        int start = output.IndexOf("{\"scene\"", StringComparison.Ordinal);
        Assert.True(start >= 0, "no figures: " + output);
        var figures = JsonDocument.Parse(output[start..output.IndexOf('}', start)] + "}").RootElement;
        int figure = figures.GetProperty("figure_pixels").GetInt32();
        int clear = figures.GetProperty("clear_pixels").GetInt32();
        double contrast = figures.GetProperty("mean_contrast").GetDouble();

        // At 30 m the soldier is about 18 by 35 pixels in a 1280 by 720 window; most of it must show.
        Assert.True(figure >= 150, $"only {figure} pixels of the soldier show: {output}");
        Assert.True(clear >= figure * 3 / 4, $"{clear} of {figure} pixels stand out from the street: {output}");
        Assert.True(contrast >= 0.18, $"mean luminance contrast {contrast:0.000}: {output}");
    }
}
