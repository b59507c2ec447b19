namespace Skirmish.Platform;

/// <summary>A one-line text entry; focused by a click, edited by typed characters, ended by Enter.</summary>
public sealed class InputField : Component
{
    public string Text { get; set; } = "";

    /// <summary>The text widget that shows the entry.</summary>
    public Text? TextComponent { get; set; }

    public bool IsFocused { get; internal set; }

    public int CharacterLimit { get; set; } = 32;

    public UIEvent OnEndEdit { get; } = new();
}
