/*
 * Builds the gold-exchange panel in code and wires its buttons to the GoldMenuController on the
 * same panel. Build creates the panel and controller first, then fills in the controller's text
 * references from the shared header, lays out the cards and adds the pop-ups. A tap on an offer
 * passes its index to the controller's PopUp, and the purchase pop-up's Yes button calls
 * OnPopUpYesPressed. The panel is returned inactive; MenuScene shows it and binds the header's
 * Back button.
 */
using System.Globalization;
using Skirmish.Game.Menus;
using Skirmish.Game.UI;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Menu;

/// <summary>The gold-exchange screen (tagged "GoldMenu"): three exchange offers and the free-gold video, side by side.</summary>
internal sealed class GoldScreenBuilder
{
    /// <summary>Captions of the offer cards, matching the screen's fixed offers: gold received, crystals paid.</summary>
    public static readonly (int Gold, int Crystals)[] Offers = [(10000, 200), (20000, 300), (30000, 400)];

    public GameObject Panel = null!;
    public GoldMenuController Controller = null!;
    public ScreenHeader Header = null!;

    public static GoldScreenBuilder Build(GameObject canvas)
    {
        var b = new GoldScreenBuilder { Panel = UiKit.Fill(canvas, "GoldScreen") };
        var panel = b.Panel;
        panel.Tag = GoldMenuController.ScreenTag;
        UiKit.Paint(panel, MenuStyle.Backdrop, MenuStyle.Square);
        var c = b.Controller = panel.AddComponent<GoldMenuController>();

        b.Header = ScreenHeader.Build(panel, "GOLD SHOP");
        c.GoldText = b.Header.GoldText;
        c.CrystalText = b.Header.CrystalText;

        // Three cards at x = -690, -230 and 230, with the video card following at 690. Cards are
        // 420 wide and 460 apart, which leaves 40 units between neighbours.
        for (int i = 0; i < Offers.Length; i++)
        {
            var card = Card(panel, "Offer" + i, -690 + i * 460);
            UiKit.Image(card, "Coins", Anchor.Center, new(0, 100), new(160, 160), MenuStyle.Gold, MenuStyle.Coin);
            UiKit.Label(card, "GoldAmount", Anchor.Center, new(0, -40), new(400, 90), Decimal(Offers[i].Gold), MenuStyle.Title, MenuStyle.Gold);
            UiKit.Label(card, "GoldCaption", Anchor.Center, new(0, -110), new(400, 50), "GOLD", MenuStyle.Small, MenuStyle.TextSoft);
            var buy = UiKit.Button(card, "BuyButton", Anchor.Center, new(0, -210), new(340, 110), "", MenuStyle.Button(MenuStyle.Confirm));
            UiKit.Image(buy.GameObject, "CrystalIcon", Anchor.Left, new(70, 0), new(64, 64), MenuStyle.Crystal, MenuStyle.Gem);
            UiKit.Label(buy.GameObject, "Price", Anchor.Left, new(200, 0), new(180, 80), Decimal(Offers[i].Crystals), MenuStyle.Heading, MenuStyle.TextMain);
            // The lambda needs its own copy: a for loop has one shared i, which would be 3 by the
            // time a button is tapped. The index alone reaches the controller, not the amounts, so
            // the order of Offers must stay in step with the controller's numbering.
            int offer = i;
            buy.OnClick.AddListener(() => c.PopUp(offer));
        }
        var video = Card(panel, "FreeGold", 690);
        UiKit.Image(video, "Screen", Anchor.Center, new(0, 100), new(220, 150), MenuStyle.BarBack, MenuStyle.Rounded);
        UiKit.Label(video, "PlayGlyph", Anchor.Center, new(0, 100), new(220, 150), ">", 110f, MenuStyle.TextMain);
        // Fixed caption text; ShowAds is bound without an amount, so changing this number changes
        // the display alone.
        UiKit.Label(video, "GoldAmount", Anchor.Center, new(0, -40), new(400, 90), "1000", MenuStyle.Title, MenuStyle.Gold);
        UiKit.Label(video, "GoldCaption", Anchor.Center, new(0, -110), new(400, 50), "FREE GOLD", MenuStyle.Small, MenuStyle.TextSoft);
        var watch = UiKit.Button(video, "VideoButton", Anchor.Center, new(0, -210), new(340, 110), "WATCH VIDEO",
            MenuStyle.Button(MenuStyle.Play, MenuStyle.Small));
        watch.OnClick.AddListener(c.ShowAds);

        // The pop-ups come last so that they draw over the cards.
        var purchase = ConfirmPopUp.Build(panel, "PurchasePopUp", "Exchange", "");
        var notEnough = NoticePopUp.Build(panel, "NotEnoughMoneyPopUp", "You don't have enough crystals!");
        // Nothing here opens either pop-up. The controller receives both roots and the purchase
        // text, so showing them is left to it.
        c.PurchaseText = purchase.Info;
        c.PurchasePopUp = purchase.Root;
        c.NotEnoughMoneyPopUp = notEnough.Root;
        purchase.Yes.OnClick.AddListener(c.OnPopUpYesPressed);

        panel.SetActive(false);
        return b;
    }

    private static GameObject Card(GameObject panel, string name, float x)
        => UiKit.Image(panel, name, Anchor.Center, new(x, -40), new(420, 620), MenuStyle.Card, MenuStyle.Rounded).GameObject;

    /// <summary>
    /// Gives plain digits in any regional setting: 10000 becomes "10000", with no group separator.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
