using System.Diagnostics;
using Skirmish.Platform.Options;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>The player's master volume is heard: the menu's song recorded from a PulseAudio null sink at two settings.</summary>
public sealed class VolumeRecordingTests
{
    private const string Script = """
        frame-time 1/60
        at 0 clock 2026-12-24 10:00:00
        at 0.6 click AcceptButton
        at 1.2 click CollectButton
        end 20
        """;

    [Fact]
    public void TheMasterVolume_ScalesWhatReachesTheSpeakers()
    {
        var why = GameProcess.WhyNoWindow();
        if (why == null && !(File.Exists("/usr/bin/pulseaudio") && File.Exists("/usr/bin/parec")))
            why = "pulseaudio or parec is not installed (run .ci/install-deps); the test was skipped.";
        if (why != null)
        {
            Console.WriteLine(why);
            return;
        }
        double loud = Loudness(100), quiet = Loudness(25);
        Console.WriteLine($"Heard: {loud:0} at 100 %, {quiet:0} at 25 % (RMS of 16-bit samples)");
        Assert.True(loud > 200, $"the song is not heard at 100 %: {loud:0}");
        Assert.InRange(quiet / loud, 0.12, 0.4);
    }

    // The median loudness (RMS of half-second windows) of what was heard, silence before the song left out.
    private static double Loudness(int masterVolume)
    {
        var root = GameProcess.TempDirectory("volume");
        try
        {
            var data = Path.Combine(root, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, OptionsStore.FileName), $$"""{ "masterVolume": {{masterVolume}} }""");
            File.WriteAllText(Path.Combine(data, Skirmish.Game.Services.GameSettings.FileName), """{ "adFillRate": 0 }""");
            var script = Path.Combine(root, "music.skr");
            File.WriteAllText(script, Script);
            var raw = Path.Combine(root, "heard.raw");
            var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "EndToEnd", "volume-recording.sh"), GameProcess.GameDll, script, data, raw })
                start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail("the recording timed out:\n" + output.Result + errors.Result);
            }
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, output.Result + errors.Result);
            var bytes = File.ReadAllBytes(raw);
            var windows = new List<double>();
            const int window = 4000;
            for (int i = 0; i + 2 * window <= bytes.Length; i += 2 * window)
            {
                double sum = 0;
                for (int j = 0; j < window; j++)
                {
                    double s = BitConverter.ToInt16(bytes, i + 2 * j);
                    sum += s * s;
                }
                double rms = Math.Sqrt(sum / window);
                if (rms > 5 || windows.Count > 0) windows.Add(rms);
            }
            Assert.True(windows.Count >= 4, $"{windows.Count} windows with sound at {masterVolume} %:\n{output.Result}{errors.Result}");
            windows.Sort();
            return windows[windows.Count / 2];
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
