namespace Skirmish.Platform.Audio;

/// <summary>A silent device: sources keep their state, nothing is heard.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsReal => false;
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void Update(IReadOnlyList<AudioSource> sources) { }
    public void SetMasterVolume(float volume) { }
}
