using Skirmish.Platform.Audio;

namespace Skirmish.Game.Content.Audio;

/// <summary>
/// The looping songs: four bars of chords, bass, drums and a lead, synthesized from a <see cref="SongStyle"/>.
/// Each song loops seamlessly (its length is a whole number of bars).
/// </summary>
public static class Songs
{
    /// <summary>Upbeat daytime city: major key, steady beat.</summary>
    public static readonly SongStyle City = new("Song_City", 112, 50, new[] { 0, 7, 9, 5 }, Minor: false, DrumDrive: 0.8f, LeadBrightness: 0.6f, Seed: 101);

    /// <summary>The city at night: minor, slower, darker synths.</summary>
    public static readonly SongStyle Dark = new("Song_Dark", 96, 45, new[] { 0, 8, 3, 10 }, Minor: true, DrumDrive: 0.6f, LeadBrightness: 0.35f, Seed: 202);

    /// <summary>The arena: fast, driving, minor.</summary>
    public static readonly SongStyle Arena = new("Song_Arena", 138, 40, new[] { 0, 0, 8, 7 }, Minor: true, DrumDrive: 1f, LeadBrightness: 0.8f, Seed: 303);

    /// <summary>The menu: calm, bright, light drums.</summary>
    public static readonly SongStyle Menu = new("Song_Menu", 90, 55, new[] { 0, 5, 9, 7 }, Minor: false, DrumDrive: 0.35f, LeadBrightness: 0.5f, Seed: 404);

    private static readonly int[] MajorScale = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] MinorScale = { 0, 2, 3, 5, 7, 8, 10 };

    /// <summary>Renders four bars of the style as one looping clip.</summary>
    public static AudioClip Make(SongStyle style)
    {
        const int bars = 4;
        float beat = 60f / style.Bpm;
        float length = bars * 4 * beat;
        var s = Synth.Buffer(length);
        var synth = new Synth(style.Seed);
        int sixteenth = (int)(beat / 4 * Synth.SampleRate);
        var scale = style.Minor ? MinorScale : MajorScale;
        int third = style.Minor ? 3 : 4;

        // A fixed lead pattern per song: scale degrees per eighth note, -1 = rest.
        var lead = new int[32];
        for (int i = 0; i < lead.Length; i++) lead[i] = synth.Noise() > 0.1f ? (int)((synth.Noise() + 1f) * 3.5f) : -1;

        double bassPhase = 0, padPhase1 = 0, padPhase2 = 0, padPhase3 = 0, leadPhase = 0;
        float lowpassState = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            int step = i / sixteenth;
            float inStep = (i % sixteenth) / (float)Synth.SampleRate;
            int bar = Math.Min(bars - 1, (int)(t / (4 * beat)));
            int chordRoot = style.RootNote + style.ChordRoots[bar % style.ChordRoots.Length];

            // Pad: root, third and fifth, soft triangles.
            padPhase1 += Synth.NoteHz(chordRoot + 12) / Synth.SampleRate;
            padPhase2 += Synth.NoteHz(chordRoot + 12 + third) / Synth.SampleRate;
            padPhase3 += Synth.NoteHz(chordRoot + 19) / Synth.SampleRate;
            float pad = (Synth.Triangle(padPhase1) + Synth.Triangle(padPhase2) + Synth.Triangle(padPhase3)) * 0.06f;

            // Bass on eighths, octave jump on the off-beat.
            int bassNote = chordRoot - 12 + ((step / 2) % 2 == 1 ? 12 : 0);
            bassPhase += Synth.NoteHz(bassNote) / Synth.SampleRate;
            float bassEnv = Synth.Envelope((i % (sixteenth * 2)) / (float)Synth.SampleRate, 0.005f, 0.12f);
            float bass = Synth.Saw(bassPhase) * 0.22f * bassEnv;

            // Drums: kick on beats, snare on 2 and 4, hats on sixteenths.
            float drums = 0;
            int inBeat = step % 4;
            int beatIndex = step / 4 % 4;
            if (inBeat == 0)
            {
                float kickPitch = 50f + 90f * MathF.Exp(-inStep / 0.03f);
                drums += MathF.Sin(2 * MathF.PI * kickPitch * inStep) * Synth.Envelope(inStep, 0.002f, 0.09f) * 0.5f;
            }
            if (inBeat == 0 && (beatIndex == 1 || beatIndex == 3))
                drums += synth.Noise() * Synth.Envelope(inStep, 0.002f, 0.07f) * 0.3f;
            drums += synth.Noise() * Synth.Envelope(inStep, 0.001f, 0.012f) * 0.08f;
            drums *= style.DrumDrive;

            // Lead on eighths from the fixed pattern, only in the second half of the loop.
            float leadOut = 0;
            int eighth = step / 2;
            int degree = lead[eighth % lead.Length];
            if (bar >= 2 && degree >= 0)
            {
                int note = style.RootNote + 24 + scale[degree % scale.Length];
                leadPhase += Synth.NoteHz(note) / Synth.SampleRate;
                float env = Synth.Envelope((i % (sixteenth * 2)) / (float)Synth.SampleRate, 0.01f, 0.18f);
                leadOut = (Synth.Square(leadPhase) * style.LeadBrightness + Synth.Sine(leadPhase) * (1 - style.LeadBrightness)) * 0.09f * env;
            }

            float mix = pad + bass + leadOut;
            lowpassState += 0.35f * (mix - lowpassState);
            s[i] = lowpassState + drums;
        }
        // Fade the last few milliseconds into the first so the loop point does not click.
        int fade = Math.Min(256, s.Length / 2);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            s[s.Length - fade + i] = s[s.Length - fade + i] * (1 - k) + s[i] * k;
        }
        return new AudioClip(style.Name, Synth.Normalize(s, 0.6f), Synth.SampleRate);
    }
}
