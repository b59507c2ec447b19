using Raylib_cs;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// The real window driven by real X events (xdotool under Xvfb, with openbox as the window manager): keyboard-first
/// menus into a level, a key on the first-play hint, mouse-look with no button held, minimise and restore.
/// </summary>
public sealed class DesktopPlayTests
{

    [SkippableFact]
    public void MouseMotionTurns_AKeyDismissesTheHint_MinimiseThenRestoreShowsThePauseMenu()
    {
        Needs.Reason(XSession.WhyNot());
        var root = GameProcess.TempDirectory("desktop-play");
        try
        {
            var data = Path.Combine(root, "data");
            var output = Path.Combine(root, "out");
            Directory.CreateDirectory(data);
            XSession.SeedPlayer(data);
            var r = XSession.Drive("desktop-play.sh", data, output, GameProcess.DefaultTimeout, "--seed", "777");
            GameProcess.KeepScreenshots(output, "desktop-play");
            var steps = File.Exists(Path.Combine(output, "steps.log")) ? File.ReadAllText(Path.Combine(output, "steps.log")) : "";
            var log = File.ReadAllText(Path.Combine(data, "skirmish.log"));
            string Shot(string name)
            {
                var path = Path.Combine(output, name + ".png");
                Assert.True(File.Exists(path), $"no screenshot {name}:\n{steps}\n{r}\n{log}");
                return path;
            }

            Assert.True(log.Contains("Random seed 777", StringComparison.Ordinal), log);
            Assert.True(log.Contains("Mouse-look: pointer captured", StringComparison.Ordinal), $"{steps}\n{log}");

            // The hint is up on entering, gone 2 s after the first key.
            Assert.True(HintShown(Shot("hint")), "the first-play hint is missing");
            Assert.False(HintShown(Shot("still-1")), "the hint stayed after a key");

            // Mouse motion with no button held turns the view far more than half a second of the level's own life.
            double still = Screenshot.Rmse(Shot("still-1"), Shot("still-2"));
            double turned = Screenshot.Rmse(Shot("still-2"), Shot("turned"));
            Assert.True(turned > 0.08 && turned > 3 * still, $"view change: {turned:0.000} after mouse motion, {still:0.000} without");

            // Back from the minimised window, the pause menu waits.
            Assert.True(PauseMenuShown(Shot("restored")), "no pause menu after minimise and restore");
            Assert.Contains("Mouse-look: pointer freed", log, StringComparison.Ordinal);
            Assert.Contains("exit 0", steps, StringComparison.Ordinal);
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // The hint's dark box lies in the bottom third, over the road right of the hero (which stands left of the crosshair).
    private static bool HintShown(string path) => Mean(path, 0.55f, 0.76f, 0.70f, 0.93f) is var c && c.R < 70 && c.G < 70 && c.B < 80;

    // The pause box: dark blue-grey in the middle of a dimmed window.
    private static bool PauseMenuShown(string path) => Mean(path, 0.40f, 0.20f, 0.60f, 0.30f) is var c && c.R < 60 && c.G < 60 && c.B < 80;

    // Mean colour of a rectangle given in fractions of the image (left, top, right, bottom).
    private static (double R, double G, double B) Mean(string path, float left, float top, float right, float bottom)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            double r = 0, g = 0, b = 0;
            int n = 0;
            for (int y = (int)(top * image.Height); y < (int)(bottom * image.Height); y += 2)
                for (int x = (int)(left * image.Width); x < (int)(right * image.Width); x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
                }
            return (r / n, g / n, b / n);
        }
        finally { Raylib.UnloadImage(image); }
    }
}
