namespace Skirmish.Platform.Input;

/// <summary>
/// The default controls, in one place: per action its name for the player, its primary and secondary keyboard and
/// mouse keys and its gamepad buttons. The left button is both fire and strike: only the attack control shown answers, so it does what
/// that control does. The gamepad's sticks are not here: the left one walks, the right one turns.
/// </summary>
public static class InputBindingDefaults
{
    private static readonly Row[] Rows =
    {
        new(InputAction.WalkForward, "Walk forward", new[] { Key.W, Key.Up }, new[] { Key.GamepadUp }),
        new(InputAction.WalkBack, "Walk back", new[] { Key.S, Key.Down }, new[] { Key.GamepadDown }),
        new(InputAction.WalkLeft, "Walk left", new[] { Key.A, Key.Left }, new[] { Key.GamepadLeft }),
        new(InputAction.WalkRight, "Walk right", new[] { Key.D, Key.Right }, new[] { Key.GamepadRight }),
        new(InputAction.Fire, "Fire", new[] { Key.Space, Key.MouseLeft }, new[] { Key.GamepadRightTrigger, Key.GamepadRightBumper }),
        new(InputAction.Strike, "Strike", new[] { Key.E, Key.MouseLeft }, new[] { Key.GamepadWest }),
        new(InputAction.Switch, "Switch weapon", new[] { Key.Q, Key.MouseRight }, new[] { Key.GamepadNorth }),
        new(InputAction.Pause, "Pause", new[] { Key.Escape }, new[] { Key.GamepadStart }),
    };

    /// <summary>The action's name for the player, as the hint and the controls list show it.</summary>
    public static string DisplayName(InputAction action) => Rows[(int)action].Name;

    /// <summary>Default keyboard and mouse keys of the action, in slot order.</summary>
    public static IReadOnlyList<Key> KeyboardMouse(InputAction action) => Rows[(int)action].Keys;

    /// <summary>Default gamepad buttons of the action, in slot order.</summary>
    public static IReadOnlyList<Key> Gamepad(InputAction action) => Rows[(int)action].Pad;

    private sealed record Row(InputAction Action, string Name, Key[] Keys, Key[] Pad);
}
