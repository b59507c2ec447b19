using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Heroes;

/// <summary>
/// The bound keys and buttons for the attack controls (see <see cref="InputBindings"/>), acting as if the on-screen
/// control were pressed: fire held holds the fire control, strike presses the strike control, switch presses the
/// switch control. Only the control that is shown answers. A press does nothing while the game is paused or the
/// game-over screen is up (they cover the controls), but a fire held from before goes on as the held control does,
/// through the hero's death, until it is released or the fire control goes away.
/// </summary>
public class HeroKeyboardControls : Behaviour
{
    public ButtonController ButtonCont = null!;
    public GameObject AimButton = null!;
    public GameObject MeleeButton = null!;
    public Button SwitchButton = null!;
    public GameObject GameOverScreen = null!;
    private bool _firing;

    protected override void Update()
    {
        if (ButtonCont == null) return;
        var input = World.Input;
        bool blocked = World.Time.TimeScale <= 0f || (GameOverScreen != null && GameOverScreen.ActiveInHierarchy);
        bool fireHeld = input.GetAction(InputAction.Fire) && AimButton != null && AimButton.ActiveInHierarchy;
        if (fireHeld && !_firing && !blocked)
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
        if (input.GetActionDown(InputAction.Strike) && MeleeButton.ActiveInHierarchy) ButtonCont.OnMeleeAttackPressed();
        if (input.GetActionDown(InputAction.Switch)) SwitchButton.Press();
    }
}
