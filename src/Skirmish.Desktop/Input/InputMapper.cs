using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Desktop.Input;

/// <summary>
/// Turns one frame of <see cref="RawInput"/> into the runtime's input:
/// the left mouse button is finger 0 (pixels from the lower-left corner, phases, movement since the last frame);
/// W A S D, the arrows and the left stick drive every active joystick (or the "Horizontal"/"Vertical" axes when
/// there is none); the right stick drags finger 9 sideways across the right half of the screen, as a swipe turns
/// the hero; Space, the right mouse button and the right trigger hold fire (<see cref="Key.Space"/>), E or the
/// pad's left face button melee, Q or the top face button switch weapons, Esc or Start pause.
/// Movement is measured from the previous sample, so the window's bogus first-frame mouse delta never shows.
/// </summary>
internal sealed class InputMapper
{
    /// <summary>Finger id of the touch synthesized from the right stick.</summary>
    public const int StickFingerId = 9;

    /// <summary>Pixels per frame of a fully deflected right stick.</summary>
    public const float StickTurnRate = 14f;

    private const float DeadZone = 0.2f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly List<Joystick> _joysticks = new(2);
    private bool _mouseWasDown;
    private Vector2 _lastMouse;
    private bool _stickTouching;
    private Vector2 _stickTouch;

    public void Apply(World world, RawInput raw)
    {
        var input = world.Input;
        int width = world.Device.ScreenWidth, height = world.Device.ScreenHeight;
        input.ClearTouches();
        MapMouse(input, raw, height);
        MapRightStick(input, raw, width, height);
        MapKeys(input, raw);
        MapJoystick(world, raw);
        foreach (var c in raw.Typed) input.Type(c);
    }

    private void MapMouse(InputState input, RawInput raw, int height)
    {
        var pos = new Vector2(raw.MousePosition.X, height - raw.MousePosition.Y);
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

    private void MapRightStick(InputState input, RawInput raw, int width, int height)
    {
        float x = raw.RightStick.X;
        bool deflected = MathF.Abs(x) > DeadZone;
        if (deflected)
        {
            if (!_stickTouching)
            {
                _stickTouching = true;
                _stickTouch = new Vector2(width * 0.75f, height * 0.5f);
                input.AddTouch(new Touch(StickFingerId, _stickTouch, TouchPhase.Began, Vector2.Zero));
                return;
            }
            var delta = new Vector2(x * StickTurnRate, 0);
            _stickTouch += delta;
            // Keep the finger inside the right half: wrap back to the centre of that half without a jump.
            if (_stickTouch.X < width * 0.55f || _stickTouch.X > width * 0.98f) _stickTouch.X = width * 0.75f;
            input.AddTouch(new Touch(StickFingerId, _stickTouch, TouchPhase.Moved, delta));
        }
        else if (_stickTouching)
        {
            _stickTouching = false;
            input.AddTouch(new Touch(StickFingerId, _stickTouch, TouchPhase.Ended, Vector2.Zero));
        }
    }

    private static void MapKeys(InputState input, RawInput raw)
    {
        foreach (var key in AllKeys)
        {
            if (key == Key.None) continue;
            bool down = raw.IsDown(key);
            switch (key)
            {
                case Key.Space: down |= raw.MouseRight || raw.IsDown(Key.GamepadRightTrigger) || raw.IsDown(Key.GamepadRightBumper); break;
                case Key.MouseRight: down = raw.MouseRight; break;
                case Key.E: down |= raw.IsDown(Key.GamepadWest); break;
                case Key.Q: down |= raw.IsDown(Key.GamepadNorth); break;
                case Key.Escape: down |= raw.IsDown(Key.GamepadStart) || raw.IsDown(Key.GamepadEast); break;
                case Key.Enter: down |= raw.IsDown(Key.GamepadSouth); break;
                // The d-pad moves the menus' selection as the arrow keys do (and the hero, below).
                case Key.Up: down |= raw.IsDown(Key.GamepadUp); break;
                case Key.Down: down |= raw.IsDown(Key.GamepadDown); break;
                case Key.Left: down |= raw.IsDown(Key.GamepadLeft); break;
                case Key.Right: down |= raw.IsDown(Key.GamepadRight); break;
            }
            input.SetKey(key, down);
        }
    }

    private void MapJoystick(World world, RawInput raw)
    {
        var v = Vector2.Zero;
        if (raw.IsDown(Key.A) || raw.IsDown(Key.Left) || raw.IsDown(Key.GamepadLeft)) v.X -= 1;
        if (raw.IsDown(Key.D) || raw.IsDown(Key.Right) || raw.IsDown(Key.GamepadRight)) v.X += 1;
        if (raw.IsDown(Key.W) || raw.IsDown(Key.Up) || raw.IsDown(Key.GamepadUp)) v.Y += 1;
        if (raw.IsDown(Key.S) || raw.IsDown(Key.Down) || raw.IsDown(Key.GamepadDown)) v.Y -= 1;
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        var stick = new Vector2(raw.LeftStick.X, -raw.LeftStick.Y);
        if (stick.Length() > DeadZone) v += stick;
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
            world.Input.SetAxis("Horizontal", v.X);
            world.Input.SetAxis("Vertical", v.Y);
            return;
        }
        foreach (var j in _joysticks) j.ExternalInput = v;
    }
}
