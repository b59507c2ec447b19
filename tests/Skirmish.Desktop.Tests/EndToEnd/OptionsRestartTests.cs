using System.Diagnostics;
using Raylib_cs;
using Skirmish.Game.Progress;
using Skirmish.Platform;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// Two options changed through the real window with real X events (xdotool under Xvfb, with openbox), then found in
/// force after the game is started again: the master volume and mouse-look.
/// </summary>
public sealed class OptionsRestartTests
{
    [Fact]
    public void TwoOptionsChangedByKeys_AreInForceAfterARestart()
    {
        if (WhyNot() is { } why)
        {
            Console.WriteLine(why);
            return;
        }
        var root = GameProcess.TempDirectory("options-restart");
        try
        {
            var data = Path.Combine(root, "data");
            var output = Path.Combine(root, "out");
            Directory.CreateDirectory(data);
            SeedPlayer(data);
            var r = Drive(data, output);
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

    private static string? WhyNot()
    {
        if (GameProcess.WhyNoWindow() is { } why) return why;
        foreach (var tool in new[] { "xvfb-run", "xdotool", "openbox", "wmctrl" })
            if (!OnPath(tool)) return $"{tool} is not installed (run .ci/install-deps); the test was skipped.";
        return null;
    }

    // Consent given, today's bonus taken, no ads: the main menu comes up at once.
    private static void SeedPlayer(string data)
    {
        var p = SeededSave.Fresh();
        p.DailyBonusTime = DateTime.Now;
        p.DailyBonusDayCount = 1;
        using var log = new DebugLog();
        Assert.True(SaveFileStore.Save(data + UltimateScript.SaveFileName, p, log));
        File.WriteAllText(Path.Combine(data, "prefs.txt"), "Privacy=0\n");
        File.WriteAllText(Path.Combine(data, Skirmish.Game.Services.GameSettings.FileName), """{ "adFillRate": 0 }""");
    }

    private static string Drive(string data, string output)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "EndToEnd", "options-restart.sh");
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", script, GameProcess.GameDll, data, output })
            start.ArgumentList.Add(a);
        var alsa = Path.Combine(output, "..", "alsa-null.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        start.Environment["ALSA_CONFIG_PATH"] = Path.GetFullPath(alsa);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the session timed out:\n" + stdout.Result + stderr.Result);
        }
        p.WaitForExit();
        var game = Path.Combine(output, "game.out");
        return stdout.Result + stderr.Result + (File.Exists(game) ? File.ReadAllText(game) : "");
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

    private static bool OnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, name))) return true;
        return false;
    }
}
