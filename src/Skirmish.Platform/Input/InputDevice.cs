using System.Diagnostics.CodeAnalysis;

namespace Skirmish.Platform.Input;

/// <summary>The kind of device the player used last: decides which controls hints name and whether menus highlight.</summary>
[SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "Pointer is the device: a finger or the free mouse pointer")]
public enum InputDevice
{
    /// <summary>A finger, or the mouse pointer while it is free (clicks and drags act as touches).</summary>
    Pointer,

    /// <summary>The keyboard, or the mouse while it is captured for mouse-look.</summary>
    KeyboardMouse,

    Gamepad,
}
