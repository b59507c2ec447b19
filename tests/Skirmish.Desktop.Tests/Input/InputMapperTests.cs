/*
 * Checks how one frame of raw keys, mouse and gamepad state becomes the world's input. Each test
 * fills a RawInput, calls InputMapper.Apply and reads the result from World.Input or from a
 * joystick; tests that span frames step the world between calls. The mapper remembers earlier
 * frames, such as where a press began and whether the pointer was captured, so those tests keep
 * one mapper and the order of their calls matters.
 */
using System.Numerics;
using Skirmish.Desktop.Input;
using Skirmish.Platform.Input;
using Skirmish.Platform.UI;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Input;

public class InputMapperTests
{
    /// <summary>
    /// Letters and arrows are equal, and forward is +Y, so W and Up both give (0, 1).
    /// </summary>
    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    public void MovementKeys_DriveEveryActiveJoystick(Key key, float x, float y)
    {
        using var h = new Harness();
        Joystick? joystick = null;
        h.Build(w => joystick = w.CreateObject("Joystick").AddComponent<Joystick>());
        var raw = new RawInput();
        raw.Set(key, true);
        new InputMapper().Apply(h.World, raw);
        Assert.Equal(new Vector2(x, y), joystick!.ExternalInput);
    }

    [Fact]
    public void MovementKeys_WithoutAJoystick_SetTheNamedAxes_DiagonalsNormalised()
    {
        using var h = new Harness();
        // With no joystick in the world, the movement has to arrive through the named axes.
        h.Build(_ => { });
        var raw = new RawInput();
        raw.Set(Key.W, true);
        raw.Set(Key.D, true);
        new InputMapper().Apply(h.World, raw);
        // W and D together make (1, 1), of length √2; scaled to length 1, each axis is √0.5, about
        // 0.7071. Without this, walking diagonally would be faster.
        Assert.Equal(MathF.Sqrt(0.5f), h.World.Input.GetAxis(InputAxes.Horizontal), 4);
        Assert.Equal(MathF.Sqrt(0.5f), h.World.Input.GetAxis(InputAxes.Vertical), 4);
    }

    /// <summary>
    /// Several inputs may share an action. The key is new in this first frame, so the action counts
    /// both as held and as just pressed.
    /// </summary>
    [Theory]
    [InlineData(Key.GamepadRightTrigger, InputAction.Fire)]
    [InlineData(Key.GamepadRightBumper, InputAction.Fire)]
    [InlineData(Key.Space, InputAction.Fire)]
    [InlineData(Key.GamepadWest, InputAction.Strike)]
    [InlineData(Key.E, InputAction.Strike)]
    [InlineData(Key.GamepadNorth, InputAction.Switch)]
    [InlineData(Key.Q, InputAction.Switch)]
    [InlineData(Key.GamepadStart, InputAction.Pause)]
    [InlineData(Key.Escape, InputAction.Pause)]
    public void ButtonsAndKeys_PressTheirBoundActions(Key held, InputAction expected)
    {
        using var h = new Harness();
        h.Build(_ => { });
        var raw = new RawInput();
        raw.Set(held, true);
        new InputMapper().Apply(h.World, raw);
        Assert.True(h.World.Input.GetAction(expected));
        Assert.True(h.World.Input.GetActionDown(expected));
    }

    /// <summary>
    /// Menus listen for keys, so these buttons press a key as well. Start is thus both the Pause
    /// action and Escape.
    /// </summary>
    [Theory]
    [InlineData(Key.GamepadSouth, Key.Enter)]
    [InlineData(Key.GamepadEast, Key.Escape)]
    [InlineData(Key.GamepadStart, Key.Escape)]
    [InlineData(Key.GamepadUp, Key.Up)]
    public void GamepadButtons_AlsoPressTheMenuKeys(Key held, Key expected)
    {
        using var h = new Harness();
        h.Build(_ => { });
        var raw = new RawInput();
        raw.Set(held, true);
        new InputMapper().Apply(h.World, raw);
        Assert.True(h.World.Input.GetKeyDown(expected));
        // The emulated key must not make the keyboard the last device used.
        Assert.Equal(InputDevice.Gamepad, h.World.Input.LastDevice);
    }

    [Fact]
    public void RightButtonAndABoundWheel_SwitchWeapon_OneNotchOnePress()
    {
        using var h = new Harness();
        h.Build(_ => { });
        var mapper = new InputMapper();
        // The right button is a default binding of Switch, so this part needs no setup.
        var raw = new RawInput { MouseRight = true };
        mapper.Apply(h.World, raw);
        Assert.True(h.World.Input.GetActionDown(InputAction.Switch));
        Assert.False(h.World.Input.GetAction(InputAction.Fire));
        h.Step();
        raw.MouseRight = false;
        // The wheel is not a default (two keys per action: Q and the right button); the player binds it.
        Assert.True(h.World.InputSettings.Bindings.Set(InputAction.Switch, InputBindings.SlotOf(gamepad: false, secondary: true), Key.MouseWheel));
        var presses = new List<bool>();
        // The sign of a notch does not matter: 1 and -1 both press. Of the three -1 frames in a
        // row, the middle one reads as the release that lets the third press again.
        foreach (float notch in new[] { 1f, 0f, -1f, -1f, -1f, 0f })
        {
            raw.MouseWheel = notch;
            mapper.Apply(h.World, raw);
            presses.Add(h.World.Input.GetActionDown(InputAction.Switch));
            h.Step();
        }
        // A wheel turned on presses every other frame, so each press is seen.
        Assert.Equal(new[] { true, false, true, false, true, false }, presses);
    }

    [Fact]
    public void RightStick_IsTheLookStick_RescaledOutsideItsDeadZone()
    {
        using var h = new Harness();
        h.Build(_ => { });
        var mapper = new InputMapper();
        // At nine tenths of the dead zone the stick must read exactly zero, so a worn stick at
        // rest does not turn the view.
        var raw = new RawInput { RightStick = new Vector2(InputMapper.StickDeadZone * 0.9f, 0f) };
        mapper.Apply(h.World, raw);
        Assert.Equal(Vector2.Zero, h.World.Input.LookStick);
        // The stick has its own channel and must not appear as a finger.
        Assert.Equal(0, h.World.Input.TouchCount);
        raw.RightStick = new Vector2(-1f, 0f);
        mapper.Apply(h.World, raw);
        Assert.Equal(new Vector2(-1f, 0f), h.World.Input.LookStick);
        raw.RightStick = new Vector2(0.6f, 0f);
        mapper.Apply(h.World, raw);
        // A linear rescale (v - d) / (1 - d) turns 0.6 into 0.5 when the dead zone d is 0.2, while
        // full tilt stays at 1. The view therefore starts from zero at the zone's edge instead of
        // jumping.
        Assert.Equal(0.5f, h.World.Input.LookStick.X, 4);
        Assert.Equal(InputDevice.Gamepad, h.World.Input.LastDevice);
    }

    [Fact]
    public void LeftButton_IsFingerZero_WithPhasesAndMovement_FromTheLowerLeft()
    {
        // The screen height is fixed because mouse positions count from the top and touches from
        // the bottom.
        using var h = new Harness(screenWidth: 800, screenHeight: 600);
        h.Build(_ => { });
        var raw = new RawInput();
        var mapper = new InputMapper();
        var phases = new List<Touch>();
        // Runs one frame and gathers its touches before the world steps on, so the list holds the
        // phases in order.
        void Frame(float x, float y, bool down)
        {
            raw.MousePosition = new Vector2(x, y);
            raw.MouseLeft = down;
            mapper.Apply(h.World, raw);
            phases.AddRange(h.World.Input.Touches);
            h.Step();
        }
        Frame(100, 100, false); // the window's first mouse report: no touch, no movement
        Frame(100, 100, true);
        Frame(100, 100, true);
        Frame(130, 90, true);
        Frame(130, 90, false);
        Frame(130, 90, false);
        // Six frames give four touches: the first, before the press, and the last, after the
        // release, add none.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases.Select(t => t.Phase));
        // 600 - 100 = 500, measured from the lower edge.
        Assert.Equal(new Vector2(100, 500), phases[0].Position);
        Assert.Equal(Vector2.Zero, phases[0].DeltaPosition);
        // The mouse went from y 100 to 90, which is upwards, so the touch's movement is +10.
        Assert.Equal(new Vector2(30, 10), phases[2].DeltaPosition);
    }

    [Fact]
    public void CapturedPointer_MotionIsTheLookDelta_AfterTheWarpFrames_AndTheLeftButtonIsAKey()
    {
        using var h = new Harness();
        h.Build(_ => { });
        var mapper = new InputMapper();
        // A large motion on a free pointer, to show that it is ignored until capture.
        var raw = new RawInput { MouseDelta = new Vector2(400f, 300f) };
        mapper.Apply(h.World, raw);
        Assert.Equal(Vector2.Zero, h.World.Input.LookDelta);   // a free pointer does not look
        mapper.PointerCaptured = true;
        var looks = new List<Vector2>();
        // The first two frames after capture are dropped: the jump of (-640, -360) and the (5, 0)
        // behind it. Passing them on would swing the view the moment play starts. From the third
        // frame the motion goes through unchanged.
        foreach (var d in new[] { new Vector2(-640f, -360f), new Vector2(5f, 0f), new Vector2(7f, -2f), new Vector2(1f, 0f) })
        {
            raw.MouseDelta = d;
            mapper.Apply(h.World, raw);
            looks.Add(h.World.Input.LookDelta);
            h.Step();
        }
        Assert.Equal(new[] { Vector2.Zero, Vector2.Zero, new Vector2(7f, -2f), new Vector2(1f, 0f) }, looks);
        Assert.Equal(InputDevice.KeyboardMouse, h.World.Input.LastDevice);
        Assert.True(h.World.Input.PointerCaptured);

        // Under capture the left button makes no touch and presses both actions bound to it, Fire
        // and Strike.
        raw.MouseDelta = Vector2.Zero;
        raw.MouseLeft = true;
        mapper.Apply(h.World, raw);
        Assert.Equal(0, h.World.Input.TouchCount);
        Assert.True(h.World.Input.GetAction(InputAction.Fire));
        Assert.True(h.World.Input.GetAction(InputAction.Strike));
    }

    [Fact]
    public void LeftButtonHeldUnderCapture_StaysAKeyWhenThePointerIsFreed_UntilReleased()
    {
        using var h = new Harness();
        h.Build(_ => { });
        // Capture is on before the first Apply, so the press begins as a key.
        var mapper = new InputMapper { PointerCaptured = true };
        var raw = new RawInput { MouseLeft = true };
        mapper.Apply(h.World, raw);
        h.Step();
        mapper.PointerCaptured = false;   // the hero died: the game-over screen frees the pointer
        // The button has not been let go, so it stays what it was when pressed. Turning it into a
        // touch here would click whatever lies under the freed pointer.
        mapper.Apply(h.World, raw);
        Assert.True(h.World.Input.GetAction(InputAction.Fire));
        Assert.Equal(0, h.World.Input.TouchCount);
        h.Step();
        raw.MouseLeft = false;
        mapper.Apply(h.World, raw);
        Assert.False(h.World.Input.GetAction(InputAction.Fire));
        Assert.Equal(0, h.World.Input.TouchCount);
        h.Step();
        raw.MouseLeft = true;             // the next press on a free pointer is a touch again
        mapper.Apply(h.World, raw);
        Assert.Equal(TouchPhase.Began, h.World.Input.GetTouch(0).Phase);
        // The same button no longer fires, since this press began on a free pointer.
        Assert.False(h.World.Input.GetAction(InputAction.Fire));
    }

    [Fact]
    public void TouchUnderWay_WhenThePointerIsCaptured_EndsThere_AndThePressIsSpent()
    {
        using var h = new Harness();
        h.Build(_ => { });
        var mapper = new InputMapper();
        // The press begins on a free pointer and therefore as a touch.
        var raw = new RawInput { MouseLeft = true, MousePosition = new Vector2(600f, 300f) };
        mapper.Apply(h.World, raw);
        h.Step();
        mapper.PointerCaptured = true;
        // The touch gets its Ended phase although the button is still down, so nothing is left
        // waiting for a finger to lift. The press does not turn into Fire either, or the click
        // that starts play would also shoot.
        mapper.Apply(h.World, raw);
        Assert.Equal(TouchPhase.Ended, h.World.Input.GetTouch(0).Phase);
        Assert.False(h.World.Input.GetAction(InputAction.Fire));
        h.Step();
        // Still held a frame later, the button gives neither a touch nor a shot.
        mapper.Apply(h.World, raw);
        Assert.Equal(0, h.World.Input.TouchCount);
        Assert.False(h.World.Input.GetAction(InputAction.Fire));
    }

    [Fact]
    public void ReboundWalkKey_DrivesTheJoystick_TheOldOneNoLonger()
    {
        using var h = new Harness();
        Joystick? joystick = null;
        h.Build(w => joystick = w.CreateObject("Joystick").AddComponent<Joystick>());
        h.World.InputSettings.Bindings.Set(InputAction.WalkForward, 0, Key.I);
        var raw = new RawInput();
        raw.Set(Key.W, true);
        var mapper = new InputMapper();
        mapper.Apply(h.World, raw);
        Assert.Equal(Vector2.Zero, joystick!.ExternalInput);
        raw.Set(Key.I, true);
        mapper.Apply(h.World, raw);
        Assert.Equal(new Vector2(0f, 1f), joystick.ExternalInput);
    }
}
