using System.Numerics;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Rendering;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Audio;

/// <summary>A spatial source is panned by where it stands from the camera and quieter far off; others stay centred.</summary>
public class SpatialAudioTests
{
    /// <summary>Listener at the origin facing +Z with its right along +X.</summary>
    [Theory]
    [InlineData(20f, 0f, 0f, 1f)]        // straight right
    [InlineData(-20f, 0f, 0f, -1f)]      // straight left
    [InlineData(0f, 0f, 20f, 0f)]        // ahead
    [InlineData(0f, 0f, -20f, 0f)]       // behind
    [InlineData(10f, 30f, 10f, 0.5f)]    // up high to the front right: height leaves the bearing alone
    [InlineData(0.3f, 0f, 0f, 0.2f)]     // right under the camera: nearly centred
    public void Pan_FollowsTheBearing(float x, float y, float z, float side)
    {
        var (pan, _) = AudioPlacement.Of(new Vector3(x, y, z), Vector3.Zero, Vector3.UnitX);
        float expected = side * AudioPlacement.MaxPan;
        if (MathF.Abs(side) == 0.5f) expected = MathF.Sqrt(0.5f) * AudioPlacement.MaxPan;
        Assert.InRange(pan, expected - 0.02f, expected + 0.02f);
    }

    [Fact]
    public void Gain_IsFullNearby_FallsWithDistance_AndKeepsAFloor()
    {
        float Gain(float d) => AudioPlacement.Of(new Vector3(0, 0, d), Vector3.Zero, Vector3.UnitX).Gain;
        Assert.Equal(1f, Gain(1f));
        Assert.Equal(1f, Gain(AudioPlacement.NearDistance));
        Assert.True(Gain(15f) < Gain(10f) && Gain(30f) < Gain(15f));
        Assert.InRange(Gain(30f), 0.2f, 0.35f);
        Assert.Equal(AudioPlacement.FloorGain, Gain(500f));
    }

    [Fact]
    public void PlayingSpatialSource_FollowsTheCamera_WhileOthersStayCentred()
    {
        using var h = new Harness { FrameTime = 0.05f };
        AudioSource? shot = null, song = null;
        Camera? camera = null;
        h.Build(w =>
        {
            camera = w.CreateObject("Camera").AddComponent<Camera>();
            var soldier = w.CreateObject("Soldier");
            soldier.Transform.Position = new Vector3(15f, 0f, 0f);
            shot = soldier.AddComponent(new AudioSource { Spatial = true, Volume = 0.5f });
            song = soldier.AddComponent(new AudioSource());
        });
        var clip = new AudioClip("Shot", new float[5000], 1000);
        shot!.Clip = clip;
        song!.Clip = clip;
        shot.Play();
        song.Play();
        Assert.True(shot.Pan > 0.7f, $"a soldier to the right pans right: {shot.Pan}");
        Assert.True(shot.OutputVolume < 0.5f * 0.6f, $"15 m away is quieter: {shot.OutputVolume}");
        Assert.Equal((0f, 1f), (song.Pan, song.OutputVolume));

        // The camera turns to face the soldier: the shot, still playing, moves to the centre.
        camera!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        h.Step(1);
        Assert.InRange(shot.Pan, -0.05f, 0.05f);
    }
}
