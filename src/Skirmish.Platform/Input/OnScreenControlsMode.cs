namespace Skirmish.Platform.Input;

/// <summary>When a level draws its on-screen joystick and buttons.</summary>
public enum OnScreenControlsMode
{
    /// <summary>Hidden while mouse-look or a gamepad drives the hero, shown when the pointer is free and used.</summary>
    Auto,

    Always,

    Never,
}
