using System.Numerics;
using Skirmish.Game.UI;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>The options pages' layout: one setting a row, its name on the left and its control on the right.</summary>
internal static class OptionRows
{
    public const float RowHeight = 80f;
    public const float RowSpacing = 104f;
    public const float ToggleWidth = 300f;
    public static readonly Vector2 ControlSize = new(760f, RowHeight);

    public static readonly WidgetLook Look = new(
        MenuStyle.Button(MenuStyle.Navigate), MenuStyle.BarBack, MenuStyle.XpFill, MenuStyle.Body, MenuStyle.TextMain, MenuStyle.Play);

    /// <summary>Height of row <paramref name="row"/> on a page, the first at the top.</summary>
    public static float Y(int row) => 310f - row * RowSpacing;

    /// <summary>Where a row's control sits.</summary>
    public static Vector2 ControlAt(int row) => new(390f, Y(row));

    /// <summary>The setting's name at the left of its row.</summary>
    public static void Caption(GameObject page, int row, string caption)
        => UiKit.Label(page, caption + "Caption", Anchor.Center, new(-400f, Y(row)), new(720f, RowHeight), caption, MenuStyle.Body, MenuStyle.TextSoft, TextAlignment.Left);

    public static OptionSlider Slider(GameObject page, int row, string caption, float min, float max, float step)
    {
        Caption(page, row, caption);
        var slider = OptionSlider.Build(page, caption + "Slider", Anchor.Center, ControlAt(row), ControlSize, Look);
        (slider.Min, slider.Max, slider.Step) = (min, max, step);
        return slider;
    }

    public static OptionToggle Toggle(GameObject page, int row, string caption)
    {
        Caption(page, row, caption);
        var at = ControlAt(row) - new Vector2((ControlSize.X - ToggleWidth) / 2f, 0f);
        return OptionToggle.Build(page, caption + "Toggle", Anchor.Center, at, new(ToggleWidth, RowHeight), Look);
    }

    public static OptionChoice Choice(GameObject page, int row, string caption, string[] choices)
    {
        Caption(page, row, caption);
        return OptionChoice.Build(page, caption + "Choice", Anchor.Center, ControlAt(row), ControlSize, Look, choices);
    }
}
