/*
 * Pins down the default key table, the rule for conflicts, and the way from a changed binding to
 * what the input reports. Tests on a bare InputBindings look at names, slots and conflicts; those
 * with a Harness press keys on World.Input and read actions back. Held keys and bindings are
 * separate state, so rebinding changes the answer for a key that is already down.
 */
using System.Diagnostics.CodeAnalysis;
using Skirmish.Platform.Input;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Input;

public class InputBindingsTests
{
    [Fact]
    public void EveryAction_HasANameAndDefaultKeysForBothDevices()
    {
        var bindings = new InputBindings();
        foreach (var action in InputBindings.Actions)
        {
            Assert.False(string.IsNullOrWhiteSpace(InputBindings.DisplayName(action)));
            // An empty description means that no key is bound on that device.
            Assert.NotEqual("", bindings.Describe(action, gamepad: false));
            Assert.NotEqual("", bindings.Describe(action, gamepad: true));
            Assert.True(bindings.IsDefault(action));
        }
        Assert.Equal("Space / Left button", bindings.Describe(InputAction.Fire, gamepad: false));
        Assert.Equal("RT / RB", bindings.Describe(InputAction.Fire, gamepad: true));
    }

    [Fact]
    public void DefaultTable_HasNoConflicts()
    {
        var bindings = new InputBindings();
        // Empty slots are asked about too, such as the second pad slot of Pause, and must not
        // count as a conflict with other empty slots.
        foreach (var action in InputBindings.Actions)
            for (int slot = 0; slot < InputBindings.SlotCount; slot++)
                Assert.Null(bindings.FindConflict(action, bindings.Get(action, slot)));
    }

    [Theory]
    [InlineData(InputAction.Switch, Key.Space, InputAction.Fire)]
    [InlineData(InputAction.Pause, Key.W, InputAction.WalkForward)]
    [InlineData(InputAction.WalkBack, Key.GamepadWest, InputAction.Strike)]
    public void Conflict_IsTheOtherActionHoldingTheKey(InputAction action, Key key, InputAction other)
        => Assert.Equal(other, new InputBindings().FindConflict(action, key));

    [Fact]
    [SuppressMessage("Design", "CA1030:Use events where appropriate", Justification = "A test named after the fire control, not an event")]
    public void FireAndStrike_MayShareAKey_TheyNeverAnswerTogether()
    {
        var bindings = new InputBindings();
        // Space is a default key of Fire and E of Strike, so the exemption is checked from both
        // sides.
        Assert.Null(bindings.FindConflict(InputAction.Strike, Key.Space));
        Assert.Null(bindings.FindConflict(InputAction.Fire, Key.E));
    }

    [Fact]
    public void Rebind_TakesEffectAtOnce_KeepsDeviceKinds_AndResets()
    {
        using var h = new Harness();
        var bindings = h.World.InputSettings.Bindings;
        int version = bindings.Version;
        Assert.True(bindings.Set(InputAction.Fire, 0, Key.F));
        Assert.False(bindings.Set(InputAction.Fire, 0, Key.GamepadSouth));     // a pad button in a keyboard slot
        // KeyboardMouseSlots is the index of the first pad slot, so a keyboard key is refused
        // there.
        Assert.False(bindings.Set(InputAction.Fire, InputBindings.KeyboardMouseSlots, Key.Space));
        Assert.True(bindings.Version > version);
        Assert.False(bindings.IsDefault(InputAction.Fire));

        h.World.Input.SetKey(Key.Space, true);
        // Space is physically down but no longer bound to Fire, so holding it does nothing.
        Assert.False(h.World.Input.GetAction(InputAction.Fire));
        h.World.Input.SetKey(Key.F, true);
        Assert.True(h.World.Input.GetAction(InputAction.Fire));

        h.World.InputSettings.ResetToDefaults();
        Assert.True(bindings.IsDefault(InputAction.Fire));
        // Space has been down all along. Once the reset binds it again, Fire is held without a new
        // press.
        Assert.True(h.World.Input.GetAction(InputAction.Fire));
    }

    [Fact]
    public void ActionDown_OnlyInTheFrameItBecameHeld_NotWhenASecondKeyJoins()
    {
        using var h = new Harness();
        h.Build(_ => { });
        var input = h.World.Input;
        input.SetKey(Key.Space, true);
        Assert.True(input.GetActionDown(InputAction.Fire));
        h.Step();
        Assert.False(input.GetActionDown(InputAction.Fire));
        // The left button is also bound to Fire, but Space already holds the action, so this is no
        // new press.
        input.SetKey(Key.MouseLeft, true);
        Assert.False(input.GetActionDown(InputAction.Fire));
        Assert.True(input.GetAction(InputAction.Fire));
    }

    /// <summary>
    /// Values outside the range go to the nearest limit: -1 to the minimum, 100 to the maximum. NaN
    /// has no nearest limit, so it becomes the default.
    /// </summary>
    [Theory]
    [InlineData(-1f, InputSettings.MinLookSensitivity)]
    [InlineData(100f, InputSettings.MaxLookSensitivity)]
    [InlineData(float.NaN, InputSettings.DefaultLookSensitivity)]
    [InlineData(0.3f, 0.3f)]
    public void Sensitivity_StaysInItsRange(float set, float expected)
        => Assert.Equal(expected, new InputSettings { LookSensitivity = set }.LookSensitivity);
}
