/*
 * Follows volume settings from the world's audio object to a fake device. The tests install the
 * device before any sound starts, play looping sources, and step the harness, since changed
 * settings are passed on during a frame. The last test checks the settings object alone.
 */
using Skirmish.Platform.Audio;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Audio;

/// <summary>The player's volumes reach the audio device: the master volume as a whole, music and effects per source.</summary>
public sealed class SoundVolumesTests
{
    /// <summary>
    /// Heard holds the latest output volume per source: set on Play, refreshed by Update while the
    /// source plays and dropped on Stop.
    /// </summary>
    private sealed class MixingDevice : IAudioDevice
    {
        public readonly Dictionary<AudioSource, float> Heard = new();
        /// <summary>
        /// Starts as NaN, so a master of 1 in a test can only have come from a call.
        /// </summary>
        public float Master = float.NaN;
        public int MasterCalls;
        public bool IsReal => false;
        public void Play(AudioSource source) => Heard[source] = source.OutputVolume;
        public void Stop(AudioSource source) => Heard.Remove(source);
        public void Update(IReadOnlyList<AudioSource> sources)
        {
            foreach (var s in sources) if (s.IsPlaying) Heard[s] = s.OutputVolume;
        }
        public void SetMasterVolume(float volume) { Master = volume; MasterCalls++; }
    }

    /// <summary>
    /// The clip is 4 s of silence and loops, so the source can't run out during a test.
    /// </summary>
    private static AudioSource Source(World world, string name, AudioChannel channel, float volume)
    {
        var source = world.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = new AudioClip(name, new float[4000], 1000);
        source.Loop = true;
        source.Channel = channel;
        source.Volume = volume;
        return source;
    }

    [Fact]
    public void Sliders_ScaleWhatTheDevicePlays_FromTheNextFrame()
    {
        using var h = new Harness();
        var device = new MixingDevice();
        h.World.Audio.Device = device;
        var song = Source(h.World, "Song", AudioChannel.Music, 0.6f);
        var shot = Source(h.World, "Shot", AudioChannel.Effects, 0.8f);
        song.Play();
        shot.Play();
        h.Step();
        Assert.Equal(1f, device.Master);
        Assert.Equal(0.6f, device.Heard[song], 4);

        h.World.Audio.Volumes.Master = 0.5f;
        h.World.Audio.Volumes.Music = 0.25f;
        h.World.Audio.Volumes.Effects = 0f;
        h.Step();
        Assert.Equal(0.5f, device.Master);
        // 0.6 times the music volume of 0.25. The master of 0.5 isn't multiplied in, which would
        // give 0.075; it goes to the device separately.
        Assert.Equal(0.15f, device.Heard[song], 4);
        Assert.Equal(0f, device.Heard[shot]);
        h.Step(5);
        // One call for the starting 1 and one for the change to 0.5. Five more frames with the
        // same value add none.
        Assert.Equal(2, device.MasterCalls);
    }

    /// <summary>
    /// Mute wins over a music volume and a source volume that are both at full.
    /// </summary>
    [Fact]
    public void AMutedSource_StaysSilentWhateverTheSlidersSay()
    {
        using var h = new Harness();
        var device = new MixingDevice();
        h.World.Audio.Device = device;
        var song = Source(h.World, "Song", AudioChannel.Music, 1f);
        song.Mute = true;
        song.Play();
        h.World.Audio.Volumes.Music = 1f;
        h.Step();
        Assert.Equal(0f, device.Heard[song]);
    }

    /// <summary>
    /// Values outside 0 to 1 go to the nearer end. NaN has no nearer end and becomes full volume.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Volumes_AreClamped(float given, float kept)
    {
        var v = new SoundVolumes { Master = given, Music = given, Effects = given };
        Assert.Equal((kept, kept, kept), (v.Master, v.Music, v.Effects));
    }
}
