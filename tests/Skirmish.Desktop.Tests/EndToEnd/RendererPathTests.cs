using Skirmish.Desktop.Rendering.Gl;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// Where the renderer's own OpenGL entry points can't be found, the scene is drawn through raylib's calls instead:
/// the same busiest moment of a level, drawn both ways, gives the same picture, and the log says which way it went.
/// </summary>
public sealed class RendererPathTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-glpath-" + Guid.NewGuid().ToString("N"));

    public RendererPathTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public async Task ThroughRaylib_DrawsTheSameWorld()
    {
        Needs.Window();
        var direct = Task.Run(() => Frame("direct", null));
        var raylib = Task.Run(() => Frame("raylib", "raylib"));
        var (directShot, directLog) = await direct;
        var (raylibShot, raylibLog) = await raylib;

        Assert.Contains("Renderer: llvmpipe", directLog, StringComparison.Ordinal);
        Assert.DoesNotContain("drawn through raylib", directLog, StringComparison.Ordinal);
        Assert.Single(raylibLog.Split('\n'), l => l.Contains("The 3D scene is drawn through raylib's own OpenGL calls", StringComparison.Ordinal));
        Assert.True(Screenshot.DistinctColours(raylibShot) >= 40, "the frame drawn through raylib looks empty");
        double rmse = Screenshot.Rmse(directShot, raylibShot);
        Assert.True(rmse < 0.01, $"the two frames differ: RMSE {rmse:F4}");
    }

    private (string Shot, string Log) Frame(string name, string? path)
    {
        var shot = Path.Combine(_dir, name + ".png");
        var data = Path.Combine(_dir, name);
        var (code, output) = BenchProcess.Run(_dir, GameProcess.DefaultTimeout, new Dictionary<string, string?> { [GlCalls.PathVariable] = path },
            "bench", "--render", "--scene", "2", "--frames", "60", "--screenshot", shot, "--data-dir", data);
        Assert.True(code == 0 && File.Exists(shot), $"{name}: exit {code}\n{output}");
        return (shot, File.ReadAllText(Path.Combine(data, "skirmish.log")));
    }
}
