/*
 * Lays out the gold shop and connects it to a GoldMenuController on the same panel. The controller
 * is added first, so the header's texts, the cards' buttons and the pop-ups can be bound to it as
 * they are made. Pressing an offer passes its index to PopUp, YES in the purchase pop-up calls
 * OnPopUpYesPressed, and the video card calls ShowAds directly.
 */
using System.Globalization;
using System.Numerics;
using Skirmish.Game.Menus;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>The gold-exchange screen (tagged "GoldMenu"): three exchange offers and the free-gold video, side by side.</summary>
internal sealed class GoldScreenBuilder
{
    /// <summary>Captions of the offer cards, matching the screen's fixed offers: gold received, crystals paid.</summary>
    public static readonly (int Gold, int Crystals)[] Offers = [(10000, 200), (20000, 300), (30000, 400)];

    public GameObject Panel = null!;
    public GoldMenuController Controller = null!;
    public ScreenHeader Header = null!;

    public static GoldScreenBuilder Build(World world, GameObject canvas)
    {
        var b = new GoldScreenBuilder { Panel = UiKit.Fill(world, canvas, "GoldScreen") };
        var panel = b.Panel;
        panel.Tag = GoldMenuController.ScreenTag;
        UiKit.Paint(panel, MenuStyle.Backdrop, MenuStyle.Square);
        var c = b.Controller = panel.AddComponent<GoldMenuController>();

        b.Header = ScreenHeader.Build(world, panel, "GOLD SHOP");
        // The controller writes to the header's own labels, so the balances have no second copy on
        // this screen.
        c.GoldText = b.Header.GoldText;
        c.CrystalText = b.Header.CrystalText;

        for (int i = 0; i < Offers.Length; i++)
        {
            // Centres fall at -690, -230 and 230, and the video card takes 690. With cards 420
            // wide, a step of 460 leaves gaps of 40.
            var card = Card(world, panel, "Offer" + i, -690 + i * 460);
            UiKit.Panel(world, card, "Coins", UiKit.Center, new(0, 100), new(160, 160), MenuStyle.Gold, MenuStyle.Coin);
            UiKit.Label(world, card, "GoldAmount", Decimal(Offers[i].Gold), UiKit.Center, new(0, -40), new(400, 90), MenuStyle.Title, MenuStyle.Gold);
            UiKit.Label(world, card, "GoldCaption", "GOLD", UiKit.Center, new(0, -110), new(400, 50), MenuStyle.Small, MenuStyle.TextSoft);
            var buy = UiKit.Button(world, card, "BuyButton", "", UiKit.Center, new(0, -210), new(340, 110), MenuStyle.Confirm);
            UiKit.Panel(world, buy.GameObject, "CrystalIcon", UiKit.Left, new(70, 0), new(64, 64), MenuStyle.Crystal, MenuStyle.Gem);
            UiKit.Label(world, buy.GameObject, "Price", Decimal(Offers[i].Crystals), UiKit.Left, new(200, 0), new(180, 80), MenuStyle.Heading, MenuStyle.TextMain);
            // A for loop has one i for all its passes, so a callback using i would send 3 from
            // every card. The copy keeps each card's own index.
            int offer = i;
            buy.OnClick.AddListener(() => c.PopUp(offer));
        }
        var video = Card(world, panel, "FreeGold", 690);
        UiKit.Panel(world, video, "Screen", UiKit.Center, new(0, 100), new(220, 150), MenuStyle.BarBack);
        UiKit.Label(world, video, "PlayGlyph", ">", UiKit.Center, new(0, 100), new(220, 150), 110f, MenuStyle.TextMain);
        UiKit.Label(world, video, "GoldAmount", "1000", UiKit.Center, new(0, -40), new(400, 90), MenuStyle.Title, MenuStyle.Gold);
        UiKit.Label(world, video, "GoldCaption", "FREE GOLD", UiKit.Center, new(0, -110), new(400, 50), MenuStyle.Small, MenuStyle.TextSoft);
        var watch = UiKit.Button(world, video, "VideoButton", "WATCH VIDEO", UiKit.Center, new(0, -210), new(340, 110), MenuStyle.Play, MenuStyle.Small);
        watch.OnClick.AddListener(c.ShowAds);

        // The pop-ups come last so that they draw over the cards.
        var purchase = ConfirmPopUp.Build(world, panel, "PurchasePopUp", "Exchange", "");
        // Built with an empty question, because the text depends on the offer; the controller gets
        // the Info label to fill in.
        var notEnough = NoticePopUp.Build(world, panel, "NotEnoughMoneyPopUp", "You don't have enough crystals!");
        c.PurchaseText = purchase.Info;
        c.PurchasePopUp = purchase.Root;
        c.NotEnoughMoneyPopUp = notEnough.Root;
        // Runs after the pop-up's own closing listener, so the purchase window is already hidden
        // when the controller handles the answer.
        purchase.Yes.OnClick.AddListener(c.OnPopUpYesPressed);

        // Hidden once complete; the controller and header stay reachable through the returned
        // builder.
        panel.SetActive(false);
        return b;
    }

    private static GameObject Card(World world, GameObject panel, string name, float x)
        => UiKit.Panel(world, panel, name, UiKit.Center, new(x, -40), new(420, 620), MenuStyle.Card).GameObject;

    /// <summary>
    /// The invariant culture keeps the digits independent of the device's language: 10000 gives
    /// "10000", without separators.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
