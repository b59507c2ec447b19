using Skirmish.Platform.Audio;

namespace Skirmish.Game.Content.Audio;

/// <summary>The game's sound effects, synthesized: shots, melee swing, hit and kill ticks, footsteps on stone and on dirt.</summary>
public static class SoundEffects
{
    /// <summary>The hero's rifle: a sharp crack with a short noisy tail.</summary>
    public static AudioClip Shot() => Gunshot("Shot", seed: 11, length: 0.35f, body: 140f, crack: 0.9f, tail: 0.07f);

    /// <summary>A heavier, lower gun with a longer boom.</summary>
    public static AudioClip ShotHeavy() => Gunshot("ShotHeavy", seed: 12, length: 0.6f, body: 80f, crack: 0.7f, tail: 0.16f);

    /// <summary>A soldier's rifle, thinner and a little further away than the hero's.</summary>
    public static AudioClip SoldierShot() => Gunshot("SoldierShot", seed: 13, length: 0.3f, body: 190f, crack: 0.6f, tail: 0.05f);

    /// <summary>A blade cutting the air: band-limited noise sweeping up and down.</summary>
    public static AudioClip Melee()
    {
        var synth = new Synth(21);
        var s = Synth.Buffer(0.32f);
        float low = 0, band = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float sweep = MathF.Sin(MathF.PI * t / 0.32f);
            // State-variable band-pass whose centre follows the swing.
            float f = 0.05f + 0.35f * sweep;
            float n = synth.Noise();
            low += f * band;
            float high = n - low - 0.4f * band;
            band += f * high;
            s[i] = band * sweep * sweep;
        }
        return new AudioClip("Melee", Synth.Normalize(s, 0.8f), Synth.SampleRate);
    }

    /// <summary>A blade through empty air: a low, falling rush of noise, softer than the swing, that trails off.</summary>
    public static AudioClip Whiff()
    {
        var synth = new Synth(22);
        var s = Synth.Buffer(0.26f);
        float low = 0, band = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float left = 1f - t / 0.26f;
            float f = 0.02f + 0.12f * left;
            float n = synth.Noise();
            low += f * band;
            float high = n - low - 0.5f * band;
            band += f * high;
            s[i] = band * left * left * MathF.Min(1f, t / 0.02f);
        }
        return new AudioClip("Whiff", Synth.Normalize(s, 0.5f), Synth.SampleRate);
    }

    /// <summary>A footstep on paving stones: a dull thump and a gritty scuff. <paramref name="variant"/> 1 to 4.</summary>
    public static AudioClip CityStep(int variant) => Footstep($"City{variant}", (uint)(30 + variant), thump: 95f + variant * 9f, grit: 0.55f, scuff: 0.035f);

    /// <summary>A footstep on dirt: softer, with more crunch. <paramref name="variant"/> 1 to 4.</summary>
    public static AudioClip DirtStep(int variant) => Footstep($"Dirt{variant}", (uint)(40 + variant), thump: 70f + variant * 7f, grit: 0.9f, scuff: 0.06f);

    /// <summary>A shot or blow that landed: a short, bright two-note tick, high over the gunfire.</summary>
    public static AudioClip HitConfirm() => Tick("HitConfirm", first: 2400f, second: 3200f, length: 0.1f, peak: 0.55f);

    /// <summary>A kill: the tick an octave lower and longer, with a third note, so it reads apart from a plain hit.</summary>
    public static AudioClip KillConfirm() => Tick("KillConfirm", first: 1200f, second: 1800f, length: 0.22f, peak: 0.7f, third: 2400f);

    private static AudioClip Tick(string name, float first, float second, float length, float peak, float third = 0f)
    {
        var s = Synth.Buffer(length);
        double phase = 0;
        int notes = third > 0f ? 3 : 2;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            int note = Math.Min(notes - 1, (int)(t / length * notes));
            float hz = note == 0 ? first : note == 1 ? second : third;
            phase += hz / Synth.SampleRate;
            float local = t - note * length / notes;
            s[i] = (Synth.Sine(phase) + 0.3f * Synth.Triangle(phase * 2)) * Synth.Envelope(local, 0.002f, length / notes * 0.5f);
        }
        return new AudioClip(name, Synth.Normalize(s, peak), Synth.SampleRate);
    }

    private static AudioClip Gunshot(string name, uint seed, float length, float body, float crack, float tail)
    {
        var synth = new Synth(seed);
        var s = Synth.Buffer(length);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float noise = synth.Noise() * crack * Synth.Envelope(t, 0.001f, tail);
            // The body drops in pitch like a real report.
            phase += (body * (1f + 2f * MathF.Exp(-t / 0.02f))) / Synth.SampleRate;
            float boom = Synth.Sine(phase) * Synth.Envelope(t, 0.002f, tail * 1.6f);
            s[i] = noise + boom;
        }
        Synth.LowPass(s, 0.6f);
        return new AudioClip(name, Synth.Normalize(s, 0.9f), Synth.SampleRate);
    }

    private static AudioClip Footstep(string name, uint seed, float thump, float grit, float scuff)
    {
        var synth = new Synth(seed);
        var s = Synth.Buffer(0.22f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            phase += thump / Synth.SampleRate;
            float low = Synth.Sine(phase) * Synth.Envelope(t, 0.004f, 0.03f);
            float crunch = synth.Noise() * grit * Synth.Envelope(t, 0.008f, scuff);
            s[i] = low + crunch * 0.5f;
        }
        Synth.LowPass(s, 0.35f);
        return new AudioClip(name, Synth.Normalize(s, 0.55f), Synth.SampleRate);
    }
}
