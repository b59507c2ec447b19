/*
 * Builds the panel the menu opens with and connects its display parts to a MainMenuController.
 * Buttons that lead elsewhere get no listeners here: they are exposed as fields, and MenuScene
 * binds them once the other screens exist. The turntable has to be built first, because its models
 * and platform are handed to the controller at the end. Unlike the other screen panels, this one
 * is left active.
 */
using System.Numerics;
using Skirmish.Game.Menus;
using Skirmish.Game.UI;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>
/// The main panel: top bar with player level, experience bar, gold and crystals; the turntable's touch area in the
/// left half; the navigation column on the right; the sound controls bottom left; the game's version bottom right.
/// </summary>
internal sealed class MainPanelBuilder
{
    public GameObject Panel = null!;
    public MainMenuController Controller = null!;
    public Button PlayButton = null!;
    public Button HeroesButton = null!;
    public Button GoldButton = null!;
    public Button StatsButton = null!;
    public Button OptionsButton = null!;
    public Button QuitButton = null!;
    public Button AddGoldButton = null!;
    public Button SoundOnButton = null!;
    public Button SoundOffButton = null!;
    /// <summary>
    /// Raises the pointer events of the drag area; MenuScene puts the swiper on the same object and
    /// binds press, release and end of drag to it.
    /// </summary>
    public EventTrigger TurntableArea = null!;

    public static MainPanelBuilder Build(GameObject canvas, MenuTurntable turntable)
    {
        var b = new MainPanelBuilder { Panel = UiKit.Fill(canvas, "MainMenu") };
        var panel = b.Panel;
        var c = b.Controller = panel.AddComponent<MainMenuController>();

        var bar = ScreenHeader.TopStrip(panel, "TopBar");
        var badge = UiKit.Image(bar, "LevelBadge", Anchor.Left, new(100, 0), new(116, 116), MenuStyle.Navigate, MenuStyle.Round).GameObject;
        c.LevelText = UiKit.Label(badge, "LevelText", Anchor.Center, Vector2.Zero, new(116, 80), "1", MenuStyle.Heading, MenuStyle.TextMain);
        UiKit.Label(bar, "LevelCaption", Anchor.Left, new(420, 30), new(480, 44), "PLAYER LEVEL", MenuStyle.Small, MenuStyle.TextSoft, TextAlignment.Left);
        c.LevelFill = UiKit.Bar(bar, "ExperienceBar", Anchor.Left, new(420, -22), new(480, 36), MenuStyle.XpFill, MenuStyle.BarBack, trackBlocksTouches: true);
        (c.GoldText, c.CrystalText) = ScreenHeader.Wallet(bar);
        // A shortcut beside the wallet: MenuScene sends it to the same gold screen as the GOLD
        // SHOP button.
        b.AddGoldButton = UiKit.Button(bar, "AddGoldButton", Anchor.Right, new(-790, 0), new(80, 80), "+",
            MenuStyle.Button(MenuStyle.Confirm, MenuStyle.Heading));

        UiKit.Label(panel, "GameTitle", Anchor.TopLeft, new(330, -215), new(600, 110), "SKIRMISH", MenuStyle.Title, MenuStyle.Play);

        var area = UiKit.Rect(panel, "TurntableArea", Anchor.Center, new(-150, -40), new(820, 760));
        // The fill is fully transparent, so the 3D hero behind the canvas stays in view under the
        // touch area.
        UiKit.Paint(area, Rgba.Clear, MenuStyle.Square);
        area.AddComponent<MenuSwiperEventSystem>();
        b.TurntableArea = area.AddComponent<EventTrigger>();
        UiKit.Label(panel, "TurntableHint", Anchor.Bottom, new(-150, 70), new(820, 50), "Drag to turn your hero", MenuStyle.Small, MenuStyle.TextSoft);

        b.PlayButton = UiKit.Button(panel, "PlayButton", Anchor.Right, new(-310, 190), new(500, 180), "PLAY", MenuStyle.Button(MenuStyle.Play, 96f));
        b.PlayButton.IsDefault = true;
        // From here down to OPTIONS the buttons are 100 high and 120 apart, a gap of 20. QUIT is
        // 80 high and 110 further down, which keeps that gap: OPTIONS ends at -390 and QUIT begins
        // at -410.
        b.HeroesButton = UiKit.Button(panel, "HeroesButton", Anchor.Right, new(-310, 20), new(500, 100), "HEROES",
            MenuStyle.Button(MenuStyle.Navigate, MenuStyle.Heading));
        b.GoldButton = UiKit.Button(panel, "GoldShopButton", Anchor.Right, new(-310, -100), new(500, 100), "GOLD SHOP",
            MenuStyle.Button(MenuStyle.Navigate, MenuStyle.Heading));
        b.StatsButton = UiKit.Button(panel, "StatsButton", Anchor.Right, new(-310, -220), new(500, 100), "STATISTICS",
            MenuStyle.Button(MenuStyle.Navigate, MenuStyle.Heading));
        b.OptionsButton = UiKit.Button(panel, "OptionsButton", Anchor.Right, new(-310, -340), new(500, 100), "OPTIONS",
            MenuStyle.Button(MenuStyle.Navigate, MenuStyle.Heading));
        // Esc on the main menu means "quit?", as on a desktop game's title screen.
        b.QuitButton = UiKit.Button(panel, "QuitButton", Anchor.Right, new(-310, -450), new(500, 80), "QUIT",
            MenuStyle.Button(MenuStyle.Cancel, MenuStyle.Heading));
        b.QuitButton.IsCancel = true;

        // The two sound buttons share one spot, and the caption tells the present state, not the
        // action: MenuScene binds "SOUND: ON" to SoundOff and "SOUND: OFF" to SoundOn. It also
        // hides the second one at the start, so that they do not lie on top of each other.
        b.SoundOnButton = UiKit.Button(panel, "SoundOnButton", Anchor.BottomLeft, new(190, 90), new(320, 100), "SOUND: ON", MenuStyle.Button(MenuStyle.Card));
        b.SoundOffButton = UiKit.Button(panel, "SoundOffButton", Anchor.BottomLeft, new(190, 90), new(320, 100), "SOUND: OFF",
            MenuStyle.Button(MenuStyle.Card));

        UiKit.Label(panel, "VersionText", Anchor.BottomRight, new(-250, 25), new(460, 40), GameInfo.Version, MenuStyle.Small,
            MenuStyle.TextSoft, TextAlignment.Right);

        // Despite the name, these are the figures already standing on the turntable, built
        // inactive and stored by hero index. The hero screen's preview is given the same models,
        // so both screens switch the same objects.
        c.HeroPrefabs = turntable.Models;
        c.Platform = turntable.Platform;
        return b;
    }
}
