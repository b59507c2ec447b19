namespace Skirmish.Platform.Input;

/// <summary>How keys and buttons are named to the player (hints, the controls list of an options screen).</summary>
public static class KeyNames
{
    /// <summary>True for the buttons of a gamepad.</summary>
    public static bool IsGamepad(Key key) => key >= Key.GamepadSouth && key <= Key.GamepadRight;

    /// <summary>The key's name as the player reads it: "W", "Space", "Left button", "Pad A".</summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "",
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Space => "Space",
        Key.Backspace => "Backspace",
        Key.Tab => "Tab",
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.LeftShift => "Shift",
        Key.LeftControl => "Ctrl",
        Key.MouseLeft => "Left button",
        Key.MouseRight => "Right button",
        Key.MouseMiddle => "Middle button",
        Key.MouseWheel => "Mouse wheel",
        Key.GamepadSouth => "Pad A",
        Key.GamepadEast => "Pad B",
        Key.GamepadWest => "Pad X",
        Key.GamepadNorth => "Pad Y",
        Key.GamepadStart => "Start",
        Key.GamepadSelect => "Back",
        Key.GamepadLeftBumper => "LB",
        Key.GamepadRightBumper => "RB",
        Key.GamepadLeftTrigger => "LT",
        Key.GamepadRightTrigger => "RT",
        Key.GamepadUp => "D-pad up",
        Key.GamepadDown => "D-pad down",
        Key.GamepadLeft => "D-pad left",
        Key.GamepadRight => "D-pad right",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };
}
