namespace Skirmish.Platform.Input;

/// <summary>What <see cref="Rebinding.Bind"/> did with a pressed key.</summary>
public enum RebindOutcome
{
    /// <summary>The key is now the action's only key of its device.</summary>
    Bound,

    /// <summary>Another action holds the key; nothing changed (swap with <see cref="Rebinding.Swap"/>, or leave it).</summary>
    Conflict,

    /// <summary>A gamepad button for the keyboard column or a key for the gamepad column; nothing changed.</summary>
    WrongDevice,
}
