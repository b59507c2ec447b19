using System.Diagnostics.CodeAnalysis;

namespace Skirmish.Platform.Audio;

/// <summary>Renders the runtime's audio sources. The host's device plays them; <see cref="NullAudioDevice"/> is silent.</summary>
public interface IAudioDevice
{
    /// <summary>True when sound actually reaches a speaker.</summary>
    bool IsReal { get; }

    void Play(AudioSource source);

    [SuppressMessage("Naming", "CA1716:Identifiers should not match keywords", Justification = "Play and Stop are what a sound does; no caller is written in Visual Basic")]
    void Stop(AudioSource source);

    /// <summary>Called once per frame with every registered source, for volume, mute and looping changes.</summary>
    void Update(IReadOnlyList<AudioSource> sources);

    /// <summary>The volume of everything the device plays, 0 to 1; called when the player's master volume changes.</summary>
    void SetMasterVolume(float volume);
}
