using Raylib_cs;
using Skirmish.Platform.Options;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// Two options changed through the real window with real X events (xdotool under Xvfb, with openbox), then found in
/// force after the game is started again: the master volume and mouse-look.
/// </summary>
public sealed class OptionsRestartTests
{
    [SkippableFact]
    public void TwoOptionsChangedByKeys_AreInForceAfterARestart()
    {
        Needs.Reason(XSession.WhyNot());
        var root = GameProcess.TempDirectory("options-restart");
        try
        {
            var data = Path.Combine(root, "data");
            var output = Path.Combine(root, "out");
            Directory.CreateDirectory(data);
            XSession.SeedPlayer(data);
            var r = XSession.Drive("options-restart.sh", data, output, TimeSpan.FromMinutes(5));
            GameProcess.KeepScreenshots(output, "options-restart");
            var steps = File.Exists(Path.Combine(output, "steps.log")) ? File.ReadAllText(Path.Combine(output, "steps.log")) : "";
            var log = File.ReadAllText(Path.Combine(data, "skirmish.log"));
            string Shot(string name)
            {
                var path = Path.Combine(output, name + ".png");
                Assert.True(File.Exists(path), $"no screenshot {name}:\n{steps}\n{r}\n{log}");
                return path;
            }

            Assert.Contains("exit 1 0", steps, StringComparison.Ordinal);
            Assert.Contains("exit 2 0", steps, StringComparison.Ordinal);
            var file = File.ReadAllText(Path.Combine(data, OptionsStore.FileName));
            Assert.Contains("\"masterVolume\": 90", file, StringComparison.Ordinal);
            Assert.Contains("\"mouseLook\": false", file, StringComparison.Ordinal);
            // The second start read them back...
            Assert.True(log.Contains("volume 90 % (music 100 %, effects 100 %), mouse-look off", StringComparison.Ordinal), log);
            // ...and its Sound page shows the bar where the first session left it: full before, short of the end after.
            Assert.True(MasterBarFilledAt(Shot("sound-1"), 0.97f), "the first session's bar is not full");
            Assert.False(MasterBarFilledAt(Shot("sound-changed"), 0.97f), "two steps down left the bar full");
            Assert.False(MasterBarFilledAt(Shot("sound-2"), 0.97f), "the restarted game lost the volume");
            Assert.True(MasterBarFilledAt(Shot("sound-2"), 0.85f), "the restarted game shows too little volume");
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // The master volume's bar on the Sound page spans canvas x 1065 to 1475 at canvas y 760 (of 1920 × 1080, from the
    // lower left), whatever size the window manager left the window. True when the fill (light green) reaches
    // <paramref name="share"/> of its length.
    private static bool MasterBarFilledAt(string path, float share)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            float scale = MathF.Min(image.Width / 1920f, image.Height / 1080f);
            float left = (image.Width - 1920 * scale) / 2, bottom = (image.Height - 1080 * scale) / 2;
            int x = (int)(left + (1065 + share * (1475 - 1065)) * scale);
            int y = (int)(image.Height - (bottom + 760 * scale));
            var c = Raylib.GetImageColor(image, x, y);
            return c.G > 150 && c.R < 200;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
