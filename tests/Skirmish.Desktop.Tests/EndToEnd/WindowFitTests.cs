using System.Text.Json.Nodes;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// Windows on a 1920 x 1080 desktop under openbox: every window, frame and all, fits the desktop and sits in its
/// middle; F11 toggles between the mode in force and a window; a window resized by hand is saved as the windowed size.
/// </summary>
public sealed class WindowFitTests
{
    private const int DesktopWidth = 1920, DesktopHeight = 1080;

    /// <summary>How far the frame's margins may differ, in pixels, for a window still to count as centred.</summary>
    private const int CentringSlack = 16;

    [SkippableTheory]
    // Full screen, F11: a window at the windowed size (was 1920 x 1080 at 160, 90, past the desktop's edge), F11: full screen.
    [InlineData("Fullscreen", 1920, 1080, "windowed", "fullscreen")]
    // A windowed size larger than the desktop: cut to the work area; F11: full screen, F11: the window again.
    [InlineData("Windowed", 1920, 1200, "fullscreen", "windowed")]
    public void EveryWindowFitsTheDesktop_F11Toggles_AHandResizeIsKept(string mode, int width, int height, string afterFirst, string afterSecond)
    {
        Needs.Reason(XSession.WhyNot());
        var root = GameProcess.TempDirectory("window-fit");
        try
        {
            var data = Path.Combine(root, "data");
            var output = Path.Combine(root, "out");
            Directory.CreateDirectory(data);
            XSession.SeedPlayer(data);
            File.WriteAllText(Path.Combine(data, "options.json"), $$"""{ "version": 2, "windowMode": "{{mode}}", "width": {{width}}, "height": {{height}} }""");
            var r = XSession.DriveOn($"{DesktopWidth}x{DesktopHeight}x24", "window-fit.sh", data, output, GameProcess.DefaultTimeout);
            var steps = File.Exists(Path.Combine(output, "steps.log")) ? File.ReadAllText(Path.Combine(output, "steps.log")) : "";
            var framesLog = Path.Combine(output, "frames.log");
            Assert.True(File.Exists(framesLog), $"no frames:\n{steps}\n{r}");
            var lines = File.ReadAllLines(framesLog).Select(l => l.Split(' ')).ToList();
            var frames = lines.ToDictionary(w => w[0], w => w[1..5].Select(int.Parse).ToArray());
            var kinds = lines.ToDictionary(w => w[0], w => w[5]);
            string all = string.Join("\n", File.ReadAllLines(framesLog)) + "\n" + steps;

            foreach (var (name, f) in frames)
                Assert.True(f[0] >= 0 && f[1] >= 0 && f[2] <= DesktopWidth && f[3] <= DesktopHeight, $"{name} is past the desktop's edge:\n{all}");
            foreach (var name in new[] { "start", "f11-1", "f11-2" })
            {
                var f = frames[name];
                // Within a title bar's height: the window manager may not yet have told the game its frame's
                // extents when F11 centres the window, and the frame then ends up half a title bar higher.
                Assert.True(Math.Abs(f[0] - (DesktopWidth - f[2])) <= CentringSlack && Math.Abs(f[1] - (DesktopHeight - f[3])) <= CentringSlack, $"{name} is not in the middle:\n{all}");
            }
            Assert.Equal(afterFirst, kinds["f11-1"]);
            Assert.Equal(afterSecond, kinds["f11-2"]);

            var options = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "options.json")))!;
            Assert.Equal("Windowed", (string?)options["windowMode"]);
            Assert.Equal((1000, 600), ((int)options["width"]!, (int)options["height"]!));
            Assert.Contains("exit 0", steps, StringComparison.Ordinal);
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
