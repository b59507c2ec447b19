/*
 * Pausing sets the world's time scale to 0 and resuming sets it back to 1; both ways out of the
 * level also restore it before they ask for a scene load. The sound buttons are a pair of which
 * one shows at a time, first set from the saved sound setting.
 */
using System.Globalization;
using Skirmish.Game.Level;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Hud;

/// <summary>The pause menu: freezes the level through the time scale, switches sound, restarts or leaves the level.</summary>
public class PauseController : Behaviour
{
    public GameObject SoundOnButton = null!;
    public GameObject SoundOffButton = null!;
    /// <summary>
    /// Null when no level registry is live at Start; the sound buttons then still swap, but no
    /// music starts or stops.
    /// </summary>
    private SoundManager? _soundManager;

    protected override void Start()
    {
        _soundManager = MainController.Instance?.SoundMan;
        bool sound = UltimateScript.Instance.Sound;
        // The button that shows names the current state: with sound on, SoundOnButton is visible
        // and SoundOffButton hidden.
        SoundOffButton.SetActive(!sound);
        SoundOnButton.SetActive(sound);
    }

    public void GamePaused()
    {
        World.Time.TimeScale = 0f;
        World.Log.Debug(World.Time.TimeScale.ToString(CultureInfo.InvariantCulture));
    }

    public void ResumeGame() => World.Time.TimeScale = 1f;

    public void SoundOn()
    {
        SoundOffButton.SetActive(false);
        SoundOnButton.SetActive(true);
        _soundManager?.StartMusic();
    }

    public void SoundOff()
    {
        SoundOnButton.SetActive(false);
        SoundOffButton.SetActive(true);
        _soundManager?.StopMusic();
    }

    public void Restart()
    {
        // Called from the frozen menu, so the scale must leave 0 here; ResumeGame isn't run on
        // this path.
        World.Time.TimeScale = 1f;
        World.Scenes.LoadThroughLoadingScene(World.Scenes.ActiveSceneBuildIndex);
        Analytics.Instance?.SendEvent("InGame", "Restart", "");
    }

    public void MainMenu()
    {
        World.Time.TimeScale = 1f;
        World.Scenes.LoadThroughLoadingScene(0);
        Analytics.Instance?.SendEvent("InGame", "BackMainMenu", "");
    }
}
