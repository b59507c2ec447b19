/*
 * Plays the same short script twice, with masterVolume 100 and then 25 in the options file, and
 * compares how loud the two recordings are. Loudness gives each run its own temporary directory,
 * records it in mono and reduces it to one median level. The test then checks that the loud run is
 * audible at all and that the ratio of the two levels falls in a range.
 */
using Skirmish.Platform.Options;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>The player's master volume is heard: the menu's song recorded from a PulseAudio null sink at two settings.</summary>
public sealed class VolumeRecordingTests
{
    private const string Script = """
        frame-time 1/60
        real-time
        at 0 clock 2026-12-24 10:00:00
        at 0.6 click AcceptButton
        at 1.2 click CollectButton
        end 8
        """;

    [SkippableFact]
    public void TheMasterVolume_ScalesWhatReachesTheSpeakers()
    {
        Needs.Reason(PulseRecording.WhyNot());
        double loud = Loudness(100), quiet = Loudness(25);
        Console.WriteLine($"Heard: {loud:0} at 100 %, {quiet:0} at 25 % (RMS of 16-bit samples)");
        Assert.True(loud > 200, $"the song is not heard at 100 %: {loud:0}");
        // A gain of exactly a quarter gives 0.25, inside the range; a setting without effect gives
        // about 1 and fails, as does a quiet run near silence.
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
            var heard = PulseRecording.Run(script, data, channels: 1, rate: 8000, TimeSpan.FromMinutes(2));
            var samples = heard.Samples;
            var windows = new List<double>();
            // Half a second at the 8000 Hz asked for above, so the two numbers must change
            // together. A shorter remainder at the end is dropped.
            const int window = 4000;
            for (int i = 0; i + window <= samples.Length; i += window)
            {
                double rms = heard.Rms(0, i, i + window);
                // Only leading silence is skipped: after the first window over 5, quiet ones count
                // too.
                if (rms > 5 || windows.Count > 0) windows.Add(rms);
            }
            Assert.True(windows.Count >= 4, $"{windows.Count} windows with sound at {masterVolume} %:\n{heard.Output}");
            windows.Sort();
            return windows[windows.Count / 2];
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
