namespace Skirmish.Platform.Input;

/// <summary>
/// Keys and buttons the host reports; the game's controls map onto these. The mouse buttons count only while the
/// pointer is captured (a free left button is a touch); <see cref="MouseWheel"/> is down for the frame of a notch.
/// Bindings are stored by name, so new values may go anywhere.
/// </summary>
public enum Key
{
    None, Escape, Enter, Space, Backspace, Tab,
    Up, Down, Left, Right,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, LeftControl,
    MouseLeft, MouseRight, MouseMiddle, MouseWheel,
    GamepadSouth, GamepadEast, GamepadWest, GamepadNorth, GamepadStart, GamepadSelect,
    GamepadLeftBumper, GamepadRightBumper, GamepadLeftTrigger, GamepadRightTrigger,
    GamepadUp, GamepadDown, GamepadLeft, GamepadRight,
}
