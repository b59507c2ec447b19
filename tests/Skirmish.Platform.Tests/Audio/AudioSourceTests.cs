/*
 * Checks an AudioSource's play, stop, clip-end, mute and volume rules against a device that makes
 * no sound. Make puts the device into the world first and then builds the source; the tests drive
 * the source, step the harness at 0.05 s a frame and read its state or the recorded calls.
 */
using Skirmish.Platform.Audio;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Writes down the play and stop calls in order. It never reports progress, so playback time
    /// and clip end must come from the source's side and not from the device.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<string> Calls = new();
        public bool IsReal => false;
        public void Play(AudioSource source) => Calls.Add("play " + source.Clip!.Name);
        public void Stop(AudioSource source) => Calls.Add("stop");
        public void Update(IReadOnlyList<AudioSource> sources) { }
        public float Master = float.NaN;
        public void SetMasterVolume(float volume) => Master = volume;
    }

    /// <summary>
    /// Silent samples at 1000 per second, so 0.5 s becomes 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static (Harness H, AudioSource S, RecordingDevice D) Make()
    {
        var h = new Harness { FrameTime = 0.05f };
        var d = new RecordingDevice();
        h.World.Audio.Device = d;
        AudioSource? s = null;
        h.Build(w => s = w.CreateObject("Walk").AddComponent<AudioSource>());
        return (h, s!, d);
    }

    [Fact]
    public void Play_RestartsFromTheStart_AndStopEnds()
    {
        var (h, s, d) = Make();
        using (h)
        {
            s.Clip = Clip("Step", 1f);
            s.Play();
            // Ten frames are 0.5 s; the check below asks for 0.4 to leave room for rounding.
            h.Step(10);
            Assert.True(s.PlaybackTime > 0.4f);
            s.Clip = Clip("Step2", 1f);
            s.Play();
            Assert.Equal(0f, s.PlaybackTime);
            Assert.True(s.IsPlaying);
            s.Stop();
            Assert.False(s.IsPlaying);
            // The second Play replaces the first clip without a stop in between.
            Assert.Equal(new[] { "play Step", "play Step2", "stop" }, d.Calls);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ClipEnd_StopsUnlessLooping(bool loop, bool playingAfter)
    {
        var (h, s, _) = Make();
        using (h)
        {
            s.Clip = Clip("Song", 0.5f);
            s.Loop = loop;
            s.Play();
            // 15 frames are 0.75 s, past the end of the 0.5 s clip: a looping source is then in
            // its second pass.
            h.Step(15);
            Assert.Equal(playingAfter, s.IsPlaying);
        }
    }

    [Fact]
    public void MutedSource_KeepsPlaying_AndVolumeIsClamped()
    {
        var (h, s, _) = Make();
        using (h)
        {
            s.Clip = Clip("Boss", 1f);
            s.Mute = true;
            s.Play();
            h.Step(2);
            Assert.True(s.IsPlaying);
            s.Volume = 3f;
            Assert.Equal(1f, s.Volume);
            s.Volume = -1f;
            Assert.Equal(0f, s.Volume);
        }
    }

    [Fact]
    public void HiddenSource_StopsAndRefusesToPlay()
    {
        var (h, s, _) = Make();
        using (h)
        {
            s.Clip = Clip("Song", 5f);
            s.Play();
            // Deactivating the object stops the sound at once, with no step needed. A later Play
            // is refused with a log line and doesn't throw.
            s.GameObject.SetActive(false);
            Assert.False(s.IsPlaying);
            s.Play();
            Assert.False(s.IsPlaying);
            Assert.Contains(h.LogLines, l => l.Text.Contains("disabled audio source", StringComparison.Ordinal));
        }
    }
}
