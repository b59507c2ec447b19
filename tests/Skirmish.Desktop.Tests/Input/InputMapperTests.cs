using System.Numerics;
using Skirmish.Desktop.Input;
using Skirmish.Platform;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Input;

public class InputMapperTests
{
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
        h.Build(_ => { });
        var raw = new RawInput();
        raw.Set(Key.W, true);
        raw.Set(Key.D, true);
        new InputMapper().Apply(h.World, raw);
        Assert.Equal(MathF.Sqrt(0.5f), h.World.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(MathF.Sqrt(0.5f), h.World.Input.GetAxis("Vertical"), 4);
    }

    [Theory]
    [InlineData(Key.GamepadRightTrigger, Key.Space)]
    [InlineData(Key.GamepadWest, Key.E)]
    [InlineData(Key.GamepadNorth, Key.Q)]
    [InlineData(Key.GamepadStart, Key.Escape)]
    [InlineData(Key.Space, Key.Space)]
    public void ButtonsAndKeys_PressTheGamesControlKeys(Key held, Key expected)
    {
        using var h = new Harness();
        h.Build(_ => { });
        var raw = new RawInput();
        raw.Set(held, true);
        new InputMapper().Apply(h.World, raw);
        Assert.True(h.World.Input.GetKey(expected));
        Assert.True(h.World.Input.GetKeyDown(expected));
    }

    [Fact]
    public void RightMouseButton_HoldsFire()
    {
        using var h = new Harness();
        h.Build(_ => { });
        var raw = new RawInput { MouseRight = true };
        new InputMapper().Apply(h.World, raw);
        Assert.True(h.World.Input.GetKey(Key.Space));
        Assert.True(h.World.Input.GetKey(Key.MouseRight));
    }

    [Fact]
    public void LeftButton_IsFingerZero_WithPhasesAndMovement_FromTheLowerLeft()
    {
        using var h = new Harness(screenWidth: 800, screenHeight: 600);
        h.Build(_ => { });
        var raw = new RawInput();
        var mapper = new InputMapper();
        var phases = new List<Touch>();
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
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases.Select(t => t.Phase));
        Assert.Equal(new Vector2(100, 500), phases[0].Position);
        Assert.Equal(Vector2.Zero, phases[0].DeltaPosition);
        Assert.Equal(new Vector2(30, 10), phases[2].DeltaPosition);
    }

    [Fact]
    public void RightStick_DragsFingerNineSidewaysInTheRightHalf()
    {
        using var h = new Harness(screenWidth: 1000, screenHeight: 500);
        h.Build(_ => { });
        var raw = new RawInput();
        var mapper = new InputMapper();
        var seen = new List<Touch>();
        foreach (float x in new[] { 1f, 1f, -0.5f, 0f })
        {
            raw.RightStick = new Vector2(x, 0.7f);
            mapper.Apply(h.World, raw);
            seen.AddRange(h.World.Input.Touches);
            h.Step();
        }
        Assert.All(seen, t => Assert.Equal(InputMapper.StickFingerId, t.FingerId));
        Assert.All(seen, t => Assert.True(t.Position.X > 500));
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended }, seen.Select(t => t.Phase));
        Assert.Equal(new Vector2(InputMapper.StickTurnRate, 0), seen[1].DeltaPosition);
        Assert.Equal(new Vector2(-0.5f * InputMapper.StickTurnRate, 0), seen[2].DeltaPosition);
    }
}
