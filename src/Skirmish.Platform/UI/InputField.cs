using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.UI;

/// <summary>
/// A one-line text entry: a click (press and release on it) focuses it; typed characters are appended up to
/// <see cref="CharacterLimit"/> (0 means no limit), Backspace removes the last one, Enter ends the edit and raises
/// <see cref="OnEndEdit"/> (so does a touch elsewhere or hiding the field).
/// </summary>
public sealed class InputField : Component
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            if (CharacterLimit > 0 && _text.Length > CharacterLimit) _text = _text[..CharacterLimit];
            if (TextComponent != null) TextComponent.Value = _text;
        }
    }

    /// <summary>The text widget that shows the entry.</summary>
    public Text? TextComponent { get; set; }

    public bool IsFocused { get; internal set; }

    public int CharacterLimit { get; set; } = 32;

    public UIEvent OnEndEdit { get; } = new();

    /// <summary>Raised after every typed character or deletion.</summary>
    public UIEvent OnValueChanged { get; } = new();

    internal void Append(char c)
    {
        if (char.IsControl(c)) return;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return;
        Text = _text + c;
        OnValueChanged.Invoke();
    }

    internal void Backspace()
    {
        if (_text.Length == 0) return;
        Text = _text[..^1];
        OnValueChanged.Invoke();
    }
}
