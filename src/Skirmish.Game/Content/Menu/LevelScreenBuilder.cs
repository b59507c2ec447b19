/*
 * Builds the level panel around a LevelMenuController and a row of snap pages, one for each entry
 * in Pages. The arrows move the ScrollSnap, which the controller also holds, so the page on view
 * links the pictures to the controller's play and unlock actions. Unlocking goes through a
 * confirmation pop-up, with a separate notice for too little gold. The panel is returned inactive,
 * and MenuScene binds Back and the get-gold button.
 */
using System.Numerics;
using Skirmish.Game.Menus;
using Skirmish.Game.UI;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>The level screen: three level pages with the name above, page arrows, and the play or unlock control below.</summary>
internal sealed class LevelScreenBuilder
{
    /// <summary>
    /// The order here is the page order. The table is not passed to the controller, so a reordered
    /// or added entry must be matched by the controller's own idea of the levels. Name serves as
    /// the page object's name; the heading above the pages is a separate label that starts empty.
    /// </summary>
    private static readonly (string Name, string Mood, Rgba Sky, Rgba Ground)[] Pages =
    [
        ("Lucernville", "Sunny streets", new(120, 180, 230), new(90, 140, 80)),
        ("Nox City", "Neon nights", new(40, 30, 80), new(60, 50, 90)),
        ("Infernum", "The boss arena", new(150, 50, 30), new(80, 40, 30)),
    ];

    public GameObject Panel = null!;
    public LevelMenuController Controller = null!;
    public ScreenHeader Header = null!;
    /// <summary>
    /// Leads to the gold screen, which this builder does not know, so MenuScene adds the listener.
    /// </summary>
    public Button GetGoldButton = null!;

    public static LevelScreenBuilder Build(GameObject canvas)
    {
        var b = new LevelScreenBuilder { Panel = UiKit.Fill(canvas, "LevelScreen") };
        var panel = b.Panel;
        UiKit.Paint(panel, MenuStyle.Backdrop, MenuStyle.Square);
        var c = b.Controller = panel.AddComponent<LevelMenuController>();

        b.Header = ScreenHeader.Build(panel, "LEVELS");
        c.GoldText = b.Header.GoldText;
        c.CrystalText = b.Header.CrystalText;

        c.LevelText = UiKit.Label(panel, "LevelText", Anchor.Center, new(0, 330), new(1000, 110), "", MenuStyle.Title, MenuStyle.TextMain);
        // One page wide: 1100 here, in PageWidth and in the page spacing must change together.
        // Pictures are 1000 wide, which leaves 100 between neighbours.
        var view = UiKit.Rect(panel, "LevelPages", Anchor.Center, new(0, 0), new(1100, 520));
        var content = UiKit.Fill(view, "Content");
        foreach (var page in Pages) LevelPage(content, page.Name, page.Mood, page.Sky, page.Ground);
        c.HorizontalSnap = view.AddComponent<ScrollSnap>();
        c.HorizontalSnap.Content = content;
        c.HorizontalSnap.PageWidth = 1100;
        // Spreads the pages, which start on top of one another, to x = 0, 1100 and 2200. It has to
        // follow the loop that creates them.
        for (int i = 0; i < content.Transform.Children.Count; i++)
            content.Transform.Children[i].GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(i * 1100, 0);
        view.AddComponent<ScrollSnapPages>();
        var snap = c.HorizontalSnap;
        var previous = UiKit.Button(panel, "PreviousButton", Anchor.Center, new(-680, 0), new(120, 200), "<",
            MenuStyle.Button(MenuStyle.Navigate, MenuStyle.Title));
        previous.OnClick.AddListener(snap.PreviousPage);
        var next = UiKit.Button(panel, "NextButton", Anchor.Center, new(680, 0), new(120, 200), ">", MenuStyle.Button(MenuStyle.Navigate, MenuStyle.Title));
        next.OnClick.AddListener(snap.NextPage);
        c.PreviousButton = previous.GameObject;
        c.NextButton = next.GameObject;

        // PLAY and UNLOCK have the same position and size. The controller receives both objects so
        // that it can show the one that fits the level on view.
        var play = UiKit.Button(panel, "PlayButton", Anchor.Center, new(0, -370), new(560, 150), "PLAY", MenuStyle.Button(MenuStyle.Play, 80f));
        play.IsDefault = true;
        play.OnClick.AddListener(c.OnPlayPressed);
        c.PlayButton = play.GameObject;

        var unlock = UiKit.Button(panel, "UnlockButton", Anchor.Center, new(0, -370), new(560, 150), "", MenuStyle.Button(MenuStyle.Confirm));
        unlock.IsDefault = true;
        UiKit.Label(unlock.GameObject, "Caption", Anchor.Left, new(150, 0), new(260, 90), "UNLOCK", MenuStyle.Heading, MenuStyle.TextMain);
        UiKit.Image(unlock.GameObject, "GoldIcon", Anchor.Left, new(330, 0), new(70, 70), MenuStyle.Gold, MenuStyle.Coin);
        c.PriceText = UiKit.Label(unlock.GameObject, "PriceText", Anchor.Left, new(470, 0), new(200, 90), "", MenuStyle.Heading, MenuStyle.TextMain, TextAlignment.Left);
        c.UnlockButton = unlock.GameObject;

        var confirm = ConfirmPopUp.Build(panel, "ConfirmPopUp", "", "");
        c.PopUpTitle = confirm.Title;
        c.PopUpInfo = confirm.Info;
        confirm.Yes.OnClick.AddListener(c.OnPopUpYesPressed);
        // Two listeners on one button: PopUp lets the controller prepare the title and text, and
        // the next one makes the pop-up visible. Unlike on the hero screen, PopUp takes no action
        // code, as unlocking is the one action confirmed here.
        unlock.OnClick.AddListener(c.PopUp);
        var confirmRoot = confirm.Root;
        unlock.OnClick.AddListener(() => confirmRoot.SetActive(true));

        // The message can be fixed because levels are priced in gold alone, as the single coin
        // icon on the unlock button shows.
        var notEnough = NoticePopUp.Build(panel, "NotEnoughMoneyPopUp", "You don't have enough gold!");
        c.NotEnoughMoneyPopUp = notEnough.Root;
        b.GetGoldButton = notEnough.AddAction("GetGoldButton", "GET GOLD");

        panel.SetActive(false);
        return b;
    }

    private static void LevelPage(GameObject content, string name, string mood, Rgba sky, Rgba ground)
    {
        var page = UiKit.Fill(content, name);
        var card = UiKit.Image(page, "Picture", Anchor.Center, Vector2.Zero, new(1000, 500), sky, MenuStyle.Rounded).GameObject;
        // The ground is 160 high around y = -170, so it runs from -250, the bottom edge of the
        // 500-high picture, up to -90.
        UiKit.Image(card, "Ground", Anchor.Center, new(0, -170), new(1000, 160), ground, MenuStyle.Square);
        // A fixed skyline without randomness: i * 53 % 5 gives 0, 3, 1, 4, 2, so the heights are
        // 140, 215, 165, 240 and 190, the same on all pages.
        for (int i = 0; i < 5; i++)
        {
            // The tallest stays below the caption across the top of the picture.
            float height = 140 + (i * 53 % 5) * 25;
            // Adding half the height to -90 puts each building's foot on the top edge of the
            // ground, whatever its height. The tallest, 240, has its centre at 30 and its top at
            // 150, while the caption's lower edge is at 170.
            UiKit.Image(card, "Building" + i, Anchor.Center, new(-380 + i * 190, -90 + height / 2), new(130, height), new Rgba(30, 34, 50, 220), MenuStyle.Square);
        }
        UiKit.Label(card, "Mood", Anchor.Top, new(0, -50), new(900, 60), mood, MenuStyle.Body, MenuStyle.TextMain);
    }
}
