using Skirmish.Platform;

namespace Skirmish.Game.Level;

/// <summary>Escape opens the pause menu, or closes it when open, exactly as its on-screen controls do.</summary>
public class PauseKeyboardControls : Behaviour
{
    public Button? PauseButton;
    public Button? ResumeButton;
    public GameObject? PausePanel;
    public GameObject? GameOverScreen;

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Escape)) return;
        if (PausePanel != null && PausePanel.ActiveInHierarchy) ResumeButton?.Press();
        else if (GameOverScreen == null || !GameOverScreen.ActiveInHierarchy) PauseButton?.Press();
    }
}
