using System.Globalization;
using Skirmish.Game.Menus.Options;
using Skirmish.Game.UI;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>
/// The options screen, the same from the main menu and the pause menu: a canvas of its own over everything, the
/// header with BACK (Esc), tabs for the Sound, Controls, Display, Graphics and Interface pages, and the key bindings
/// panel the Controls page opens. Built hidden; showing the root opens it.
/// </summary>
internal sealed class OptionsScreenBuilder
{
    /// <summary>Above the menus, the HUD and their pop-ups; the privacy panel and ads stay over it.</summary>
    public const int SortOrder = 25;

    public static readonly string[] PageNames = ["SOUND", "CONTROLS", "DISPLAY", "GRAPHICS", "INTERFACE"];

    public GameObject Root = null!;
    public OptionsScreen Screen = null!;
    public BindingsTable Bindings = null!;
    public TabStrip Tabs = null!;
    public Button Back = null!;

    public static OptionsScreenBuilder Build(World world)
    {
        var canvas = UiKit.Canvas(world, "OptionsCanvas", SortOrder);
        var b = new OptionsScreenBuilder { Root = canvas };
        // Hidden while it is built, so its components wake once wired.
        canvas.SetActive(false);
        UiKit.Backdrop(canvas, "Backdrop", MenuStyle.Backdrop, MenuStyle.Square);
        var screen = b.Screen = canvas.AddComponent<OptionsScreen>();
        var header = ScreenHeader.Build(canvas, "OPTIONS", wallet: false);
        b.Back = header.Back;
        b.Back.OnClick.AddListener(() => canvas.SetActive(false));

        // Held to the top as the tabs are, so on a taller window (4:3) the pages stay right under their tabs.
        var pages = UiKit.Rect(canvas, "Pages", Anchor.Top, new(0, -630), new(1700, 760));
        UiKit.Paint(pages, MenuStyle.Window, MenuStyle.Rounded);
        b.Tabs = TabStrip.Build(canvas, "Tabs", Anchor.Top, new(0, -210), new(1700, 90), OptionRows.Look, pages, PageNames);
        b.Tabs.Tabs[0].IsDefault = true;

        SoundPage(b.Tabs.Pages[0], screen);
        b.Bindings = OptionsControlsPage.Build(b.Tabs.Pages[1], canvas, screen);
        OptionsDisplayPages.Display(b.Tabs.Pages[2], screen);
        OptionsDisplayPages.Graphics(b.Tabs.Pages[3], screen);
        InterfacePage(b.Tabs.Pages[4], screen);
        screen.Wire();
        return b;
    }

    private static void SoundPage(GameObject page, OptionsScreen screen)
    {
        screen.MasterVolume = OptionRows.Slider(page, 0, "Master volume", 0f, 1f, 0.05f);
        screen.MusicVolume = OptionRows.Slider(page, 1, "Music volume", 0f, 1f, 0.05f);
        screen.EffectsVolume = OptionRows.Slider(page, 2, "Effects volume", 0f, 1f, 0.05f);
        UiKit.Label(page, "SoundNote", Anchor.Center, new(0, OptionRows.Y(4)), new(1500, 60),
            "SOUND: ON / OFF on the menus still silences everything.", MenuStyle.Small, MenuStyle.TextSoft);
    }

    private static void InterfacePage(GameObject page, OptionsScreen screen)
    {
        screen.UiScale = OptionRows.Slider(page, 0, "Interface scale", DisplaySettings.MinUiScale, DisplaySettings.MaxUiScale, 0.05f);
        UiKit.Label(page, "ScaleNote", Anchor.Center, new(0, OptionRows.Y(2)), new(1500, 60),
            "The HUD grows and shrinks in full; menu screens grow only as far as the window holds them.", MenuStyle.Small, MenuStyle.TextSoft);
    }

    /// <summary>"0.10" for a sensitivity, with two decimals.</summary>
    public static string Decimal(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>"180°/s" for a turning speed.</summary>
    public static string DegreesPerSecond(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture) + "°/s";
}
