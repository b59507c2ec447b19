using System.Numerics;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.UI;

/// <summary>An on/off control: one button whose caption says the state; a press flips it and tells <see cref="Changed"/>.</summary>
public sealed class OptionToggle : Behaviour
{
    public Text Caption = null!;
    public Button Face = null!;
    public string OnText = "ON";
    public string OffText = "OFF";
    public Action<bool>? Changed;

    public bool Value { get; private set; }

    /// <summary>Shows a state without telling <see cref="Changed"/>.</summary>
    public void Show(bool value)
    {
        Value = value;
        Caption.Value = value ? OnText : OffText;
    }

    public void Flip()
    {
        Show(!Value);
        Changed?.Invoke(Value);
    }

    internal static OptionToggle Build(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, WidgetLook look)
    {
        var face = UiKit.Button(parent, name, anchor, position, size, "", look.Button);
        var toggle = face.GameObject.AddComponent<OptionToggle>();
        toggle.Face = face;
        toggle.Caption = UiKit.Label(face.GameObject, "Caption", Anchor.Center, Vector2.Zero, size, "OFF", look.FontSize, look.Text);
        face.OnClick.AddListener(toggle.Flip);
        return toggle;
    }
}
