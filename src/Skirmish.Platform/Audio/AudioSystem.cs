using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Audio;

/// <summary>Keeps every enabled audio source, advances their playback clocks and hands them to the device.</summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<AudioSource> _sources = new(32);
    private float _appliedMaster = float.NaN;

    internal AudioSystem(World world, IAudioDevice device)
    {
        _world = world;
        Device = device;
    }

    public IAudioDevice Device { get; set; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The player's master, music and effects volumes; a change reaches the device within the frame.</summary>
    public SoundVolumes Volumes { get; } = new();

    /// <summary>Where spatial sources are heard from: the main camera unless set.</summary>
    public Transform? Listener
    {
        get
        {
            if (_listener != null && !_listener.GameObject.IsDestroyed && _listener.GameObject.ActiveInHierarchy) return _listener;
            _listener = Camera.FindMain(_world)?.Transform;
            return _listener;
        }
        set => _listener = value;
    }

    private Transform? _listener;

    /// <summary>Sets a source's pan and distance loudness from where it stands now; centred and full for a source that is not spatial.</summary>
    internal void Place(AudioSource s)
    {
        var listener = s.Spatial ? Listener : null;
        if (listener == null)
        {
            s.Pan = 0f;
            s.Attenuation = 1f;
            return;
        }
        (s.Pan, s.Attenuation) = AudioPlacement.Of(s.Transform.Position, listener.Position, listener.Right);
    }

    internal void Add(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Remove(AudioSource s) => _sources.Remove(s);
    internal void OnPlay(AudioSource s) => Device.Play(s);
    internal void OnStop(AudioSource s) => Device.Stop(s);

    /// <summary>Advances playback by the frame's real time: sounds keep playing while the game is paused.</summary>
    internal void Update()
    {
        float dt = _world.Time.UnscaledDeltaTime;
        foreach (var s in _sources)
        {
            if (!s.IsPlaying || s.Clip == null) continue;
            if (s.Spatial) Place(s);
            s.PlaybackTime += dt;
            if (s.PlaybackTime < s.Clip.Length) continue;
            if (s.Loop) s.PlaybackTime %= Math.Max(s.Clip.Length, 1e-3f);
            else s.IsPlaying = false;
        }
        if (Volumes.Master != _appliedMaster)
        {
            _appliedMaster = Volumes.Master;
            Device.SetMasterVolume(_appliedMaster);
        }
        Device.Update(_sources);
    }
}
