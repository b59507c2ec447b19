using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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

    /// <summary>raylib mixes at the device's rate; the limiter only needs it for its release time.</summary>
    private const int MixRate = 48000;

    /// <summary>How long quitting waits for the sound device to close (a sound server that went away can hang it for good).</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(1.5);

    // The audio thread's limiter over the final mix; one device per process.
    private static PeakLimiter? s_limiter;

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
            s_limiter = new PeakLimiter(MixRate);
            AttachAudioMixedProcessor(&LimitMix);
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
        SetSoundPan(sound, RaylibPan(source.Pan));
        PlaySound(sound);
        _playing[source] = new Voice(clip, sound, Volume(source), source.Pan);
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
            if (volume != voice.Volume || source.Pan != voice.Pan)
            {
                SetSoundVolume(voice.Sound, volume);
                SetSoundPan(voice.Sound, RaylibPan(source.Pan));
                _changed.Add((source, voice with { Volume = volume, Pan = source.Pan }));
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

    /// <summary>
    /// Stops everything, frees aliases before their sources, then closes the device, on a thread of its own: when
    /// the sound server went away raylib can wait for it for ever, so after <see cref="CloseWait"/> the close is
    /// left behind (the process ends without it) and false comes back.
    /// </summary>
    public bool Close(DebugLog? log = null)
    {
        var closing = new Thread(CloseNow) { IsBackground = true, Name = "audio close" };
        closing.Start();
        if (closing.Join(CloseWait)) return true;
        log?.Warning($"Audio: the sound device did not close within {CloseWait.TotalSeconds:0.#} s; the game ends without waiting for it.");
        return false;
    }

    private void CloseNow()
    {
        DetachAudioMixedProcessor(&LimitMix);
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

    private readonly record struct Voice(AudioClip Clip, Sound Sound, float Volume, float Pan);

    /// <summary>raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).</summary>
    internal static float RaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames)
    {
        var limiter = s_limiter;
        if (limiter == null || buffer == null) return;
        limiter.Process(new Span<float>(buffer, (int)frames * 2));
    }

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
