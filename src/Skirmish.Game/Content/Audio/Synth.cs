namespace Skirmish.Game.Content.Audio;

/// <summary>
/// Small building blocks for synthesized sounds: oscillators, seeded noise and envelopes, writing mono samples
/// in −1 to 1. Every sound is made from a seed, so the same sound comes out on every run.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 22050;

    private uint _state;

    public Synth(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise from −1 to 1 (xorshift).</summary>
    public float Noise()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }

    public static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    public static float Sine(double phase) => (float)Math.Sin(phase * 2 * Math.PI);

    public static float Square(double phase) => phase % 1.0 < 0.5 ? 1f : -1f;

    public static float Saw(double phase) => (float)(phase % 1.0 * 2 - 1);

    public static float Triangle(double phase)
    {
        double p = phase % 1.0;
        return (float)(p < 0.5 ? p * 4 - 1 : 3 - p * 4);
    }

    /// <summary>Attack then exponential decay; t in seconds.</summary>
    public static float Envelope(float t, float attack, float decay)
        => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Frequency in Hz of a MIDI note number.</summary>
    public static double NoteHz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        float max = 1e-6f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }

    /// <summary>One-pole low-pass filter in place; <paramref name="amount"/> 0 (closed) to 1 (open).</summary>
    public static void LowPass(float[] samples, float amount)
    {
        float y = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            y += amount * (samples[i] - y);
            samples[i] = y;
        }
    }
}
