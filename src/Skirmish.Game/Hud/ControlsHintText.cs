using System.Globalization;
using Skirmish.Platform.Input;

namespace Skirmish.Game.Hud;

/// <summary>
/// The lines of the first-play hint for one device: walking, turning, the attack controls and how to begin, naming
/// the bindings in force. Controls are named as the HUD names them (FIRE, STRIKE) and the binding table lists them.
/// </summary>
public static class ControlsHintText
{
    public const int LineCount = 5;

    /// <summary>Fills <paramref name="lines"/> (<see cref="LineCount"/> entries) for the keyboard and mouse, or for a gamepad.</summary>
    public static void Build(InputSettings settings, bool gamepad, string[] lines)
    {
        var b = settings.Bindings;
        if (gamepad)
        {
            lines[0] = "Walk: left stick or " + WalkKeys(b, InputBindings.KeyboardMouseSlots);
            lines[1] = "Turn: right stick";
        }
        else
        {
            var second = WalkKeys(b, 1);
            lines[0] = "Walk: " + WalkKeys(b, 0) + (second.Length > 0 ? " or " + second : "");
            lines[1] = settings.MouseLook ? "Turn: move the mouse" : "Turn: drag with the left button";
        }
        lines[2] = Control(b, InputAction.Fire, gamepad) + "     " + Control(b, InputAction.Strike, gamepad);
        lines[3] = Control(b, InputAction.Switch, gamepad) + "     " + Control(b, InputAction.Pause, gamepad);
        lines[4] = gamepad ? "Press any button to begin" : "Press any key or move the mouse to begin";
    }

    private static string Control(InputBindings b, InputAction action, bool gamepad)
    {
        var keys = b.Describe(action, gamepad);
        return InputBindings.DisplayName(action).ToUpper(CultureInfo.InvariantCulture) + ": " + (keys.Length > 0 ? keys : "not bound");
    }

    // The four walk keys of one slot: "WASD" for letters, "arrow keys" for the arrows, else the names in turn.
    private static string WalkKeys(InputBindings b, int slot)
    {
        Key forward = b.Get(InputAction.WalkForward, slot), left = b.Get(InputAction.WalkLeft, slot);
        Key back = b.Get(InputAction.WalkBack, slot), right = b.Get(InputAction.WalkRight, slot);
        if ((forward, left, back, right) == (Key.Up, Key.Left, Key.Down, Key.Right)) return "arrow keys";
        if ((forward, left, back, right) == (Key.GamepadUp, Key.GamepadLeft, Key.GamepadDown, Key.GamepadRight)) return "d-pad";
        var names = new[] { KeyNames.Of(forward), KeyNames.Of(left), KeyNames.Of(back), KeyNames.Of(right) };
        if (Array.TrueForAll(names, n => n.Length == 1)) return string.Concat(names);
        return string.Join(" ", Array.FindAll(names, n => n.Length > 0));
    }
}
