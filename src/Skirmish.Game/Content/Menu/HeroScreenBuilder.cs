/*
 * Builds the hero panel and hands its parts to a CharacterMenuController, which gets the hero
 * list, texts, bars, buttons and pop-ups as references. HeroPage makes one snap page per hero and
 * StatRow makes one upgrade row, returning the pieces the controller and the price tags need. The
 * five action buttons tell the controller which action was asked for, then share one confirmation
 * pop-up whose Yes button carries it out. The panel is returned inactive, and MenuScene adds the
 * navigation and the 3D preview afterwards.
 */
using System.Numerics;
using Skirmish.Game.Menus;
using Skirmish.Game.Progress;
using Skirmish.Game.UI;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>
/// The hero screen: the hero pages on the left with the name above and page arrows beside, the three stat rows with
/// their upgrade controls on the right, and under them the select, unlock or level-requirement control. The screen
/// lets the menu's 3D scene show through: the hero of the page on view stands on the turntable inside its card
/// (see <see cref="HeroScreenPreview"/>).
/// </summary>
internal sealed class HeroScreenBuilder
{
    // See-through, so the hero on the turntable shows in the card.
    private static readonly Rgba CardGlass = new(46, 60, 94, 70);

    public GameObject Panel = null!;
    public CharacterMenuController Controller = null!;
    public ScreenHeader Header = null!;
    /// <summary>
    /// Exposed because its target is another screen: MenuScene binds it to leave this panel for the
    /// gold panel.
    /// </summary>
    public Button GetGoldButton = null!;

    /// <summary>
    /// The order of heroes decides the page order. The controller's references are still incomplete
    /// while this method runs, so nothing should call into the controller before it returns.
    /// </summary>
    public static HeroScreenBuilder Build(GameObject canvas, IReadOnlyList<Hero> heroes)
    {
        var b = new HeroScreenBuilder { Panel = UiKit.Fill(canvas, "HeroScreen") };
        var panel = b.Panel;
        // No backdrop of its own: the 3D scene's sky is the menu's backdrop colour.
        UiKit.Paint(panel, Rgba.Clear, MenuStyle.Square);
        var c = b.Controller = panel.AddComponent<CharacterMenuController>();
        // Copied in the order the pages are created below, so page p and Heroes[p] are the same
        // hero. The page object's name uses hero.Index instead, which need not equal p.
        c.Heroes = [.. heroes];

        b.Header = ScreenHeader.Build(panel, "HEROES");
        c.GoldText = b.Header.GoldText;
        c.CrystalText = b.Header.CrystalText;

        c.HeroName = UiKit.Label(panel, "HeroName", Anchor.Center, new(-440, 360), new(760, 100), "", MenuStyle.Title, MenuStyle.TextMain);
        // The view is exactly one page wide. Its 640 must agree with PageWidth and with the
        // spacing of the pages below, or a snapped page would stand off centre.
        var view = UiKit.Rect(panel, "HeroPages", Anchor.Center, new(-440, -40), new(640, 640));
        var content = UiKit.Fill(view, "Content");
        for (int p = 0; p < heroes.Count; p++) HeroPage(content, heroes[p]);
        c.HorizontalSnap = view.AddComponent<ScrollSnap>();
        c.HorizontalSnap.Content = content;
        c.HorizontalSnap.PageWidth = 640;
        // The pages were created filling Content, all in the same place; this spreads them in a
        // row at x = 0, 640, 1280 and so on. It must run after the HeroPage loop because it walks
        // the children that loop created.
        for (int i = 0; i < content.Transform.Children.Count; i++)
            content.Transform.Children[i].GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(i * 640, 0);
        view.AddComponent<ScrollSnapPages>();
        var snap = c.HorizontalSnap;
        // The page controls sit beside the card, clear of the stat rows on the right.
        var previous = UiKit.Button(panel, "PreviousButton", Anchor.Center, new(-830, -40), new(90, 180), "<",
            MenuStyle.Button(MenuStyle.Navigate, MenuStyle.Title));
        previous.OnClick.AddListener(snap.PreviousPage);
        var next = UiKit.Button(panel, "NextButton", Anchor.Center, new(-60, -40), new(90, 180), ">", MenuStyle.Button(MenuStyle.Navigate, MenuStyle.Title));
        next.OnClick.AddListener(snap.NextPage);
        c.PreviousButton = previous.GameObject;
        c.NextButton = next.GameObject;

        // The price labels go to this separate component, not to the controller; StatRow's fourth
        // result fills them, while the other three go to the controller.
        var prices = panel.AddComponent<UpgradePriceTags>();
        prices.Controller = c;
        (c.WeaponDamage, c.WeaponLevelText, c.WeaponUpgradeButton, prices.WeaponPrice) = StatRow(panel, "Weapon", "MAIN WEAPON", 250);
        (c.MeleeDamage, c.MeleeLevelText, c.MeleeUpgradeButton, prices.MeleePrice) = StatRow(panel, "Melee", "MELEE WEAPON", 90);
        (c.Armor, c.HealthLevelText, c.ArmorUpgradeButton, prices.ArmorPrice) = StatRow(panel, "Armor", "ARMOR", -70);
        // The PopUp argument is the action code agreed with the controller: 0 unlock, 1 select, 2
        // weapon, 3 melee, 4 armour. A changed number here would make the button ask for a
        // different action.
        c.WeaponUpgradeButton.OnClick.AddListener(() => c.PopUp(2));
        c.MeleeUpgradeButton.OnClick.AddListener(() => c.PopUp(3));
        c.ArmorUpgradeButton.OnClick.AddListener(() => c.PopUp(4));

        // Shows through when the shown hero is the one in use and no control covers the spot.
        UiKit.Label(panel, "InUse", Anchor.Center, new(470, -290), new(600, 140), "IN USE", MenuStyle.Heading, MenuStyle.Confirm);
        // SELECT, UNLOCK and the level badge have the same position and size as the "IN USE" label
        // and are added after it, so whichever is active covers it. The controller gets the three
        // objects separately to switch them.
        var select = UiKit.Button(panel, "SelectButton", Anchor.Center, new(470, -290), new(600, 140), "SELECT",
            MenuStyle.Button(MenuStyle.Confirm, MenuStyle.Heading));
        select.IsDefault = true;
        select.OnClick.AddListener(() => c.PopUp(1));
        c.SelectButton = select.GameObject;

        var unlock = UiKit.Button(panel, "UnlockButton", Anchor.Center, new(470, -290), new(600, 140), "", MenuStyle.Button(MenuStyle.Play));
        UiKit.Label(unlock.GameObject, "Caption", Anchor.Left, new(150, 0), new(260, 90), "UNLOCK", MenuStyle.Heading, MenuStyle.TextMain);
        // Both currency icons occupy the same spot left of the price. The controller holds both,
        // so that it can leave just the one matching the hero's currency active.
        c.GoldIcon = UiKit.Image(unlock.GameObject, "GoldIcon", Anchor.Left, new(340, 0), new(70, 70), MenuStyle.Gold, MenuStyle.Coin).GameObject;
        c.CrystalIcon = UiKit.Image(unlock.GameObject, "CrystalIcon", Anchor.Left, new(340, 0), new(70, 70), MenuStyle.Crystal, MenuStyle.Gem).GameObject;
        c.HeroPrice = UiKit.Label(unlock.GameObject, "HeroPrice", Anchor.Left, new(480, 0), new(200, 90), "", MenuStyle.Heading, MenuStyle.TextMain, TextAlignment.Left);
        unlock.IsDefault = true;
        unlock.OnClick.AddListener(() => c.PopUp(0));
        c.UnlockButton = unlock.GameObject;

        var badge = UiKit.Image(panel, "LevelReqImage", Anchor.Center, new(470, -290), new(600, 140), MenuStyle.Locked, MenuStyle.Rounded);
        c.LevelReqText = UiKit.Label(badge.GameObject, "LevelReqText", Anchor.Center, Vector2.Zero, new(580, 100), "", MenuStyle.Body, MenuStyle.TextMain);
        c.LevelReqImage = badge.GameObject;

        // Title and text start empty because one pop-up serves five different actions; the
        // controller holds both labels and supplies the wording.
        var confirm = ConfirmPopUp.Build(panel, "ConfirmPopUp", "", "");
        c.PopUpTitle = confirm.Title;
        c.PopUpInfo = confirm.Info;
        confirm.Yes.OnClick.AddListener(c.OnPopUpYesPressed);
        // Each of these buttons already has a listener that calls PopUp with its action code; this
        // adds a second one that makes the shared pop-up visible. OnPopUpYesPressed receives no
        // argument, so the code given to PopUp is what tells the controller which action Yes
        // confirms. A new action button must be listed here too, or its pop-up would not be opened
        // by this builder.
        foreach (var opener in new[] { select, unlock, c.WeaponUpgradeButton, c.MeleeUpgradeButton, c.ArmorUpgradeButton })
        {
            var root = confirm.Root;
            opener.OnClick.AddListener(() => root.SetActive(true));
        }

        var notEnough = NoticePopUp.Build(panel, "NotEnoughMoneyPopUp", "");
        c.NotEnoughMoneyInfo = notEnough.Info;
        c.NotEnoughMoneyPopUp = notEnough.Root;
        b.GetGoldButton = notEnough.AddAction("GoldPopUpBotton", "GET GOLD");
        // The same button is shared: the builder exposes it for navigation, while the controller
        // gets its object along with the empty message, since a shortage may concern gold or
        // crystals.
        c.GoldPopUpBotton = b.GetGoldButton.GameObject;

        panel.SetActive(false);
        return b;
    }

    /// <summary>
    /// The card is 600 wide on a page of 640, so neighbouring cards stay 40 units apart while
    /// scrolling. The middle is left free of text because the 3D hero appears there.
    /// </summary>
    private static void HeroPage(GameObject content, Hero hero)
    {
        var page = UiKit.Fill(content, "Page" + hero.Index);
        var card = UiKit.Image(page, "Card", Anchor.Center, Vector2.Zero, new(600, 600), CardGlass, MenuStyle.Rounded).GameObject;
        UiKit.Label(card, "Playstyle", Anchor.Center, new(0, 255), new(580, 70), hero.Handling.Playstyle, MenuStyle.Small, MenuStyle.TextMain);
        UiKit.Label(card, "Currency", Anchor.Center, new(0, -250), new(560, 50), hero.isCrystal ? "CRYSTAL HERO" : "GOLD HERO", MenuStyle.Small,
            hero.isCrystal ? MenuStyle.Crystal : MenuStyle.Gold);
    }

    /// <summary>
    /// Lays the row out around y: for y = 250 the caption is at 295, the bar and level number at
    /// 240 and the button at 250. Rows are called 160 apart and the button is 110 high, leaving 50
    /// between buttons. The tuple order must match the assignments in Build. The price label is a
    /// child of the upgrade button, so hiding the button hides the price as well.
    /// </summary>
    private static (Image Bar, Text Level, Button Upgrade, Text Price) StatRow(GameObject panel, string name, string caption, float y)
    {
        UiKit.Label(panel, name + "Caption", Anchor.Center, new(330, y + 45), new(620, 50), caption, MenuStyle.Small, MenuStyle.TextSoft, TextAlignment.Left);
        var bar = UiKit.Bar(panel, name + "Bar", Anchor.Center, new(330, y - 10), new(620, 44), MenuStyle.StatFill, MenuStyle.BarBack, trackBlocksTouches: true);
        UiKit.Label(panel, name + "LevelCaption", Anchor.Center, new(690, y + 45), new(80, 50), "LV", MenuStyle.Small, MenuStyle.TextSoft);
        var level = UiKit.Label(panel, name + "LevelText", Anchor.Center, new(690, y - 10), new(80, 60), "0", MenuStyle.Heading, MenuStyle.Gold);
        var upgrade = UiKit.Button(panel, name + "UpgradeButton", Anchor.Center, new(850, y), new(200, 110), "",
            MenuStyle.Button(MenuStyle.Confirm, MenuStyle.Small));
        UiKit.Label(upgrade.GameObject, "Caption", Anchor.Center, new(0, 20), new(190, 44), "UPGRADE", MenuStyle.Small, MenuStyle.TextMain);
        var price = UiKit.Label(upgrade.GameObject, "Price", Anchor.Center, new(0, -24), new(190, 36), "", 26f, MenuStyle.Gold);
        return (bar, level, upgrade, price);
    }
}
