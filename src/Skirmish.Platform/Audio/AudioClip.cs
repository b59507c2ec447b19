namespace Skirmish.Platform.Audio;

/// <summary>Mono PCM samples (−1 to 1) at <see cref="SampleRate"/> Hz with a name. Immutable once made.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The host's loaded copy (a sound handle); owned by the audio device.</summary>
    public object? HostHandle { get; set; }
}
