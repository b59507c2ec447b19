using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Menus.Options;

/// <summary>
/// The key bindings page: per action a primary and a secondary cell for the keyboard and mouse and the same for the
/// gamepad, each showing its key. Pressing a cell asks "press a key": the next key, mouse button or pad button (of
/// the cell's device) replaces that cell's key, the other cell keeps its own; Esc cancels and Backspace clears the
/// cell. A key another action holds asks whether to swap (that action takes this cell's old key) or cancel. Each
/// row's RESET brings that action's defaults back; RESET ALL asks first, then brings back every default.
/// </summary>
public sealed class BindingsTable : Behaviour
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>Per action (in <see cref="InputBindings.Actions"/> order) its cells, one per slot.</summary>
    public Button[] Cells = [];
    public Text[] Texts = [];
    public GameObject Prompt = null!;
    public Text PromptText = null!;
    public GameObject Conflict = null!;
    public Text ConflictText = null!;
    public GameObject ResetAllQuestion = null!;

    private InputAction _action;
    private int _slot;
    private bool _waiting;
    private bool _armed;
    private Key _pending;
    private InputAction _holder;

    /// <summary>True while the table waits for a key.</summary>
    public bool Waiting => _waiting;

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => StopWaiting();

    /// <summary>The cell of an action's slot.</summary>
    public Button CellOf(InputAction action, int slot) => Cells[(int)action * InputBindings.SlotCount + slot];

    /// <summary>Starts waiting for a key for one cell.</summary>
    public void Listen(InputAction action, int slot)
    {
        bool gamepad = InputBindings.IsGamepadSlot(slot);
        _action = action;
        _slot = slot;
        _waiting = true;
        // The press that opened the prompt is still down this frame: keys count from the next one.
        _armed = false;
        World.UI.KeyNavigationPaused = true;
        PromptText.Value = $"Press a {(gamepad ? "gamepad button" : "key or mouse button")} for {InputBindings.DisplayName(action)}\nEsc cancels, Backspace clears";
        Prompt.SetActive(true);
    }

    /// <summary>Gives the key as if the player had pressed it while the table waits.</summary>
    public void Press(Key key)
    {
        if (!_waiting) return;
        if (key == Key.Escape)
        {
            StopWaiting();
            return;
        }
        var bindings = World.InputSettings.Bindings;
        bool gamepad = InputBindings.IsGamepadSlot(_slot);
        if (key == Key.Backspace)
        {
            bindings.Clear(_action, _slot);
            Finish();
            return;
        }
        switch (Rebinding.Bind(bindings, _action, _slot, key, out var holder))
        {
            case RebindOutcome.Bound:
                Finish();
                break;
            case RebindOutcome.Conflict:
                StopWaiting();
                _pending = key;
                _holder = holder;
                var old = bindings.Get(_action, _slot);
                string trade = old != Key.None && old != key ? $"SWAP gives {InputBindings.DisplayName(holder)} {KeyNames.Of(old)}" : $"SWAP takes it from {InputBindings.DisplayName(holder)}";
                ConflictText.Value = $"{KeyNames.Of(key)} is bound to {InputBindings.DisplayName(holder)}.\n{trade}; CANCEL changes nothing.";
                Conflict.SetActive(true);
                break;
            case RebindOutcome.WrongDevice:
                PromptText.Value = $"{KeyNames.Of(key)} is not a {(gamepad ? "gamepad button" : "key or mouse button")}: press another\nEsc cancels, Backspace clears";
                break;
        }
    }

    /// <summary>The conflict's "swap": this cell takes the key, the other action this cell's old key.</summary>
    public void Swap()
    {
        Rebinding.Swap(World.InputSettings.Bindings, _action, _slot, _pending, _holder);
        Conflict.SetActive(false);
        Saved();
    }

    /// <summary>The conflict's "cancel": nothing changes.</summary>
    public void Cancel() => Conflict.SetActive(false);

    /// <summary>One row's RESET: that action's defaults, the others as they are.</summary>
    public void ResetAction(InputAction action)
    {
        World.InputSettings.Bindings.ResetToDefaults(action);
        Saved();
    }

    /// <summary>RESET ALL: asks first.</summary>
    public void AskResetAll() => ResetAllQuestion.SetActive(true);

    /// <summary>The question's yes: every default back.</summary>
    public void ResetToDefaults()
    {
        World.InputSettings.Bindings.ResetToDefaults();
        Saved();
    }

    public void Refresh()
    {
        var bindings = World.InputSettings.Bindings;
        var actions = InputBindings.Actions;
        for (int i = 0; i < actions.Count; i++)
            for (int slot = 0; slot < InputBindings.SlotCount; slot++)
            {
                int cell = i * InputBindings.SlotCount + slot;
                if (cell < Texts.Length) Texts[cell].Value = Or(KeyNames.Of(bindings.Get(actions[i], slot)));
            }
    }

    protected override void Update()
    {
        if (!_waiting) return;
        if (!_armed)
        {
            _armed = true;
            return;
        }
        var input = World.Input;
        // A click on the prompt is the left button: the pointer is free here, so it comes as a touch.
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began)
            {
                Press(Key.MouseLeft);
                return;
            }
        // A pad's Start, B and A also read as Esc and Enter: the pad's own button wins.
        Key pressed = Key.None;
        foreach (var key in AllKeys)
        {
            if (key == Key.None || !input.GetKeyDown(key)) continue;
            if (KeyNames.IsGamepad(key)) { pressed = key; break; }
            if (pressed == Key.None) pressed = key;
        }
        if (pressed != Key.None) Press(pressed);
    }

    private void Finish()
    {
        StopWaiting();
        Saved();
    }

    private void Saved()
    {
        Refresh();
        World.Options.Save();
    }

    private void StopWaiting()
    {
        if (_waiting) World.UI.KeyNavigationPaused = false;
        _waiting = false;
        Prompt.SetActive(false);
    }

    private static string Or(string keys) => keys.Length > 0 ? keys : "-";
}
