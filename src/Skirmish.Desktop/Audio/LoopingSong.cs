using Raylib_cs;
using Skirmish.Platform.Audio;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Audio;

/// <summary>
/// A looping clip streamed as music, so the loop point is seamless. raylib reads the WAV from our memory while it
/// streams, so the buffer lives in native memory until <see cref="Unload"/>.
/// </summary>
internal sealed unsafe class LoopingSong
{
    private readonly byte* _wav;
    private Music _music;
    private float _volume = -1f;

    private LoopingSong(byte* wav, Music music)
    {
        _wav = wav;
        _music = music;
    }

    public AudioSource? Owner { get; set; }

    public static LoopingSong? Load(AudioClip clip)
    {
        int size = WavFile.SizeOf(clip);
        var wav = (byte*)MemAlloc((uint)size);
        if (wav == null) return null;
        WavFile.Write(clip, new Span<byte>(wav, size));
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = LoadMusicStreamFromMemory(type, wav, size);
        if (!IsMusicValid(music))
        {
            MemFree(wav);
            return null;
        }
        music.Looping = true;
        return new LoopingSong(wav, music);
    }

    public void Play(float volume)
    {
        StopMusicStream(_music);
        SetVolume(volume);
        PlayMusicStream(_music);
    }

    public void SetVolume(float volume)
    {
        if (volume == _volume) return;
        _volume = volume;
        SetMusicVolume(_music, volume);
    }

    /// <summary>Feeds the stream; call every frame while it plays.</summary>
    public void Update() => UpdateMusicStream(_music);

    public void Pause() => PauseMusicStream(_music);

    public void Resume() => ResumeMusicStream(_music);

    public void Stop()
    {
        StopMusicStream(_music);
        Owner = null;
    }

    public void Unload()
    {
        StopMusicStream(_music);
        UnloadMusicStream(_music);
        MemFree(_wav);
    }
}
