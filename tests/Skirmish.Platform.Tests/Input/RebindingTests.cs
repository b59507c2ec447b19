using System.Diagnostics.CodeAnalysis;
using Skirmish.Platform.Input;

namespace Skirmish.Platform.Tests.Input;

/// <summary>"Press a key" rebinding: a free key replaces the device's keys, a taken one is a conflict to swap or refuse.</summary>
public sealed class RebindingTests
{
    [Fact]
    public void AFreeKey_ReplacesTheActionsKeysOfThatDeviceOnly()
    {
        var b = new InputBindings();
        Assert.Equal(RebindOutcome.Bound, Rebinding.Bind(b, InputAction.WalkForward, false, Key.I, out _));
        Assert.Equal("I", b.Describe(InputAction.WalkForward, gamepad: false));
        Assert.Equal("D-pad up", b.Describe(InputAction.WalkForward, gamepad: true));
    }

    [Theory]
    [InlineData(InputAction.Fire, false, Key.GamepadSouth)]
    [InlineData(InputAction.Fire, true, Key.F)]
    [InlineData(InputAction.Fire, true, Key.MouseRight)]
    public void AKeyOfTheOtherDevice_IsRefusedAndNothingChanges(InputAction action, bool gamepad, Key key)
    {
        var b = new InputBindings();
        Assert.Equal(RebindOutcome.WrongDevice, Rebinding.Bind(b, action, gamepad, key, out _));
        Assert.True(b.IsDefault(action));
    }

    [Fact]
    public void AKeyAnotherActionHolds_IsAConflict_AndRefusingLeavesBothAlone()
    {
        var b = new InputBindings();
        Assert.Equal(RebindOutcome.Conflict, Rebinding.Bind(b, InputAction.Fire, false, Key.W, out var holder));
        Assert.Equal(InputAction.WalkForward, holder);
        Assert.True(b.IsDefault(InputAction.Fire));
        Assert.True(b.IsDefault(InputAction.WalkForward));
    }

    [Fact]
    public void Swapping_GivesTheOtherActionTheOldKey_AndNoKeyIsHeldTwice()
    {
        var b = new InputBindings();
        Rebinding.Bind(b, InputAction.Switch, false, Key.W, out var holder);
        Rebinding.Swap(b, InputAction.Switch, false, Key.W, holder);
        Assert.Equal("W", b.Describe(InputAction.Switch, gamepad: false));
        Assert.Equal("Q / Up", b.Describe(InputAction.WalkForward, gamepad: false));
        Assert.Null(b.FindConflict(InputAction.Switch, Key.W));
    }

    [Fact]
    public void PadButtonsSwapToo()
    {
        var b = new InputBindings();
        Assert.Equal(RebindOutcome.Conflict, Rebinding.Bind(b, InputAction.Strike, true, Key.GamepadNorth, out var holder));
        Rebinding.Swap(b, InputAction.Strike, true, Key.GamepadNorth, holder);
        Assert.Equal("Pad Y", b.Describe(InputAction.Strike, gamepad: true));
        Assert.Equal("Pad X", b.Describe(InputAction.Switch, gamepad: true));
    }

    [Fact]
    [SuppressMessage("Design", "CA1030:Use events where appropriate", Justification = "A test named after the fire control, not an event")]
    public void FireAndStrike_MayShareAKey_SoThatIsNoConflict()
    {
        var b = new InputBindings();
        Assert.Equal(RebindOutcome.Bound, Rebinding.Bind(b, InputAction.Fire, false, Key.E, out _));
        Assert.True(b.Holds(InputAction.Strike, Key.E));
    }

    [Fact]
    public void ClearingAndResetting()
    {
        var b = new InputBindings();
        Rebinding.ClearDevice(b, InputAction.Pause, gamepad: false);
        Assert.Equal("", b.Describe(InputAction.Pause, gamepad: false));
        Assert.Equal("Start", b.Describe(InputAction.Pause, gamepad: true));
        b.ResetToDefaults();
        Assert.True(b.IsDefault(InputAction.Pause));
    }
}
