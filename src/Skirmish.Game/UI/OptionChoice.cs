using System.Numerics;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// One of a list of named choices: "&lt;" and "&gt;" controls either side of the chosen name (pressing the name goes
/// to the next one too; with any of the three highlighted, Left and Right step). <see cref="Changed"/> gets the index after every change the player made.
/// </summary>
public sealed class OptionChoice : Behaviour
{
    public Text Caption = null!;
    public Button Previous = null!;
    public Button Next = null!;
    public Button Face = null!;
    public string[] Choices = [];
    public Action<int>? Changed;

    public int Index { get; private set; }

    /// <summary>Shows a choice without telling <see cref="Changed"/>; an index out of the list shows <paramref name="otherwise"/>.</summary>
    public void Show(int index, string otherwise = "")
    {
        Index = index;
        Caption.Value = (uint)index < (uint)Choices.Length ? Choices[index] : otherwise;
    }

    public void StepBy(int steps)
    {
        if (Choices.Length == 0) return;
        int start = (uint)Index < (uint)Choices.Length ? Index : (steps > 0 ? -1 : 0);
        Show(((start + steps) % Choices.Length + Choices.Length) % Choices.Length);
        Changed?.Invoke(Index);
    }

    internal static OptionChoice Build(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, WidgetLook look, string[] choices)
    {
        var root = UiKit.Rect(parent, name, anchor, position, size);
        var choice = root.AddComponent<OptionChoice>();
        root.AddComponent<UIStepper>().Step = choice.StepBy;
        choice.Choices = choices;
        float h = size.Y;
        choice.Previous = UiKit.Button(root, "Previous", Anchor.Left, new(h / 2, 0), new(h, h), "<", look.Button, () => choice.StepBy(-1));
        choice.Next = UiKit.Button(root, "Next", Anchor.Right, new(-h / 2, 0), new(h, h), ">", look.Button, () => choice.StepBy(1));
        var faceLook = look.Button with { Color = look.Track };
        choice.Face = UiKit.Button(root, "Face", Anchor.Center, Vector2.Zero, new(size.X - 2 * h - 20, h), "", faceLook, () => choice.StepBy(1));
        choice.Caption = UiKit.Label(choice.Face.GameObject, "Caption", Anchor.Center, Vector2.Zero, new(size.X - 2 * h - 40, h), "", look.FontSize, look.Text);
        choice.Show(0);
        return choice;
    }
}
