using Raylib_cs;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Diagnostics;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Audio;

/// <summary>
/// Plays the runtime's audio sources through raylib's audio device. Each clip is loaded once as a sound with a few
/// aliases, so one effect can overlap itself; a source holds one voice while it plays. Looping clips of a couple of
/// seconds or more (songs) stream as music, which loops without a gap; shorter looping sounds restart their voice. Create with <see cref="Open"/>, which falls back to the silent device when no sound
/// device opens; <see cref="Close"/> after the window's resources and before the process ends.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int VoicesPerClip = 4;

    /// <summary>Looping clips at least this long (seconds) stream as music.</summary>
    private const float SongLength = 2f;

    private readonly Dictionary<AudioClip, ClipVoices> _clips = new();
    private readonly Dictionary<AudioSource, Voice> _playing = new();
    private readonly List<AudioSource> _ended = new(8);
    private readonly List<(AudioSource Source, Voice Voice)> _changed = new(8);
    private readonly Dictionary<AudioClip, LoopingSong?> _songs = new();
    private readonly List<LoopingSong> _songList = new(4);

    private RaylibAudioDevice() { }

    public bool IsReal => true;

    public int LoadedClipCount => _clips.Count;

    /// <summary>The raylib device, or the silent device (with one log line) when none opens.</summary>
    public static IAudioDevice Open(DebugLog log)
    {
        AlsaMessages.Silence();
        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            log.Info("Audio: sound device ready.");
            return new RaylibAudioDevice();
        }
        log.Warning("Audio: no sound device could be opened; the game runs silently.");
        return new NullAudioDevice();
    }

    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (clip == null || clip.Samples.Length == 0) return;
        Stop(source);
        if (source.Loop && clip.Length >= SongLength && Song(clip) is { } song)
        {
            if (song.Owner != null && song.Owner != source) song.Stop();
            song.Owner = source;
            song.Play(Volume(source));
            return;
        }
        var voices = Voices(clip);
        var sound = voices.Take();
        if (!IsSoundValid(sound)) return;
        ReleaseVoiceOwner(sound);
        SetSoundVolume(sound, Volume(source));
        PlaySound(sound);
        _playing[source] = new Voice(clip, sound, Volume(source));
    }

    public void Stop(AudioSource source)
    {
        foreach (var song in _songList) if (song.Owner == source) song.Stop();
        if (!_playing.Remove(source, out var voice)) return;
        StopSound(voice.Sound);
    }

    public void Update(IReadOnlyList<AudioSource> sources)
    {
        _ended.Clear();
        _changed.Clear();
        foreach (var (source, voice) in _playing)
        {
            if (!source.IsPlaying || source.Clip != voice.Clip || source.IsDestroyed) { _ended.Add(source); continue; }
            float volume = Volume(source);
            if (volume != voice.Volume)
            {
                SetSoundVolume(voice.Sound, volume);
                _changed.Add((source, voice with { Volume = volume }));
            }
            if (!IsSoundPlaying(voice.Sound))
            {
                if (source.Loop) PlaySound(voice.Sound);
                else _ended.Add(source);
            }
        }
        foreach (var (s, v) in _changed) _playing[s] = v;
        foreach (var s in _ended) Stop(s);
        foreach (var song in _songList)
        {
            var owner = song.Owner;
            if (owner == null) continue;
            if (!owner.IsPlaying || owner.IsDestroyed) { song.Stop(); continue; }
            song.SetVolume(Volume(owner));
            song.Update();
        }
    }

    /// <summary>Pauses what plays, for a window that went away; <see cref="Resume"/> goes on where it stopped.</summary>
    public void Suspend()
    {
        foreach (var voice in _playing.Values) PauseSound(voice.Sound);
        foreach (var song in _songList) if (song.Owner != null) song.Pause();
    }

    public void Resume()
    {
        foreach (var voice in _playing.Values) ResumeSound(voice.Sound);
        foreach (var song in _songList) if (song.Owner != null) song.Resume();
    }

    // A voice taken over by another source no longer belongs to the one that started it.
    private void ReleaseVoiceOwner(Sound sound)
    {
        AudioSource? owner = null;
        foreach (var (s, v) in _playing)
            if (v.Sound.Stream.Buffer == sound.Stream.Buffer) { owner = s; break; }
        if (owner != null) _playing.Remove(owner);
    }

    /// <summary>Stops everything, frees aliases before their sources, then closes the device.</summary>
    public void Close()
    {
        foreach (var v in _playing.Values) StopSound(v.Sound);
        _playing.Clear();
        foreach (var c in _clips.Values) c.Unload();
        _clips.Clear();
        foreach (var song in _songList) song.Unload();
        _songList.Clear();
        _songs.Clear();
        CloseAudioDevice();
    }

    private static float Volume(AudioSource s) => s.OutputVolume;

    /// <summary>raylib's master volume scales every sound and stream it mixes.</summary>
    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    private LoopingSong? Song(AudioClip clip)
    {
        if (_songs.TryGetValue(clip, out var song)) return song;
        song = LoopingSong.Load(clip);
        _songs.Add(clip, song);
        if (song != null) _songList.Add(song);
        return song;
    }

    private ClipVoices Voices(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var v)) return v;
        v = ClipVoices.Load(clip);
        _clips.Add(clip, v);
        return v;
    }

    private readonly record struct Voice(AudioClip Clip, Sound Sound, float Volume);

    /// <summary>A clip's sound and its aliases, handed out round-robin, preferring one that is silent.</summary>
    private sealed class ClipVoices
    {
        private readonly Sound[] _voices;
        private int _next;

        private ClipVoices(Sound[] voices) => _voices = voices;

        public static ClipVoices Load(AudioClip clip)
        {
            var pcm = new short[clip.Samples.Length];
            for (int i = 0; i < pcm.Length; i++) pcm[i] = WavFile.ToPcm16(clip.Samples[i]);
            Sound source;
            fixed (short* data = pcm)
            {
                var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                source = LoadSoundFromWave(wave);
            }
            if (!IsSoundValid(source)) return new ClipVoices(new[] { source });
            var voices = new Sound[VoicesPerClip];
            voices[0] = source;
            for (int i = 1; i < voices.Length; i++) voices[i] = LoadSoundAlias(source);
            return new ClipVoices(voices);
        }

        public Sound Take()
        {
            for (int i = 0; i < _voices.Length; i++)
            {
                int k = (_next + i) % _voices.Length;
                if (!IsSoundPlaying(_voices[k])) { _next = k + 1; return _voices[k]; }
            }
            var s = _voices[_next % _voices.Length];
            _next++;
            return s;
        }

        public void Unload()
        {
            for (int i = _voices.Length - 1; i >= 1; i--) UnloadSoundAlias(_voices[i]);
            UnloadSound(_voices[0]);
        }
    }
}
