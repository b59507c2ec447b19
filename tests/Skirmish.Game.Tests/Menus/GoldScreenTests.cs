/*
 * These tests drive the gold shop through its buttons, exchanging crystals for gold and reading
 * the header texts. OpenShop prepares the saved progress and enters the screen, and Buy presses an
 * offer and confirms it. A purchase changes the stored totals at once, while the gold figure in
 * the header climbs to the new total over about two seconds. Several tests interrupt that climb to
 * check that the header still ends on the stored total.
 */
using Skirmish.Game.Menus;

namespace Skirmish.Game.Tests.Menus;

[Collection(SingletonsCollection.Name)]
public sealed class GoldScreenTests : MenuSceneFixture
{
    private const string S = "MenuCanvas/GoldScreen/";

    private void OpenShop(Action<Skirmish.Game.Progress.UltimateScript>? setUp = null)
    {
        Open(p =>
        {
            // Set before setUp runs, so a test's own values have the last word.
            p.DailyBonusTime = World.Device.Now;
            setUp?.Invoke(p);
        });
        Press("MenuCanvas/MainMenu/GoldShopButton");
    }

    /// <summary>
    /// Confirms without checking the outcome, so it also serves the case where the crystals do not
    /// suffice.
    /// </summary>
    private void Buy(int offer)
    {
        Press(S + $"Offer{offer}/BuyButton");
        Press(S + "PurchasePopUp/Window/YesButton");
    }

    [Theory]
    [InlineData(0, "Do you want to buy 10000 gold for 200 crystals?")]
    [InlineData(2, "Do you want to buy 30000 gold for 400 crystals?")]
    public void OfferControl_AsksTheOffersQuestion(int offer, string question)
    {
        OpenShop();

        Press(S + $"Offer{offer}/BuyButton");

        Assert.True(Shown(S + "PurchasePopUp"));
        Assert.Equal(question, TextOf(S + "PurchasePopUp/Window/Info"));
    }

    [Fact]
    public void ExactCrystalPrice_ExchangesAndCountsTheGoldUp()
    {
        // Exactly the price of offer 0, so this tests the limit at which a purchase is still
        // allowed.
        OpenShop(p => { p.Crystals = 200; p.Golds = 1000; });
        int coinEarned = Progress.CoinEarned;

        Buy(0);

        Assert.Equal(0, Progress.Crystals);
        Assert.Equal(11000, Progress.Golds);
        Assert.Equal(200, Progress.CrystalSpent);
        // Bought gold does not count as earned, though the crystals paid do count as spent.
        Assert.Equal(coinEarned, Progress.CoinEarned);
        Assert.Equal("0", TextOf(S + "Header/CrystalText"));
        Assert.False(Shown(S + "PurchasePopUp"));

        // At 60 frames per second the figure rises by 83 a frame (10000 × 1/60 × 0.5, truncated).
        Assert.Equal("1000", TextOf(S + "Header/GoldText"));
        int last = 1000;
        for (int frame = 0; frame < 5; frame++)
        {
            H.Step();
            int shown = int.Parse(TextOf(S + "Header/GoldText"), System.Globalization.CultureInfo.InvariantCulture);
            // A frame may leave the figure unchanged, but the range below allows at most one such
            // frame in the five.
            Assert.True(shown == last || shown == last + 83, $"frame {frame}: {last} -> {shown}");
            last = shown;
        }
        Assert.InRange(last, 1000 + 4 * 83, 1000 + 5 * 83);
        // 10000 / 83 is just over 120 frames, about two seconds. The last step must stop at the
        // total, as 121 full steps would add 10043.
        H.StepSeconds(2.1f);
        Assert.Equal("11000", TextOf(S + "Header/GoldText"));
    }

    [Fact]
    public void OneCrystalShort_OpensTheNotEnoughPopUpAndChangesNothing()
    {
        // One less than the price of offer 0, the closest case that must be refused.
        OpenShop(p => p.Crystals = 199);

        Buy(0);

        Assert.True(Shown(S + "NotEnoughMoneyPopUp"));
        Assert.Equal(199, Progress.Crystals);
        Assert.Equal(1000, Progress.Golds);
        Assert.Equal(0, Progress.CrystalSpent);
    }

    [Fact]
    public void OpeningAnotherOfferDuringTheCountUp_ShowsTheFullTotalAtOnce()
    {
        OpenShop(p => p.Crystals = 1000);
        Buy(1);
        // Ten frames are a small part of the two-second climb, so the figure is still far below
        // the total.
        H.Step(10);

        Press(S + "Offer0/BuyButton");
        // The extra frames would reveal a climb that went on after the total was shown.
        H.Step(5);

        Assert.Equal("21000", TextOf(S + "Header/GoldText"));
    }

    [Fact]
    public void LeavingDuringTheCountUp_ShowsTheTrueTotalsOnReturn()
    {
        OpenShop(p => p.Crystals = 1000);
        Buy(2);
        H.Step(10);

        Press(S + "Header/BackButton");
        Press("MenuCanvas/MainMenu/GoldShopButton");
        H.Step(3);

        // 1000 + 30000 gold, and 1000 - 400 crystals in the line below.
        Assert.Equal("31000", TextOf(S + "Header/GoldText"));
        Assert.Equal("600", TextOf(S + "Header/CrystalText"));
    }

    [Fact]
    public void RewardDuringTheCountUp_ShowsAtOnce_AndTheCountEndsOnTheLiveTotal()
    {
        OpenShop(p => { p.Crystals = 200; p.Golds = 1000; });
        Buy(0);
        H.Step(20);
        int before = int.Parse(TextOf(S + "Header/GoldText"), System.Globalization.CultureInfo.InvariantCulture);
        var screen = World.FindWithTag("GoldMenu")!.GetComponent<GoldMenuController>()!;
        Progress.Golds += 1000;           // what the ad service does when a rewarded video pays
        screen.UpdateGoldText();
        H.Step();
        // The reward must appear in full on top of the figure reached so far, without waiting for
        // the climb.
        Assert.True(int.Parse(TextOf(S + "Header/GoldText"), System.Globalization.CultureInfo.InvariantCulture) >= before + 1000);
        H.StepSeconds(2.1f);
        // 1000 at the start, 10000 bought and 1000 as reward: the climb must not end on the 11000
        // that was its goal when it began.
        Assert.Equal("12000", TextOf(S + "Header/GoldText"));
        Assert.Equal(12000, Progress.Golds);
    }

    [Fact]
    public void ScreenIsTaggedForTheAdServiceAndRefreshesOnRequest()
    {
        OpenShop();
        var screen = World.FindWithTag("GoldMenu")!.GetComponent<GoldMenuController>()!;

        // Changing the stored total does not involve the screen, so the header depends on the
        // explicit call that follows.
        Progress.Golds += 1000;
        screen.UpdateGoldText();

        Assert.Equal("2000", TextOf(S + "Header/GoldText"));
        Assert.Equal("100", TextOf(S + "Header/CrystalText"));
    }
}
