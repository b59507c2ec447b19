/*
 * Serves the level sounds through static members, each backed by a Lazy that runs its SoundEffects
 * or Songs factory at the first read and returns the same clip afterwards, so a sound that is not
 * asked for costs no synthesis.
 */
using Skirmish.Game.Content.Audio;
using Skirmish.Platform.Audio;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// The level sounds, synthesized once per run on first use and shared by every level scene (clips are immutable).
/// </summary>
public static class LevelAudio
{
    private static readonly Lazy<AudioClip> ShotClip = new(SoundEffects.Shot);
    private static readonly Lazy<AudioClip> ShotHeavyClip = new(SoundEffects.ShotHeavy);
    private static readonly Lazy<AudioClip> MeleeClip = new(SoundEffects.Melee);
    private static readonly Lazy<AudioClip> WhiffClip = new(SoundEffects.Whiff);
    private static readonly Lazy<AudioClip> HitConfirmClip = new(SoundEffects.HitConfirm);
    private static readonly Lazy<AudioClip> KillConfirmClip = new(SoundEffects.KillConfirm);
    private static readonly Lazy<AudioClip>[] CitySteps = Steps(SoundEffects.CityStep);
    private static readonly Lazy<AudioClip>[] DirtSteps = Steps(SoundEffects.DirtStep);
    private static readonly Lazy<AudioClip> CitySong = new(() => Songs.Make(Songs.City));
    private static readonly Lazy<AudioClip> DarkSong = new(() => Songs.Make(Songs.Dark));
    private static readonly Lazy<AudioClip> ArenaSong = new(() => Songs.Make(Songs.Arena));

    public static AudioClip Shot => ShotClip.Value;
    public static AudioClip ShotHeavy => ShotHeavyClip.Value;
    public static AudioClip Melee => MeleeClip.Value;
    public static AudioClip Whiff => WhiffClip.Value;
    public static AudioClip HitConfirm => HitConfirmClip.Value;
    public static AudioClip KillConfirm => KillConfirmClip.Value;

    /// <summary>Footstep <paramref name="variant"/> 1 to 4.</summary>
    public static AudioClip City(int variant) => CitySteps[variant - 1].Value;

    /// <summary>
    /// Takes variant 1 to 4, as City does; 0 or 5 throws IndexOutOfRangeException.
    /// </summary>
    public static AudioClip Dirt(int variant) => DirtSteps[variant - 1].Value;

    /// <summary>
    /// Night and Inferno have songs of their own; any other mood, a newly added one included, gets
    /// the city song without an error.
    /// </summary>
    public static AudioClip Song(LevelMood mood) => mood switch
    {
        LevelMood.Night => DarkSong.Value,
        LevelMood.Inferno => ArenaSong.Value,
        _ => CitySong.Value,
    };

    private static Lazy<AudioClip>[] Steps(Func<int, AudioClip> make)
    {
        var steps = new Lazy<AudioClip>[4];
        for (int i = 0; i < 4; i++)
        {
            // Each lambda needs its own copy: capturing i would let all four see its final value,
            // 4, so each step would be made as variant 4.
            int variant = i + 1;
            steps[i] = new Lazy<AudioClip>(() => make(variant));
        }
        return steps;
    }
}
