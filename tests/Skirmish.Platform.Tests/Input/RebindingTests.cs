/*
 * Drives Rebinding on fresh InputBindings and reads the outcome back as text and conflicts. Bind
 * puts a key in a slot, or changes nothing and reports WrongDevice or Conflict. On a conflict it
 * also hands out the action holding the key, which the caller passes to Swap to trade the two
 * keys. SlotOf turns a device and a column into a slot, and Describe lists one device's keys with
 * the primary first.
 */
using System.Diagnostics.CodeAnalysis;
using Skirmish.Platform.Input;

namespace Skirmish.Platform.Tests.Input;

/// <summary>"Press a key" rebinding: a free key replaces one slot's key, a taken one is a conflict to swap or refuse.</summary>
public sealed class RebindingTests
{
    /// <summary>
    /// The primary column of each device, used by the tests that don't vary the slot.
    /// </summary>
    private static readonly int KeyPrimary = InputBindings.SlotOf(gamepad: false, secondary: false);
    private static readonly int PadPrimary = InputBindings.SlotOf(gamepad: true, secondary: false);

    // Rebinding one column keeps the other: FIRE rebound to F keeps the left button, and the other way round.
    [Theory]
    [InlineData(InputAction.Fire, false, false, Key.F, "F / Left button", "RT / RB")]
    [InlineData(InputAction.Fire, false, true, Key.F, "Space / F", "RT / RB")]
    [InlineData(InputAction.Fire, true, false, Key.GamepadLeftTrigger, "Space / Left button", "LT / RB")]
    [InlineData(InputAction.Fire, true, true, Key.GamepadLeftTrigger, "Space / Left button", "RT / LT")]
    [InlineData(InputAction.WalkForward, false, false, Key.I, "I / Up", "D-pad up")]
    [InlineData(InputAction.Pause, false, true, Key.P, "Esc / P", "Start")]
    public void AFreeKey_ReplacesOnlyItsColumnsKey(InputAction action, bool gamepad, bool secondary, Key key, string keys, string pad)
    {
        var b = new InputBindings();
        Assert.Equal(RebindOutcome.Bound, Rebinding.Bind(b, action, InputBindings.SlotOf(gamepad, secondary), key, out _));
        // Both devices are described after each change, so a key that lands in the wrong column or
        // on the wrong device shows up.
        Assert.Equal(keys, b.Describe(action, gamepad: false));
        Assert.Equal(pad, b.Describe(action, gamepad: true));
    }

    [Fact]
    public void TheActionsOwnKey_MovesToTheColumnAsked_NotListedTwice()
    {
        var b = new InputBindings();
        // The left button starts as Fire's secondary key. Moving it to the primary slot drops
        // Space and empties the secondary, so one key remains instead of "Left button / Left
        // button".
        Assert.Equal(RebindOutcome.Bound, Rebinding.Bind(b, InputAction.Fire, KeyPrimary, Key.MouseLeft, out _));
        Assert.Equal("Left button", b.Describe(InputAction.Fire, gamepad: false));
    }

    [Fact]
    public void ResettingOneAction_LeavesTheOthersAsRebound()
    {
        var b = new InputBindings();
        Rebinding.Bind(b, InputAction.Fire, KeyPrimary, Key.F, out _);
        Rebinding.Bind(b, InputAction.Pause, KeyPrimary, Key.P, out _);
        b.ResetToDefaults(InputAction.Fire);
        Assert.True(b.IsDefault(InputAction.Fire));
        // Pause started with Esc alone on the keyboard, so P having replaced it leaves just "P".
        Assert.Equal("P", b.Describe(InputAction.Pause, gamepad: false));
    }

    /// <summary>
    /// Mouse buttons count with the keyboard, so the right button is refused in a pad slot just as
    /// F is.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Fire, false, Key.GamepadSouth)]
    [InlineData(InputAction.Fire, true, Key.F)]
    [InlineData(InputAction.Fire, true, Key.MouseRight)]
    public void AKeyOfTheOtherDevice_IsRefusedAndNothingChanges(InputAction action, bool gamepad, Key key)
    {
        var b = new InputBindings();
        Assert.Equal(RebindOutcome.WrongDevice, Rebinding.Bind(b, action, InputBindings.SlotOf(gamepad, secondary: true), key, out _));
        Assert.True(b.IsDefault(action));
    }

    [Fact]
    public void AKeyAnotherActionHolds_IsAConflict_AndRefusingLeavesBothAlone()
    {
        var b = new InputBindings();
        // W is the default primary key of WalkForward. Bind only reports the holder, and both
        // actions must still be at their defaults until someone calls Swap.
        Assert.Equal(RebindOutcome.Conflict, Rebinding.Bind(b, InputAction.Fire, KeyPrimary, Key.W, out var holder));
        Assert.Equal(InputAction.WalkForward, holder);
        Assert.True(b.IsDefault(InputAction.Fire));
        Assert.True(b.IsDefault(InputAction.WalkForward));
    }

    [Fact]
    public void Swapping_GivesTheOtherActionTheOldKey_AndNoKeyIsHeldTwice()
    {
        var b = new InputBindings();
        // This Bind ends in a conflict and is called only to learn the holder that Swap needs.
        Rebinding.Bind(b, InputAction.Switch, KeyPrimary, Key.W, out var holder);
        Rebinding.Swap(b, InputAction.Switch, KeyPrimary, Key.W, holder);
        // Switch goes from "Q / Right button" to "W / Right button", and WalkForward from "W / Up"
        // to "Q / Up". The old key lands in the slot the wanted key came from, and the secondary
        // keys stay put.
        Assert.Equal("W / Right button", b.Describe(InputAction.Switch, gamepad: false));
        Assert.Equal("Q / Up", b.Describe(InputAction.WalkForward, gamepad: false));
        Assert.Null(b.FindConflict(InputAction.Switch, Key.W));
    }

    [Fact]
    public void PadButtonsSwapToo()
    {
        var b = new InputBindings();
        // Strike starts on pad X and Switch on pad Y, so the north button is taken and the swap
        // trades the two.
        Assert.Equal(RebindOutcome.Conflict, Rebinding.Bind(b, InputAction.Strike, PadPrimary, Key.GamepadNorth, out var holder));
        Rebinding.Swap(b, InputAction.Strike, PadPrimary, Key.GamepadNorth, holder);
        Assert.Equal("Pad Y", b.Describe(InputAction.Strike, gamepad: true));
        Assert.Equal("Pad X", b.Describe(InputAction.Switch, gamepad: true));
    }

    [Fact]
    [SuppressMessage("Design", "CA1030:Use events where appropriate", Justification = "A test named after the fire control, not an event")]
    public void FireAndStrike_MayShareAKey_SoThatIsNoConflict()
    {
        var b = new InputBindings();
        Assert.Equal(RebindOutcome.Bound, Rebinding.Bind(b, InputAction.Fire, KeyPrimary, Key.E, out _));
        // E was Strike's key already. Binding it to Fire must not take it away from Strike.
        Assert.True(b.Holds(InputAction.Strike, Key.E));
    }

    [Fact]
    public void ClearingAndResetting()
    {
        var b = new InputBindings();
        // Clearing works on one device at a time, so an action can end up with no keyboard key
        // while its pad button still works.
        Rebinding.ClearDevice(b, InputAction.Pause, gamepad: false);
        Assert.Equal("", b.Describe(InputAction.Pause, gamepad: false));
        Assert.Equal("Start", b.Describe(InputAction.Pause, gamepad: true));
        // Called without an action, the reset covers the whole table and also refills slots that
        // were cleared.
        b.ResetToDefaults();
        Assert.True(b.IsDefault(InputAction.Pause));
    }
}
