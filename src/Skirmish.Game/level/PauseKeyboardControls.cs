using Skirmish.Platform;

namespace Skirmish.Game.Level;

/// <summary>
/// The pause binding (Esc, a gamepad's Start) opens the pause menu, or closes it when open, exactly as its on-screen
/// controls do; Escape (a gamepad's B) also closes it, as "back" does everywhere.
/// </summary>
public class PauseKeyboardControls : Behaviour
{
    public Button? PauseButton;
    public Button? ResumeButton;
    public GameObject? PausePanel;
    public GameObject? GameOverScreen;

    protected override void Update()
    {
        var input = World.Input;
        bool pause = input.GetActionDown(InputAction.Pause);
        if (PausePanel != null && PausePanel.ActiveInHierarchy)
        {
            if (pause || input.GetKeyDown(Key.Escape)) ResumeButton?.Press();
        }
        else if (pause && (GameOverScreen == null || !GameOverScreen.ActiveInHierarchy)) PauseButton?.Press();
    }
}
