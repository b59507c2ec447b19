namespace Skirmish.Platform.Input;

/// <summary>
/// The names of the input axes: the on-screen joystick, the walk keys and a gamepad's left stick write them, the
/// hero controller reads them.
/// </summary>
public static class InputAxes
{
    /// <summary>Left (−1) to right (1).</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Back (−1) to forward (1).</summary>
    public const string Vertical = "Vertical";
}
