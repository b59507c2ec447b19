using Skirmish.Platform;

namespace Skirmish.Game.Level;

/// <summary>
/// Desktop keys for the attack controls, acting as if the on-screen control were pressed: Space or the right mouse
/// button held fires (aim mode), E strikes (melee mode), Q switches weapons. Only the control that is shown answers,
/// and nothing answers while the game is paused or the game-over screen is up.
/// </summary>
public class HeroKeyboardControls : Behaviour
{
    public ButtonController? ButtonCont;
    public GameObject? AimButton;
    public GameObject? MeleeButton;
    public Button? SwitchButton;
    public GameObject? GameOverScreen;
    private bool _firing;

    protected override void Update()
    {
        if (ButtonCont == null) return;
        var input = World.Input;
        bool blocked = World.Time.TimeScale <= 0f || (GameOverScreen != null && GameOverScreen.ActiveInHierarchy);
        bool fireHeld = !blocked && (input.GetKey(Key.Space) || input.GetKey(Key.MouseRight)) && AimButton != null && AimButton.ActiveInHierarchy;
        if (fireHeld && !_firing)
        {
            _firing = true;
            ButtonCont.OnAimAttackPressed();
        }
        else if (!fireHeld && _firing)
        {
            _firing = false;
            ButtonCont.OnAttackButtonUp();
        }
        if (blocked) return;
        if (input.GetKeyDown(Key.E) && MeleeButton != null && MeleeButton.ActiveInHierarchy) ButtonCont.OnMeleeAttackPressed();
        if (input.GetKeyDown(Key.Q)) SwitchButton?.Press();
    }
}
