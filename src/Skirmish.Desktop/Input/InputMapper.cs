using System.Numerics;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Desktop.Input;

/// <summary>
/// Turns one frame of <see cref="RawInput"/> into the runtime's input. Keys, mouse buttons and gamepad buttons become
/// the runtime's <see cref="Key"/>s, which the binding table (<see cref="InputSettings.Bindings"/>) makes into
/// actions; the walk actions and the left stick drive every active joystick (or the "Horizontal"/"Vertical" axes when
/// there is none); the right stick is the look stick. The gamepad's A, B, Start and d-pad also count as Enter,
/// Escape and the arrows, which the menus read.
///
/// The left button depends on the pointer. While it is free, the button is finger 0 (pixels from the lower-left
/// corner, phases, movement since the last frame), as a finger on a phone. While the host holds it captured
/// (<see cref="PointerCaptured"/>), the button is the key <see cref="Key.MouseLeft"/> and the pointer's motion is the
/// look delta; a press made under capture stays a key until it is released, even when the pointer is freed meanwhile
/// (the hero dies while firing), and a touch under way when the pointer is captured ends there.
/// Movement is measured from the previous sample, so the window's bogus first-frame mouse delta never shows, and the
/// frames just after a change of capture give no look delta.
/// </summary>
internal sealed class InputMapper
{
    /// <summary>Stick deflection below this is drift, not input (the rest of the range is rescaled from 0).</summary>
    public const float StickDeadZone = 0.2f;

    // After capture changes, raylib's delta still measures the warp to the window centre for a frame.
    private const int FramesIgnoredAfterCaptureChange = 2;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly List<Joystick> _joysticks = new(2);
    private bool _mouseWasDown;
    private Vector2 _lastMouse;
    private bool _leftIsKey;
    private bool _leftIgnoredUntilUp;
    private bool _wheelWasDown;
    private bool _captured;
    // The window's first report of the pointer is a jump from the corner: no motion is read from it.
    private int _lookFramesToIgnore = 1;

    /// <summary>Set by the host when it captures (true) or frees (false) the pointer.</summary>
    public bool PointerCaptured
    {
        get => _captured;
        set
        {
            if (value == _captured) return;
            _captured = value;
            _lookFramesToIgnore = FramesIgnoredAfterCaptureChange;
        }
    }

    public void Apply(World world, RawInput raw)
    {
        var input = world.Input;
        int height = world.Device.ScreenHeight;
        input.ClearTouches();
        input.PointerCaptured = _captured;
        MapMouse(input, raw, height);
        MapKeys(input, raw);
        MapLook(input, raw);
        MapJoystick(world, raw);
        foreach (var c in raw.Typed) input.Type(c);
    }

    private void MapMouse(InputState input, RawInput raw, int height)
    {
        var pos = new Vector2(raw.MousePosition.X, height - raw.MousePosition.Y);
        if (_captured && _mouseWasDown && !_leftIsKey)
        {
            // Captured while a touch was under way: the touch ends here and the press is spent.
            input.AddTouch(new Touch(0, pos, TouchPhase.Ended, Vector2.Zero));
            _mouseWasDown = false;
            _leftIgnoredUntilUp = raw.MouseLeft;
        }
        if (!raw.MouseLeft) _leftIgnoredUntilUp = false;

        if (_leftIsKey || _leftIgnoredUntilUp || (_captured && raw.MouseLeft))
        {
            _leftIsKey = raw.MouseLeft && !_leftIgnoredUntilUp;
            _lastMouse = pos;
            return;
        }
        if (raw.MouseLeft)
        {
            if (!_mouseWasDown) input.AddTouch(new Touch(0, pos, TouchPhase.Began, Vector2.Zero));
            else
            {
                var delta = pos - _lastMouse;
                input.AddTouch(new Touch(0, pos, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta));
            }
        }
        else if (_mouseWasDown)
        {
            input.AddTouch(new Touch(0, pos, TouchPhase.Ended, pos - _lastMouse));
        }
        _mouseWasDown = raw.MouseLeft;
        _lastMouse = pos;
    }

    private void MapKeys(InputState input, RawInput raw)
    {
        bool wheel = raw.MouseWheel != 0f && !_wheelWasDown;
        _wheelWasDown = wheel;
        foreach (var key in AllKeys)
        {
            if (key == Key.None) continue;
            bool down = raw.IsDown(key);
            switch (key)
            {
                case Key.MouseLeft: down = _leftIsKey; break;
                case Key.MouseRight: down = raw.MouseRight; break;
                case Key.MouseMiddle: down = raw.MouseMiddle; break;
                // One notch is one press; a wheel turned on is pressed every other frame.
                case Key.MouseWheel: down = wheel; break;
                case Key.Escape: down |= raw.IsDown(Key.GamepadStart) || raw.IsDown(Key.GamepadEast); break;
                case Key.Enter: down |= raw.IsDown(Key.GamepadSouth); break;
                // The d-pad moves the menus' selection as the arrow keys do.
                case Key.Up: down |= raw.IsDown(Key.GamepadUp); break;
                case Key.Down: down |= raw.IsDown(Key.GamepadDown); break;
                case Key.Left: down |= raw.IsDown(Key.GamepadLeft); break;
                case Key.Right: down |= raw.IsDown(Key.GamepadRight); break;
            }
            input.SetKey(key, down);
        }
    }

    private void MapLook(InputState input, RawInput raw)
    {
        var stick = WithoutDeadZone(new Vector2(raw.RightStick.X, raw.RightStick.Y));
        input.LookStick = stick;
        if (stick != Vector2.Zero || WithoutDeadZone(raw.LeftStick) != Vector2.Zero) input.LastDevice = InputDevice.Gamepad;

        if (_lookFramesToIgnore > 0)
        {
            _lookFramesToIgnore--;
            return;
        }
        input.PointerMotion = raw.MouseDelta;
        if (!_captured) return;
        input.LookDelta = raw.MouseDelta;
        if (raw.MouseDelta != Vector2.Zero) input.LastDevice = InputDevice.KeyboardMouse;
    }

    private void MapJoystick(World world, RawInput raw)
    {
        var input = world.Input;
        var v = Vector2.Zero;
        if (input.GetAction(InputAction.WalkLeft)) v.X -= 1;
        if (input.GetAction(InputAction.WalkRight)) v.X += 1;
        if (input.GetAction(InputAction.WalkForward)) v.Y += 1;
        if (input.GetAction(InputAction.WalkBack)) v.Y -= 1;
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        var stick = WithoutDeadZone(raw.LeftStick);
        v += new Vector2(stick.X, -stick.Y);
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);

        _joysticks.Clear();
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy) continue;
            var j = go.GetComponent<Joystick>();
            if (j != null && j.Enabled) _joysticks.Add(j);
        }
        if (_joysticks.Count == 0)
        {
            input.SetAxis(InputAxes.Horizontal, v.X);
            input.SetAxis(InputAxes.Vertical, v.Y);
            return;
        }
        foreach (var j in _joysticks) j.ExternalInput = v;
    }

    // Radial dead zone, rescaled so the response starts at 0 just outside it.
    private static Vector2 WithoutDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= StickDeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }
}
