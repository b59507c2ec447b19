using Skirmish.Desktop.Rendering.Gl;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// In the real window, the arena's busiest moment has pieces standing in the cone from the camera to the hero: the
/// renderer draws them with its see-through program, on the driver's own GL calls and through raylib's alike.
/// </summary>
public sealed class SeeThroughTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-seethrough-" + Guid.NewGuid().ToString("N"));

    public SeeThroughTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("raylib")]
    public void PiecesBetweenCameraAndHero_AreDrawnSeeThrough(string? glPath)
    {
        Needs.Window();
        var data = Path.Combine(_dir, glPath ?? "direct");
        var (code, output) = BenchProcess.Run(_dir, GameProcess.DefaultTimeout, new Dictionary<string, string?> { [GlCalls.PathVariable] = glPath },
            "bench", "--render", "--scene", "4", "--frames", "10", "--data-dir", data);
        Assert.True(code == 0, $"exit {code}\n{output}");
        Assert.True(SeeThroughRuns(output) > 0, "nothing was drawn see-through: " + output);
        Assert.DoesNotContain("see-through program did not compile", File.ReadAllText(Path.Combine(data, "skirmish.log")), StringComparison.Ordinal);
    }

    private static int SeeThroughRuns(string output)
    {
        const string key = "\"see_through_runs\": ";
        int at = output.IndexOf(key, StringComparison.Ordinal);
        Assert.True(at >= 0, "the bench reports no see_through_runs: " + output);
        int end = at + key.Length;
        while (end < output.Length && char.IsAsciiDigit(output[end])) end++;
        return int.Parse(output.AsSpan(at + key.Length, end - at - key.Length), System.Globalization.CultureInfo.InvariantCulture);
    }
}
