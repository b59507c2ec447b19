namespace Skirmish.Platform.Input;

/// <summary>
/// "Press a key" rebinding of one action on one device (the keyboard and mouse, or the gamepad), as an options
/// screen does it: the pressed key replaces the action's keys of that device. A key another action holds is a
/// conflict, resolved by <see cref="Swap"/> (the other action takes this one's old key) or by leaving things be.
/// </summary>
public static class Rebinding
{
    /// <summary>Binds <paramref name="key"/> unless it is of the other device or <paramref name="holder"/> already has it.</summary>
    public static RebindOutcome Bind(InputBindings bindings, InputAction action, bool gamepad, Key key, out InputAction holder)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        holder = action;
        if (key == Key.None || KeyNames.IsGamepad(key) != gamepad) return RebindOutcome.WrongDevice;
        if (bindings.FindConflict(action, key) is { } other)
        {
            holder = other;
            return RebindOutcome.Conflict;
        }
        Replace(bindings, action, gamepad, key);
        return RebindOutcome.Bound;
    }

    /// <summary>
    /// Gives <paramref name="key"/> to <paramref name="action"/> and, in the slot where <paramref name="holder"/> had
    /// it, this action's first old key of the device (unless that would clash with a third action).
    /// </summary>
    public static void Swap(InputBindings bindings, InputAction action, bool gamepad, Key key, InputAction holder)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        if (key == Key.None || KeyNames.IsGamepad(key) != gamepad) return;
        var old = bindings.Get(action, FirstSlot(gamepad));
        for (int slot = 0; slot < InputBindings.SlotCount; slot++)
            if (bindings.Get(holder, slot) == key) bindings.Clear(holder, slot);
        // Anyone else holding the key that may not share it with this action lets it go too.
        while (bindings.FindConflict(action, key) is { } other)
            for (int slot = 0; slot < InputBindings.SlotCount; slot++)
                if (bindings.Get(other, slot) == key) bindings.Clear(other, slot);
        Replace(bindings, action, gamepad, key);
        if (old != Key.None && old != key && bindings.FindConflict(holder, old) == null && !bindings.Holds(holder, old))
            PutInFreeSlot(bindings, holder, gamepad, old);
    }

    /// <summary>Takes every key of the device from the action.</summary>
    public static void ClearDevice(InputBindings bindings, InputAction action, bool gamepad)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        for (int i = 0; i < SlotsOf(gamepad); i++) bindings.Clear(action, FirstSlot(gamepad) + i);
    }

    private static void Replace(InputBindings bindings, InputAction action, bool gamepad, Key key)
    {
        ClearDevice(bindings, action, gamepad);
        bindings.Set(action, FirstSlot(gamepad), key);
    }

    private static void PutInFreeSlot(InputBindings bindings, InputAction action, bool gamepad, Key key)
    {
        for (int i = 0; i < SlotsOf(gamepad); i++)
        {
            int slot = FirstSlot(gamepad) + i;
            if (bindings.Get(action, slot) != Key.None) continue;
            bindings.Set(action, slot, key);
            return;
        }
    }

    private static int FirstSlot(bool gamepad) => gamepad ? InputBindings.KeyboardMouseSlots : 0;

    private static int SlotsOf(bool gamepad) => gamepad ? InputBindings.GamepadSlots : InputBindings.KeyboardMouseSlots;
}
