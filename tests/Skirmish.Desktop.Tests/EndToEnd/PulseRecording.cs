using System.Diagnostics;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// A scripted run of the game against a private PulseAudio server with a null sink, with what reached the sink
/// recorded as 16-bit samples (volume-recording.sh). Skips (with the reason) where Xvfb, pulseaudio or parec is missing.
/// </summary>
internal sealed class PulseRecording
{
    private PulseRecording(short[] samples, int channels, string output)
    {
        Samples = samples;
        Channels = channels;
        Output = output;
    }

    /// <summary>Interleaved when there are two channels (left, right, ...).</summary>
    public short[] Samples { get; }

    public int Channels { get; }

    /// <summary>The script's and the recorder's output.</summary>
    public string Output { get; }

    /// <summary>Why recordings can't be made here, or null when they can.</summary>
    public static string? WhyNot()
    {
        var why = GameProcess.WhyNoWindow();
        if (why == null && !(File.Exists("/usr/bin/pulseaudio") && File.Exists("/usr/bin/parec")))
            why = "pulseaudio or parec is not installed (run .ci/install-deps); the test was skipped.";
        return why;
    }

    /// <summary>
    /// Plays <paramref name="scriptPath"/> with <paramref name="dataDirectory"/> and records at <paramref name="rate"/>
    /// Hz; fails the test when the run fails or does not end within <paramref name="limit"/>.
    /// </summary>
    public static PulseRecording Run(string scriptPath, string dataDirectory, int channels, int rate, TimeSpan limit,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var raw = Path.Combine(Path.GetDirectoryName(scriptPath)!, Path.GetFileNameWithoutExtension(scriptPath) + ".raw");
        // The script starts the game with the launch's command, against a sound server of its own: no null device.
        var start = GameLaunch.Of(Path.GetDirectoryName(scriptPath)!, [],
            wrapper: ["bash", Path.Combine(AppContext.BaseDirectory, "EndToEnd", "volume-recording.sh"), scriptPath, dataDirectory, raw], nullAudio: false).Start;
        start.Environment["RECORD_CHANNELS"] = channels.ToString(System.Globalization.CultureInfo.InvariantCulture);
        start.Environment["RECORD_RATE"] = rate.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (environment != null) foreach (var (k, v) in environment) start.Environment[k] = v;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"the recorded run did not end within {limit.TotalSeconds:0} s:\n" + output.Result + errors.Result);
        }
        p.WaitForExit();
        string text = output.Result + errors.Result;
        Assert.True(p.ExitCode == 0, $"the recorded run failed (exit {p.ExitCode}):\n" + text);
        var bytes = File.ReadAllBytes(raw);
        var samples = new short[bytes.Length / 2 / channels * channels];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return new PulseRecording(samples, channels, text);
    }

    /// <summary>RMS of one channel over frames [from, to).</summary>
    public double Rms(int channel, int from, int to)
    {
        double sum = 0;
        int n = 0;
        for (int f = Math.Max(0, from); f < to && f * Channels + channel < Samples.Length; f++, n++)
        {
            double s = Samples[f * Channels + channel];
            sum += s * s;
        }
        return n == 0 ? 0 : Math.Sqrt(sum / n);
    }

    public int Frames => Samples.Length / Channels;
}
