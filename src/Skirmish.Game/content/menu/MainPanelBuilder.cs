/*
 * Builds the main menu's panel and hands back the widgets that its caller has to wire. Build
 * creates the panel under the canvas, puts a MainMenuController on it, then lays out the top bar,
 * the turntable area, the navigation column and the sound buttons. The level, gold and crystal
 * displays go straight into the controller's fields, while the buttons and the touch area stay on
 * the returned builder. No click listener is added here, and the panel is left active.
 */
using System.Numerics;
using Skirmish.Game.Menus;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>
/// The main panel: top bar with player level, experience bar, gold and crystals; the turntable's touch area in the
/// left half; the navigation column on the right; the sound controls bottom left.
/// </summary>
internal sealed class MainPanelBuilder
{
    /// <summary>
    /// Build fills these fields; an instance made with plain new would hold null in them despite
    /// the non-nullable types.
    /// </summary>
    public GameObject Panel = null!;
    public MainMenuController Controller = null!;
    public Button PlayButton = null!;
    public Button HeroesButton = null!;
    public Button GoldButton = null!;
    public Button StatsButton = null!;
    public Button AddGoldButton = null!;
    public Button SoundOnButton = null!;
    public Button SoundOffButton = null!;
    public EventTrigger TurntableArea = null!;

    public static MainPanelBuilder Build(World world, GameObject canvas, MenuTurntable turntable)
    {
        var b = new MainPanelBuilder { Panel = UiKit.Fill(world, canvas, "MainMenu") };
        var panel = b.Panel;
        var c = b.Controller = panel.AddComponent<MainMenuController>();

        var bar = UiKit.Rect(world, panel, "TopBar", UiKit.Top, new(0, -70), new(1920, 140));
        UiKit.Paint(bar, MenuStyle.Bar, MenuStyle.Square);
        var badge = UiKit.Panel(world, bar, "LevelBadge", UiKit.Left, new(100, 0), new(116, 116), MenuStyle.Navigate, MenuStyle.Round).GameObject;
        c.LevelText = UiKit.Label(world, badge, "LevelText", "1", UiKit.Center, Vector2.Zero, new(116, 80), MenuStyle.Heading, MenuStyle.TextMain);
        UiKit.Label(world, bar, "LevelCaption", "PLAYER LEVEL", UiKit.Left, new(420, 30), new(480, 44), MenuStyle.Small, MenuStyle.TextSoft, TextAlignment.Left);
        // Bar returns the inner fill image, not the background, so setting its fill amount changes
        // the level display and leaves the frame alone.
        c.LevelFill = UiKit.Bar(world, bar, "ExperienceBar", UiKit.Left, new(420, -22), new(480, 36), MenuStyle.XpFill);
        (c.GoldText, c.CrystalText) = ScreenHeader.Wallet(world, bar);
        b.AddGoldButton = UiKit.Button(world, bar, "AddGoldButton", "+", UiKit.Right, new(-790, 0), new(80, 80), MenuStyle.Confirm, MenuStyle.Heading);

        UiKit.Label(world, panel, "GameTitle", "SKIRMISH", UiKit.TopLeft, new(330, -215), new(600, 110), MenuStyle.Title, MenuStyle.Play);

        var area = UiKit.Rect(world, panel, "TurntableArea", UiKit.Center, new(-150, -40), new(820, 760));
        // The clear colour shows nothing, but the image gives the area a graphic for touches to
        // land on.
        UiKit.Paint(area, Rgba.Clear, MenuStyle.Square);
        area.AddComponent<MenuSwiperEventSystem>();
        b.TurntableArea = area.AddComponent<EventTrigger>();
        UiKit.Label(world, panel, "TurntableHint", "Drag to turn your hero", UiKit.Center, new(-150, -470), new(820, 50), MenuStyle.Small, MenuStyle.TextSoft);

        b.PlayButton = UiKit.Button(world, panel, "PlayButton", "PLAY", UiKit.Right, new(-310, 190), new(500, 180), MenuStyle.Play, 96f);
        // The three 120-high buttons sit 140 apart (10, -130, -270), which leaves a gap of 20
        // between them.
        b.HeroesButton = UiKit.Button(world, panel, "HeroesButton", "HEROES", UiKit.Right, new(-310, 10), new(500, 120), MenuStyle.Navigate, MenuStyle.Heading);
        b.GoldButton = UiKit.Button(world, panel, "GoldShopButton", "GOLD SHOP", UiKit.Right, new(-310, -130), new(500, 120), MenuStyle.Navigate, MenuStyle.Heading);
        b.StatsButton = UiKit.Button(world, panel, "StatsButton", "STATISTICS", UiKit.Right, new(-310, -270), new(500, 120), MenuStyle.Navigate, MenuStyle.Heading);

        // Both sound buttons take the same rectangle and both start active, so their visibility
        // has to be switched elsewhere as a pair.
        b.SoundOnButton = UiKit.Button(world, panel, "SoundOnButton", "SOUND: ON", UiKit.BottomLeft, new(190, 90), new(320, 100), MenuStyle.Card);
        b.SoundOffButton = UiKit.Button(world, panel, "SoundOffButton", "SOUND: OFF", UiKit.BottomLeft, new(190, 90), new(320, 100), MenuStyle.Card);

        // Models and Platform are read once, here, so the turntable must already have them set
        // when Build is called.
        c.HeroPrefabs = turntable.Models;
        c.Platform = turntable.Platform;
        return b;
    }
}
