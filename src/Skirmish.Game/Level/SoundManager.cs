using System.Numerics;
using Skirmish.Game.Progress;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Level;

/// <summary>
/// The level's one sound player: the song and the hero's and bosses' effects through four sources, one per kind,
/// so a new sound cuts off only the sound of its own kind. Soldiers play their own sources but ask <see cref="isSound"/>.
/// The footsteps' and the enemies' sources are spatial: a sound played with a place is heard from there.
/// </summary>
public class SoundManager : Behaviour
{
    public AudioSource _audioSourceWalk = null!;
    public AudioSource _audioSourceAttack = null!;
    public AudioSource _audioSourceSong = null!;
    public AudioSource _audioSourceEnemy = null!;

    public AudioClip Shot = null!;
    public AudioClip ShotHeavy = null!;
    public AudioClip Melee = null!;
    public AudioClip City1 = null!;
    public AudioClip City2 = null!;
    public AudioClip City3 = null!;
    public AudioClip City4 = null!;
    public AudioClip Dirt1 = null!;
    public AudioClip Dirt2 = null!;
    public AudioClip Dirt3 = null!;
    public AudioClip Dirt4 = null!;

    private bool _isSound;

    /// <summary>Whether sound is on in this level.</summary>
    public bool isSound => _isSound;

    protected override void Start()
    {
        _isSound = UltimateScript.Instance.Sound;
        if (_isSound) _audioSourceSong.Play();
    }

    /// <summary>Plays one effect on the source of its kind; nothing while sound is off or for an unknown value.</summary>
    public void Play(Sounds sound, bool isEnemy) => Play(sound, isEnemy, null);

    /// <summary>As <see cref="Play(Sounds, bool)"/>, heard from <paramref name="at"/> when the kind's source is spatial.</summary>
    public void Play(Sounds sound, bool isEnemy, Vector3? at)
    {
        if (!_isSound) return;
        AudioSource? source;
        AudioClip? clip;
        switch (sound)
        {
            case Sounds.Shot: source = isEnemy ? _audioSourceEnemy : _audioSourceAttack; clip = Shot; break;
            case Sounds.ShotHeavy: source = _audioSourceAttack; clip = ShotHeavy; break;
            case Sounds.Melee: source = isEnemy ? _audioSourceEnemy : _audioSourceAttack; clip = Melee; break;
            case Sounds.City1: source = _audioSourceWalk; clip = City1; break;
            case Sounds.City2: source = _audioSourceWalk; clip = City2; break;
            case Sounds.City3: source = _audioSourceWalk; clip = City3; break;
            case Sounds.City4: source = _audioSourceWalk; clip = City4; break;
            case Sounds.Dirt1: source = _audioSourceWalk; clip = Dirt1; break;
            case Sounds.Dirt2: source = _audioSourceWalk; clip = Dirt2; break;
            case Sounds.Dirt3: source = _audioSourceWalk; clip = Dirt3; break;
            case Sounds.Dirt4: source = _audioSourceWalk; clip = Dirt4; break;
            default: return;
        }
        if (source == null) return;
        if (at is { } place && source.Spatial) source.Transform.Position = place;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Turns sound on for this level and for good, and starts the song.</summary>
    public void StartMusic()
    {
        UltimateScript.Instance.Sound = true;
        _isSound = true;
        _audioSourceSong.Play();
    }

    /// <summary>Turns sound off for this level and for good, and stops the song; effects already playing end by themselves.</summary>
    public void StopMusic()
    {
        UltimateScript.Instance.Sound = false;
        _isSound = false;
        _audioSourceSong.Stop();
    }

    public void MuteEnemySound()
    {
        if (_audioSourceEnemy != null) _audioSourceEnemy.Mute = true;
    }

    public void UnMuteEnemySound()
    {
        if (_audioSourceEnemy != null) _audioSourceEnemy.Mute = false;
    }
}
