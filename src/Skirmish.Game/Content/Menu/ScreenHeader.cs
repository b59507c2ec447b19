using Skirmish.Game.Contracts;
using Skirmish.Game.UI;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>The strip at the top of a screen: a back control, the title, and the player's gold and crystals.</summary>
internal sealed class ScreenHeader
{
    public Button Back = null!;
    public Text Title = null!;
    public Text GoldText = null!;
    public Text CrystalText = null!;

    /// <summary>The header; <paramref name="wallet"/> false leaves out the gold and crystal counters.</summary>
    public static ScreenHeader Build(GameObject screen, string title, bool wallet = true)
    {
        var h = new ScreenHeader();
        var bar = TopStrip(screen, "Header");
        h.Back = UiKit.Button(bar, "BackButton", Anchor.Left, new(150, 0), new(240, 100), "< BACK", MenuStyle.Button(MenuStyle.Cancel));
        h.Back.IsCancel = true;
        h.Title = UiKit.Label(bar, "Title", Anchor.Center, new(wallet ? -260 : 0, 0), new(700, 110), title, MenuStyle.Title, MenuStyle.TextMain);
        if (wallet) (h.GoldText, h.CrystalText) = Wallet(bar);
        return h;
    }

    /// <summary>
    /// The bar across the top of <paramref name="screen"/>, laid out in the reference band over a painted strip as
    /// wide as the window, so a window wider than the band shows no gap beside the bar.
    /// </summary>
    public static GameObject TopStrip(GameObject screen, string name)
    {
        var strip = UiKit.Rect(screen, name + "Strip", Anchor.Top, new(0, -70), new(0, 140));
        var rect = strip.GetComponent<RectTransform>()!;
        rect.AnchorMin = Anchor.TopLeft;
        rect.AnchorMax = Anchor.TopRight;
        UiKit.Paint(strip, MenuStyle.Bar, MenuStyle.Square);
        return UiKit.Rect(screen, name, Anchor.Top, new(0, -70), new(CanvasReference.Width, 140));
    }

    /// <summary>Gold and crystal counters at the right end of a bar.</summary>
    public static (Text Gold, Text Crystal) Wallet(GameObject bar)
    {
        UiKit.Image(bar, "GoldIcon", Anchor.Right, new(-700, 0), new(72, 72), MenuStyle.Gold, MenuStyle.Coin);
        var gold = UiKit.Label(bar, "GoldText", Anchor.Right, new(-500, 0), new(300, 80), "0", MenuStyle.Heading, MenuStyle.Gold, TextAlignment.Left);
        UiKit.Image(bar, "CrystalIcon", Anchor.Right, new(-350, 0), new(72, 72), MenuStyle.Crystal, MenuStyle.Gem);
        var crystal = UiKit.Label(bar, "CrystalText", Anchor.Right, new(-160, 0), new(280, 80), "0", MenuStyle.Heading, MenuStyle.Crystal, TextAlignment.Left);
        return (gold, crystal);
    }
}
