using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>The strip at the top of a screen: a back control, the title, and the player's gold and crystals.</summary>
internal sealed class ScreenHeader
{
    public Button Back = null!;
    public Text Title = null!;
    public Text GoldText = null!;
    public Text CrystalText = null!;

    /// <summary>The header; <paramref name="wallet"/> false leaves out the gold and crystal counters.</summary>
    public static ScreenHeader Build(World world, GameObject screen, string title, bool wallet = true)
    {
        var h = new ScreenHeader();
        var bar = UiKit.Rect(world, screen, "Header", UiKit.Top, new(0, -70), new(1920, 140));
        UiKit.Paint(bar, MenuStyle.Bar, MenuStyle.Square);
        h.Back = UiKit.Button(world, bar, "BackButton", "< BACK", UiKit.Left, new(150, 0), new(240, 100), MenuStyle.Cancel);
        h.Back.IsCancel = true;
        h.Title = UiKit.Label(world, bar, "Title", title, UiKit.Center, new(wallet ? -260 : 0, 0), new(700, 110), MenuStyle.Title, MenuStyle.TextMain);
        if (wallet) (h.GoldText, h.CrystalText) = Wallet(world, bar);
        return h;
    }

    /// <summary>Gold and crystal counters at the right end of a bar.</summary>
    public static (Text Gold, Text Crystal) Wallet(World world, GameObject bar)
    {
        UiKit.Panel(world, bar, "GoldIcon", UiKit.Right, new(-700, 0), new(72, 72), MenuStyle.Gold, MenuStyle.Coin);
        var gold = UiKit.Label(world, bar, "GoldText", "0", UiKit.Right, new(-500, 0), new(300, 80), MenuStyle.Heading, MenuStyle.Gold, TextAlignment.Left);
        UiKit.Panel(world, bar, "CrystalIcon", UiKit.Right, new(-350, 0), new(72, 72), MenuStyle.Crystal, MenuStyle.Gem);
        var crystal = UiKit.Label(world, bar, "CrystalText", "0", UiKit.Right, new(-160, 0), new(280, 80), MenuStyle.Heading, MenuStyle.Crystal, TextAlignment.Left);
        return (gold, crystal);
    }
}
