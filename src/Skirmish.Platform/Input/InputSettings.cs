namespace Skirmish.Platform.Input;

/// <summary>
/// How the player likes to play, in one place in the <see cref="World"/>: mouse-look, its sensitivity and
/// direction, the gamepad's turning speed, the on-screen controls and the binding table. Plain settings with
/// defaults; an options screen sets and stores them, the game and the host read them every frame.
/// </summary>
public sealed class InputSettings
{
    public const float DefaultLookSensitivity = 0.1f;
    public const float MinLookSensitivity = 0.01f;
    public const float MaxLookSensitivity = 2f;
    public const float DefaultGamepadTurnSpeed = 180f;
    public const float MinGamepadTurnSpeed = 30f;
    public const float MaxGamepadTurnSpeed = 720f;

    private float _lookSensitivity = DefaultLookSensitivity;
    private float _gamepadTurnSpeed = DefaultGamepadTurnSpeed;

    /// <summary>While a level is in play the pointer is captured and mouse motion turns the hero. On by default.</summary>
    public bool MouseLook { get; set; } = true;

    /// <summary>Degrees the hero turns per count of horizontal mouse motion; clamped to its range.</summary>
    public float LookSensitivity
    {
        get => _lookSensitivity;
        set => _lookSensitivity = Math.Clamp(float.IsFinite(value) ? value : DefaultLookSensitivity, MinLookSensitivity, MaxLookSensitivity);
    }

    /// <summary>Turns the other way: motion to the right turns the hero left (mouse and right stick).</summary>
    public bool InvertLook { get; set; }

    /// <summary>Degrees per second at full deflection of the gamepad's right stick; clamped to its range.</summary>
    public float GamepadTurnSpeed
    {
        get => _gamepadTurnSpeed;
        set => _gamepadTurnSpeed = Math.Clamp(float.IsFinite(value) ? value : DefaultGamepadTurnSpeed, MinGamepadTurnSpeed, MaxGamepadTurnSpeed);
    }

    public OnScreenControlsMode OnScreenControls { get; set; } = OnScreenControlsMode.Auto;

    /// <summary>The binding table; rebind in place, the change applies from the next frame.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>Back to the defaults, bindings included.</summary>
    public void ResetToDefaults()
    {
        MouseLook = true;
        LookSensitivity = DefaultLookSensitivity;
        InvertLook = false;
        GamepadTurnSpeed = DefaultGamepadTurnSpeed;
        OnScreenControls = OnScreenControlsMode.Auto;
        Bindings.ResetToDefaults();
    }
}
