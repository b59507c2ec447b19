namespace Skirmish.Platform.Input;

/// <summary>
/// The binding table: for each <see cref="InputAction"/>, a primary and a secondary keyboard or mouse key and a
/// primary and a secondary gamepad button (<see cref="Key.None"/> marks an empty slot). Rebindable at run time; an
/// options screen lists <see cref="Actions"/> with <see cref="DisplayName"/>, one column per slot, rebinds one slot
/// with <see cref="Set"/>, asks <see cref="FindConflict"/> first, and resets an action or all of them.
/// </summary>
public sealed class InputBindings
{
    public const int KeyboardMouseSlots = 2;
    public const int GamepadSlots = 2;
    public const int SlotCount = KeyboardMouseSlots + GamepadSlots;

    private static readonly InputAction[] AllActions = Enum.GetValues<InputAction>();

    private readonly Key[] _keys = new Key[AllActions.Length * SlotCount];

    public InputBindings() => ResetToDefaults();

    /// <summary>Every action, in the order a controls list shows them.</summary>
    public static IReadOnlyList<InputAction> Actions => AllActions;

    /// <summary>Grows at every change, so a view of the bindings (the hint) knows when to rebuild its text.</summary>
    public int Version { get; private set; }

    public static string DisplayName(InputAction action) => InputBindingDefaults.DisplayName(action);

    /// <summary>Slots from <see cref="KeyboardMouseSlots"/> on take gamepad buttons; the others keyboard and mouse keys.</summary>
    public static bool IsGamepadSlot(int slot) => slot >= KeyboardMouseSlots;

    /// <summary>The slot of a device's primary or secondary column.</summary>
    public static int SlotOf(bool gamepad, bool secondary) => (gamepad ? KeyboardMouseSlots : 0) + (secondary ? 1 : 0);

    /// <summary>Whether two actions may hold the same key: fire and strike never answer together (one weapon is out).</summary>
    public static bool MayShare(InputAction a, InputAction b)
        => a == b || (a, b) is (InputAction.Fire, InputAction.Strike) or (InputAction.Strike, InputAction.Fire);

    public Key Get(InputAction action, int slot) => _keys[Index(action, slot)];

    /// <summary>Binds one slot; false (and nothing changes) when the key belongs to the other kind of device.</summary>
    public bool Set(InputAction action, int slot, Key key)
    {
        if (key != Key.None && KeyNames.IsGamepad(key) != IsGamepadSlot(slot)) return false;
        ref var cell = ref _keys[Index(action, slot)];
        if (cell != key)
        {
            cell = key;
            Version++;
        }
        return true;
    }

    public void Clear(InputAction action, int slot) => Set(action, slot, Key.None);

    /// <summary>True when any slot of the action holds the key.</summary>
    public bool Holds(InputAction action, Key key)
    {
        if (key == Key.None) return false;
        int start = (int)action * SlotCount;
        for (int i = 0; i < SlotCount; i++)
            if (_keys[start + i] == key) return true;
        return false;
    }

    /// <summary>The other action that already holds <paramref name="key"/> and may not share it, or null.</summary>
    public InputAction? FindConflict(InputAction action, Key key)
    {
        foreach (var other in AllActions)
            if (!MayShare(action, other) && Holds(other, key)) return other;
        return null;
    }

    public void ResetToDefaults()
    {
        foreach (var action in AllActions) ResetToDefaults(action);
    }

    public void ResetToDefaults(InputAction action)
    {
        var keys = InputBindingDefaults.KeyboardMouse(action);
        var pad = InputBindingDefaults.Gamepad(action);
        for (int i = 0; i < KeyboardMouseSlots; i++) Set(action, i, i < keys.Count ? keys[i] : Key.None);
        for (int i = 0; i < GamepadSlots; i++) Set(action, KeyboardMouseSlots + i, i < pad.Count ? pad[i] : Key.None);
    }

    public bool IsDefault(InputAction action)
    {
        var keys = InputBindingDefaults.KeyboardMouse(action);
        var pad = InputBindingDefaults.Gamepad(action);
        for (int i = 0; i < KeyboardMouseSlots; i++)
            if (Get(action, i) != (i < keys.Count ? keys[i] : Key.None)) return false;
        for (int i = 0; i < GamepadSlots; i++)
            if (Get(action, KeyboardMouseSlots + i) != (i < pad.Count ? pad[i] : Key.None)) return false;
        return true;
    }

    /// <summary>The action's keys of one device for the player, for example "W / Up" or "RT / RB"; "" when none.</summary>
    public string Describe(InputAction action, bool gamepad)
    {
        var names = new List<string>(SlotCount);
        int first = gamepad ? KeyboardMouseSlots : 0, count = gamepad ? GamepadSlots : KeyboardMouseSlots;
        for (int i = first; i < first + count; i++)
            if (Get(action, i) is var key && key != Key.None) names.Add(KeyNames.Of(key));
        return string.Join(" / ", names);
    }

    private static int Index(InputAction action, int slot)
    {
        if ((uint)slot >= SlotCount) throw new ArgumentOutOfRangeException(nameof(slot), slot, $"A slot is 0 to {SlotCount - 1}.");
        if ((uint)action >= (uint)AllActions.Length) throw new ArgumentOutOfRangeException(nameof(action), action, "Not an action.");
        return (int)action * SlotCount + slot;
    }
}
