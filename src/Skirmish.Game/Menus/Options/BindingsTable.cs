using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Menus.Options;

/// <summary>
/// The key bindings page: per action a keyboard-and-mouse cell and a gamepad cell showing the keys in force.
/// Pressing a cell asks "press a key": the next key, mouse button or pad button (of the cell's device) replaces the
/// action's keys of that device; Esc cancels and Backspace clears. A key another action holds asks whether to swap
/// (that action takes this one's old key) or keep things as they are. RESET brings every default back.
/// </summary>
public sealed class BindingsTable : Behaviour
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public Button[] KeyboardCells = [];
    public Button[] GamepadCells = [];
    public Text[] KeyboardTexts = [];
    public Text[] GamepadTexts = [];
    public GameObject Prompt = null!;
    public Text PromptText = null!;
    public GameObject Conflict = null!;
    public Text ConflictText = null!;

    private InputAction _action;
    private bool _gamepad;
    private bool _waiting;
    private bool _armed;
    private Key _pending;
    private InputAction _holder;

    /// <summary>True while the table waits for a key.</summary>
    public bool Waiting => _waiting;

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => StopWaiting();

    /// <summary>Starts waiting for a key for one cell.</summary>
    public void Listen(InputAction action, bool gamepad)
    {
        _action = action;
        _gamepad = gamepad;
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
        if (key == Key.Backspace)
        {
            Rebinding.ClearDevice(bindings, _action, _gamepad);
            Finish();
            return;
        }
        switch (Rebinding.Bind(bindings, _action, _gamepad, key, out var holder))
        {
            case RebindOutcome.Bound:
                Finish();
                break;
            case RebindOutcome.Conflict:
                StopWaiting();
                _pending = key;
                _holder = holder;
                ConflictText.Value = $"{KeyNames.Of(key)} is bound to {InputBindings.DisplayName(holder)}.\nSwap, or keep both as they are?";
                Conflict.SetActive(true);
                break;
            case RebindOutcome.WrongDevice:
                PromptText.Value = $"{KeyNames.Of(key)} is not a {(_gamepad ? "gamepad button" : "key or mouse button")}: press another\nEsc cancels, Backspace clears";
                break;
        }
    }

    /// <summary>The conflict's "swap": this action takes the key, the other one this action's old key.</summary>
    public void Swap()
    {
        Rebinding.Swap(World.InputSettings.Bindings, _action, _gamepad, _pending, _holder);
        Conflict.SetActive(false);
        Saved();
    }

    /// <summary>The conflict's "keep": nothing changes.</summary>
    public void Keep() => Conflict.SetActive(false);

    public void ResetToDefaults()
    {
        World.InputSettings.Bindings.ResetToDefaults();
        Saved();
    }

    public void Refresh()
    {
        var bindings = World.InputSettings.Bindings;
        var actions = InputBindings.Actions;
        for (int i = 0; i < actions.Count && i < KeyboardTexts.Length; i++)
        {
            KeyboardTexts[i].Value = Or(bindings.Describe(actions[i], gamepad: false));
            GamepadTexts[i].Value = Or(bindings.Describe(actions[i], gamepad: true));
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
