namespace Skirmish.Platform.Input;

/// <summary>What <see cref="Rebinding.Bind"/> did with a pressed key.</summary>
public enum RebindOutcome
{
    /// <summary>The key is now in the slot asked for; the action's other slot kept its key.</summary>
    Bound,

    /// <summary>Another action holds the key; nothing changed (swap with <see cref="Rebinding.Swap"/>, or leave it).</summary>
    Conflict,

    /// <summary>A gamepad button for the keyboard column or a key for the gamepad column; nothing changed.</summary>
    WrongDevice,
}
