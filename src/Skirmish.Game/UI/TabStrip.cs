using System.Numerics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// A row of tabs over pages shown one at a time: pressing a tab shows its page and marks the tab with the chosen
/// face. The tabs are buttons, so keys and the d-pad move between them like any others.
/// </summary>
public sealed class TabStrip : Behaviour
{
    public Button[] Tabs = [];
    public GameObject[] Pages = [];
    public Rgba Face;
    public Rgba ChosenFace;

    public int Selected { get; private set; }

    public void Select(int index)
    {
        if ((uint)index >= (uint)Pages.Length) return;
        Selected = index;
        for (int i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == index);
            if (Tabs[i].GetComponent<Image>() is { } face) face.Color = i == index ? ChosenFace : Face;
        }
    }

    /// <summary>
    /// Tabs named by <paramref name="captions"/>, side by side across <paramref name="size"/>, each over a page
    /// that covers <paramref name="pageArea"/>; the pages are empty rectangles to build into. The first is shown.
    /// </summary>
    internal static TabStrip Build(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, WidgetLook look,
        GameObject pageArea, string[] captions)
    {
        var row = UiKit.Rect(parent, name, anchor, position, size);
        var strip = row.AddComponent<TabStrip>();
        strip.Face = look.Button.Color;
        strip.ChosenFace = look.Chosen;
        strip.Tabs = new Button[captions.Length];
        strip.Pages = new GameObject[captions.Length];
        float width = size.X / captions.Length;
        for (int i = 0; i < captions.Length; i++)
        {
            int index = i;
            strip.Tabs[i] = UiKit.Button(row, captions[i] + "Tab", Anchor.Left, new(width * (i + 0.5f), 0), new(width - 16, size.Y), captions[i],
                look.Button, () => strip.Select(index));
            strip.Pages[i] = UiKit.Fill(pageArea, captions[i] + "Page");
        }
        strip.Select(0);
        return strip;
    }
}
