using System.Numerics;
using Skirmish.Platform.Input;

namespace Skirmish.Desktop.Input;

/// <summary>
/// One frame of device state before mapping: what the window reports, or what a script plays. Reused frame to frame.
/// Mouse position in window pixels from the top-left corner (raylib's convention).
/// </summary>
internal sealed class RawInput
{
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];

    public Vector2 MousePosition { get; set; }
    public bool MouseLeft { get; set; }
    public bool MouseRight { get; set; }
    public bool MouseMiddle { get; set; }

    /// <summary>Pointer motion since the last frame in mouse counts (while captured the pointer moves without bounds).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel notches this frame, + up and − down.</summary>
    public float MouseWheel { get; set; }

    /// <summary>Gamepad sticks, −1 to 1, y down as the device reports it.</summary>
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    public List<char> Typed { get; } = new(8);

    /// <summary>Keyboard keys and gamepad buttons held, indexed by <see cref="Key"/>.</summary>
    public bool IsDown(Key key) => _keys[(int)key];

    public void Set(Key key, bool down) => _keys[(int)key] = down;

}
