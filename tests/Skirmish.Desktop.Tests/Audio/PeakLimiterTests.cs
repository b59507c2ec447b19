using Skirmish.Desktop.Audio;

namespace Skirmish.Desktop.Tests.Audio;

/// <summary>The master limiter keeps every sample under −1 dBFS and leaves a mix that is not too loud as it was.</summary>
public class PeakLimiterTests
{
    private const int Rate = 48000;

    // Interleaved stereo: a tone of the given amplitude on the left, half of it on the right, from frame `from` on.
    private static float[] Tone(int frames, float amplitude, int from = 0, float hz = 220f)
    {
        var s = new float[2 * frames];
        for (int i = from; i < frames; i++)
        {
            float v = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate);
            s[2 * i] = v;
            s[2 * i + 1] = 0.5f * v;
        }
        return s;
    }

    /// <summary>Loud tones, a sudden burst out of silence, single-sample spikes and a square at many times full scale.</summary>
    [Theory]
    [InlineData(1.5f, 0)]
    [InlineData(4f, 3000)]
    [InlineData(40f, 100)]
    public void LoudMix_NeverPassesTheCeiling(float amplitude, int from)
    {
        var limiter = new PeakLimiter(Rate);
        var mix = Tone(Rate, amplitude, from);
        mix[2 * 20000] = 30f;
        mix[2 * 20001 + 1] = -30f;
        for (int block = 0; block < mix.Length; block += 960) limiter.Process(mix.AsSpan(block, Math.Min(960, mix.Length - block)));
        float peak = 0f;
        foreach (var v in mix) peak = MathF.Max(peak, MathF.Abs(v));
        Assert.InRange(peak, 0.5f, PeakLimiter.DefaultCeiling);
        // Both channels get the same gain: the right stays half the left away from the spikes.
        Assert.Equal(0.5f * mix[2 * 30000], mix[2 * 30000 + 1], 3);
    }

    [Fact]
    public void QuietMix_PassesUnchanged_ButLate()
    {
        var limiter = new PeakLimiter(Rate);
        var input = Tone(4000, 0.7f);
        var mix = (float[])input.Clone();
        limiter.Process(mix);
        for (int i = 0; i + PeakLimiter.LookAhead < 4000; i++)
            Assert.Equal(input[2 * i], mix[2 * (i + PeakLimiter.LookAhead)], 5);
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void AfterAPeak_TheGainComesBack()
    {
        var limiter = new PeakLimiter(Rate);
        var burst = Tone(2000, 3f);
        limiter.Process(burst);
        Assert.True(limiter.Gain < 0.4f, $"gain during the burst: {limiter.Gain}");
        var quiet = Tone(Rate, 0.3f);
        limiter.Process(quiet);
        Assert.True(limiter.Gain > 0.99f, $"gain a second after: {limiter.Gain}");
    }

    [Fact]
    public void BrokenSamples_BecomeSilence()
    {
        var limiter = new PeakLimiter(Rate);
        var mix = new float[2 * 200];
        mix[0] = float.NaN;
        mix[1] = float.PositiveInfinity;
        limiter.Process(mix);
        foreach (var v in mix) Assert.True(float.IsFinite(v) && MathF.Abs(v) <= PeakLimiter.DefaultCeiling);
    }
}
