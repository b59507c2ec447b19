/*
 * Start reads the Sound flag on UltimateScript to choose which button shows and whether the song
 * plays; SoundOn and SoundOff then write that flag and bring the buttons and the song into line
 * with it.
 */
using Skirmish.Game.Progress;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Menus;

/// <summary>Plays the menu song while sound is on and keeps the button of the current sound state visible.</summary>
public sealed class MenuMusicController : Behaviour
{
    public GameObject SoundOnButton = null!;
    public GameObject SoundOffButton = null!;
    public AudioSource Song = null!;

    protected override void Start()
    {
        if (UltimateScript.Instance.Sound)
        {
            SoundOffButton.SetActive(false);
            SoundOnButton.SetActive(true);
            Song.Play();
        }
        else
        {
            // Song gets no call in this branch; a later SoundOn is what starts it.
            SoundOnButton.SetActive(false);
            SoundOffButton.SetActive(true);
        }
    }

    public void SoundOn()
    {
        UltimateScript.Instance.Sound = true;
        SoundOffButton.SetActive(false);
        SoundOnButton.SetActive(true);
        Song.Play();
    }

    public void SoundOff()
    {
        UltimateScript.Instance.Sound = false;
        SoundOnButton.SetActive(false);
        SoundOffButton.SetActive(true);
        Song.Stop();
    }
}
