using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Audio;

/// <summary>
/// Plays one clip at a time. <see cref="Play"/> restarts from the start; the runtime keeps the playback state
/// (position in seconds of game time) and the audio device renders it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    private float _volume = 1f;

    /// <summary>0 to 1, clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    /// <summary>The player's slider this source follows (effects unless it is a song).</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>
    /// What the device plays at: 0 while muted, else the volume scaled by the player's slider of the channel and,
    /// for a spatial source, by its distance from the listener.
    /// </summary>
    public float OutputVolume => Mute ? 0f : _volume * World.Audio.Volumes.Of(Channel) * Attenuation;

    /// <summary>
    /// A sound from its object's place in the world: panned by where it is from the listener (the main camera) and
    /// quieter far away (<see cref="AudioPlacement"/>). Off for songs and for the interface's sounds, which stay centred.
    /// </summary>
    public bool Spatial { get; set; }

    /// <summary>−1 (left) to 1 (right), 0 centred; kept by the audio system while a spatial source plays.</summary>
    public float Pan { get; internal set; }

    /// <summary>The distance's share of the loudness, 0 to 1; 1 for a source that is not spatial.</summary>
    public float Attenuation { get; internal set; } = 1f;

    /// <summary>A muted source keeps playing silently.</summary>
    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds since the last Play.</summary>
    public float PlaybackTime { get; internal set; }

    /// <summary>Counts calls to Play, so the device can tell a restart from a continuing sound.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the clip from its beginning (a playing one restarts). A source on a hidden object or disabled does not play.</summary>
    public void Play()
    {
        if (Clip == null) return;
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"Can not play a disabled audio source on '{Name}'");
            return;
        }
        IsPlaying = true;
        PlaybackTime = 0f;
        PlayCount++;
        World.Audio.Place(this);
        World.Audio.OnPlay(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        World.Audio.OnStop(this);
    }

    protected override void OnEnable()
    {
        World.Audio.Add(this);
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        World.Audio.Remove(this);
    }
}
