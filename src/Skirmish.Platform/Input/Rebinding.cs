namespace Skirmish.Platform.Input;

/// <summary>
/// "Press a key" rebinding of one slot of an action (its primary or secondary key of the keyboard and mouse, or of
/// the gamepad), as an options screen does it: the pressed key replaces that slot's key and the action's other slot
/// keeps its own. A key another action holds is a conflict, resolved by <see cref="Swap"/> (the other action takes
/// this slot's old key) or by leaving things be.
/// </summary>
public static class Rebinding
{
    /// <summary>Binds <paramref name="key"/> unless it is of the other device or <paramref name="holder"/> already has it.</summary>
    public static RebindOutcome Bind(InputBindings bindings, InputAction action, int slot, Key key, out InputAction holder)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        holder = action;
        if (!Fits(slot, key)) return RebindOutcome.WrongDevice;
        if (bindings.FindConflict(action, key) is { } other)
        {
            holder = other;
            return RebindOutcome.Conflict;
        }
        Place(bindings, action, slot, key);
        return RebindOutcome.Bound;
    }

    /// <summary>
    /// Gives <paramref name="key"/> to the action's <paramref name="slot"/> and, in the slot where
    /// <paramref name="holder"/> had it, the key that slot held before (unless that would clash with a third action).
    /// </summary>
    public static void Swap(InputBindings bindings, InputAction action, int slot, Key key, InputAction holder)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        if (!Fits(slot, key)) return;
        var old = bindings.Get(action, slot);
        int freed = -1;
        for (int s = 0; s < InputBindings.SlotCount; s++)
        {
            if (bindings.Get(holder, s) != key) continue;
            if (freed < 0) freed = s;
            bindings.Clear(holder, s);
        }
        // Anyone else holding the key that may not share it with this action lets it go too.
        while (bindings.FindConflict(action, key) is { } other)
            for (int s = 0; s < InputBindings.SlotCount; s++)
                if (bindings.Get(other, s) == key) bindings.Clear(other, s);
        Place(bindings, action, slot, key);
        if (old != Key.None && old != key && freed >= 0 && bindings.FindConflict(holder, old) == null && !bindings.Holds(holder, old))
            bindings.Set(holder, freed, old);
    }

    /// <summary>Takes every key of the device from the action.</summary>
    public static void ClearDevice(InputBindings bindings, InputAction action, bool gamepad)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        for (int i = 0; i < InputBindings.SlotCount; i++)
            if (InputBindings.IsGamepadSlot(i) == gamepad) bindings.Clear(action, i);
    }

    private static bool Fits(int slot, Key key) => key != Key.None && KeyNames.IsGamepad(key) == InputBindings.IsGamepadSlot(slot);

    // A key the action already has in its other slot moves rather than being listed twice.
    private static void Place(InputBindings bindings, InputAction action, int slot, Key key)
    {
        for (int s = 0; s < InputBindings.SlotCount; s++)
            if (s != slot && bindings.Get(action, s) == key) bindings.Clear(action, s);
        bindings.Set(action, slot, key);
    }
}
