/*
 * Generates the game's sound effects and songs and checks the samples themselves, with no
 * playback. Effects are looked up by name through Effect, so the name also serves as the expected
 * clip name; footsteps are compared pairwise and songs are checked for length and repeatability.
 */
using Skirmish.Game.Content.Audio;
using Skirmish.Platform.Audio;

namespace Skirmish.Game.Tests.Content;

public class SynthesizedAudioTests
{
    public static TheoryData<string> EffectNames => new() { "Shot", "ShotHeavy", "SoldierShot", "Melee", "HitConfirm", "KillConfirm", "City1", "City4", "Dirt1", "Dirt4" };

    /// <summary>
    /// Footstep names end in their variant digit: "City4" gives '4' − '0' = 4. Any name not matched
    /// earlier is taken as a dirt step.
    /// </summary>
    private static AudioClip Effect(string name) => name switch
    {
        "Shot" => SoundEffects.Shot(),
        "ShotHeavy" => SoundEffects.ShotHeavy(),
        "SoldierShot" => SoundEffects.SoldierShot(),
        "Melee" => SoundEffects.Melee(),
        "HitConfirm" => SoundEffects.HitConfirm(),
        "KillConfirm" => SoundEffects.KillConfirm(),
        _ when name.StartsWith("City", StringComparison.Ordinal) => SoundEffects.CityStep(name[^1] - '0'),
        _ => SoundEffects.DirtStep(name[^1] - '0'),
    };

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effect_IsShortAudibleAndInRange(string name)
    {
        var clip = Effect(name);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.1f, 1f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f, "the effect is audible");
    }

    [Fact]
    public void Footsteps_AreFourDistinctSoundsPerGround()
    {
        var city = Enumerable.Range(1, 4).Select(SoundEffects.CityStep).ToArray();
        var dirt = Enumerable.Range(1, 4).Select(SoundEffects.DirtStep).ToArray();
        var all = city.Concat(dirt).ToArray();
        // Compares each pair once: eight clips make 28 pairs.
        for (int i = 0; i < all.Length; i++)
            for (int j = i + 1; j < all.Length; j++)
                Assert.False(all[i].Samples.SequenceEqual(all[j].Samples), $"{all[i].Name} and {all[j].Name} differ");
    }

    [Fact]
    public void Songs_LoopWholeBarsAndComeOutTheSameEveryTime()
    {
        foreach (var style in new[] { Songs.City, Songs.Dark, Songs.Arena, Songs.Menu })
        {
            var song = Songs.Make(style);
            // A bar is four beats of 60 / Bpm seconds. At 120 beats a minute that is 2 s, so four
            // bars would last 8 s.
            float bars = song.Length / (4 * 60f / style.Bpm);
            Assert.Equal(4f, bars, 1);
            // A second, separate synthesis must match sample for sample, so any unseeded
            // randomness would fail here.
            Assert.Equal(song.Samples, Songs.Make(style).Samples);
            Assert.True(song.Samples.Max(MathF.Abs) > 0.3f);
        }
    }
}
