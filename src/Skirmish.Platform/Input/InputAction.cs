namespace Skirmish.Platform.Input;

/// <summary>
/// What the player means in play, whatever the device: the binding table maps keys, mouse buttons and gamepad
/// buttons onto these. Menus keep reading the navigation keys (arrows, Enter, Escape) directly.
/// </summary>
public enum InputAction
{
    WalkForward,
    WalkBack,
    WalkLeft,
    WalkRight,
    Fire,
    Strike,
    Switch,
    Pause,
}
