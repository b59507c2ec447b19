using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Hud;

/// <summary>
/// The pause binding (Esc, a gamepad's Start) opens the pause menu, or closes it when open, exactly as its on-screen
/// controls do; Escape (a gamepad's B) also closes it, as "back" does everywhere. When the window loses focus or is
/// minimised during play, the pause control is pressed too, so the fight waits for the player; coming back leaves
/// the menu up until the player resumes.
/// </summary>
public class PauseKeyboardControls : Behaviour
{
    public Button PauseButton = null!;
    public Button ResumeButton = null!;
    public GameObject PausePanel = null!;
    public GameObject GameOverScreen = null!;

    /// <summary>While the options screen is open over the pause menu, Esc is its BACK, not "resume".</summary>
    [OptionalReference] public GameObject? OptionsScreen;

    private bool _optionsOpen;

    protected override void Update()
    {
        var input = World.Input;
        // Esc closes the options screen before this runs in the same frame: that press must not resume too.
        bool optionsOpen = OptionsScreen != null && OptionsScreen.ActiveInHierarchy;
        bool optionsWereOpen = _optionsOpen;
        _optionsOpen = optionsOpen;
        if (optionsOpen || optionsWereOpen) return;
        bool pause = input.GetActionDown(InputAction.Pause);
        if (PausePanel.ActiveInHierarchy)
        {
            if (pause || input.GetKeyDown(Key.Escape)) ResumeButton.Press();
        }
        else if (pause && !GameOverScreen.ActiveInHierarchy) PauseButton.Press();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && !PausePanel.ActiveInHierarchy && !GameOverScreen.ActiveInHierarchy) PauseButton.Press();
    }
}
