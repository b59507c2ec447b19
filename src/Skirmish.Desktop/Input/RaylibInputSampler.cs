using Raylib_cs;
using Skirmish.Platform.Input;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Input;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad into a <see cref="RawInput"/> once per frame. A key or button
/// pressed since the last frame counts as down for this one even when it was let go already (a tap shorter than a
/// frame), so the next frame sees its release and each press is seen once.
/// </summary>
internal static class RaylibInputSampler
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    private static readonly (Key Key, GamepadButton Button)[] Buttons =
    {
        (Key.GamepadSouth, GamepadButton.RightFaceDown), (Key.GamepadEast, GamepadButton.RightFaceRight),
        (Key.GamepadWest, GamepadButton.RightFaceLeft), (Key.GamepadNorth, GamepadButton.RightFaceUp),
        (Key.GamepadStart, GamepadButton.MiddleRight), (Key.GamepadSelect, GamepadButton.MiddleLeft),
        (Key.GamepadLeftBumper, GamepadButton.LeftTrigger1), (Key.GamepadRightBumper, GamepadButton.RightTrigger1),
        (Key.GamepadLeftTrigger, GamepadButton.LeftTrigger2), (Key.GamepadRightTrigger, GamepadButton.RightTrigger2),
        (Key.GamepadUp, GamepadButton.LeftFaceUp), (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft), (Key.GamepadRight, GamepadButton.LeftFaceRight),
    };

    // Indexed by raylib's key code: the keys pressed since the last frame.
    private static readonly bool[] PressedSinceLastFrame = new bool[(int)KeyboardKey.KeyboardMenu + 1];

    /// <summary>
    /// Takes the frame's key presses from raylib's queue (every press, a released one too); call once a frame before
    /// anything asks <see cref="WasPressed"/> or <see cref="Sample"/>.
    /// </summary>
    public static void TakeKeyPresses()
    {
        Array.Clear(PressedSinceLastFrame);
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
            if ((uint)code < (uint)PressedSinceLastFrame.Length) PressedSinceLastFrame[code] = true;
    }

    /// <summary>True when the key went down since the last frame, even if it is up again already.</summary>
    public static bool WasPressed(KeyboardKey key) => (uint)key < (uint)PressedSinceLastFrame.Length && PressedSinceLastFrame[(int)key];

    public static void Sample(RawInput raw)
    {
        int clicks = MouseButtonTap.TakePresses();
        raw.MousePosition = GetMousePosition();
        raw.MouseLeft = IsMouseButtonDown(MouseButton.Left) || (clicks & (1 << (int)MouseButton.Left)) != 0;
        raw.MouseRight = IsMouseButtonDown(MouseButton.Right) || (clicks & (1 << (int)MouseButton.Right)) != 0;
        raw.MouseMiddle = IsMouseButtonDown(MouseButton.Middle) || (clicks & (1 << (int)MouseButton.Middle)) != 0;
        raw.MouseDelta = GetMouseDelta();
        raw.MouseWheel = GetMouseWheelMove();
        foreach (var (key, rl) in Keys) raw.Set(key, IsKeyDown(rl) || PressedSinceLastFrame[(int)rl]);
        bool pad = IsGamepadAvailable(0);
        foreach (var (key, button) in Buttons) raw.Set(key, pad && IsGamepadButtonDown(0, button));
        raw.LeftStick = pad ? new(GetGamepadAxisMovement(0, GamepadAxis.LeftX), GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : default;
        raw.RightStick = pad ? new(GetGamepadAxisMovement(0, GamepadAxis.RightX), GetGamepadAxisMovement(0, GamepadAxis.RightY)) : default;
        raw.Typed.Clear();
        for (int cp = GetCharPressed(); cp != 0; cp = GetCharPressed())
            if (cp < 0x10000) raw.Typed.Add((char)cp);
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
        };
        // Needs both enums to number their letters in a row: i = 2 pairs Key.A + 2 with raylib's
        // C. Digits and function keys rest on the same rule.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
