/*
 * Checks the saturating addition by itself, then each way of earning currency with the balance
 * just below the ceiling. The earning theory picks a running level for pick-ups and the menu for
 * the rest, sets the balances, lets Earn carry out the named way and compares both the live
 * progress and the file written when the application pauses. The way strings tie the parts
 * together: their ending selects the level, and Earn switches on the full text.
 */
using Skirmish.Game.Menus;
using Skirmish.Game.Progress;
using Skirmish.Game.Tests.Level;
using Skirmish.Game.Tests.Menus;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Tests.Progress;

/// <summary>Gold and crystals stop at the largest 32-bit value, whichever way they are earned, and are saved so.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class CurrencyCeilingTests : MenuSceneFixture
{
    /// <summary>
    /// One below the ceiling, so a plain addition of 2 or more would wrap to a negative number.
    /// </summary>
    private const int NearTheTop = int.MaxValue - 1;

    /// <summary>
    /// The third case ends one short of the maximum, showing that sums within the range are left
    /// exact; the fourth checks the lower end.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, 1, int.MaxValue)]
    [InlineData(int.MaxValue, 1000, int.MaxValue)]
    [InlineData(int.MaxValue - 30, 29, int.MaxValue - 1)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(100, -30, 70)]
    public void Addition_StopsAtTheEndsOfTheRange(int value, int amount, int sum) => Assert.Equal(sum, SaturatingInt.Add(value, amount));

    [Theory]
    [InlineData("gold pick-up", false)]
    [InlineData("crystal pick-up", true)]
    [InlineData("daily bonus, gold day", false)]
    [InlineData("daily bonus, crystal day", true)]
    [InlineData("crystals exchanged for gold", false)]
    [InlineData("rewarded video in the menu", false)]
    public void EarningNearTheTop_StopsAtTheTop_AndTheSaveHoldsIt(string way, bool crystals)
    {
        // Null for the menu ways, which using accepts; a level is disposed when the test ends.
        using var level = way.EndsWith("pick-up", StringComparison.Ordinal) ? new LevelGame().Enter() : null;
        var world = level?.World ?? World;
        if (level == null) Open(p => p.DailyBonusTime = World.Device.Now);
        // Fetched only after the level or menu is up, since that is what provides the instance.
        var p = UltimateScript.Instance;
        p.Golds = NearTheTop;
        // In the gold cases 1000 crystals remain, enough to pay for the exchange.
        p.Crystals = crystals ? NearTheTop : 1000;

        Earn(way, level);

        Assert.Equal(int.MaxValue, crystals ? p.Crystals : p.Golds);
        // Pausing makes the game save, so the file can be read back at once.
        world.SendApplicationPause(true);
        var saved = PlayerDataReader.ReadFile(p.SaveFilePath);
        Assert.Equal(int.MaxValue, crystals ? saved.Crystals : saved.Golds);
    }

    private void Earn(string way, LevelGame? level)
    {
        switch (way)
        {
            case "gold pick-up": level!.Registry.StatCont!.GoldEarned(30); break;
            case "crystal pick-up": level!.Registry.StatCont!.CrystalEarned(5); break;
            case "daily bonus, gold day": CollectBonus(day: 0); break;
            case "daily bonus, crystal day": CollectBonus(day: 4); break;
            case "crystals exchanged for gold":
                Press("MenuCanvas/MainMenu/GoldShopButton");
                Press("MenuCanvas/GoldScreen/Offer0/BuyButton");
                Press("MenuCanvas/GoldScreen/PurchasePopUp/Window/YesButton");
                H.StepSeconds(3f); // the counting display runs to its end without wrapping either
                Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), Obj("MenuCanvas/GoldScreen").GetComponent<GoldMenuController>()!.GoldText.Value);
                break;
            case "rewarded video in the menu": UltimateScript.Instance.AdManager!.HandleRewardBasedVideoRewarded("coins", 10); break;
            // A misspelt way fails here instead of passing without earning anything.
            default: throw new ArgumentException(way, nameof(way));
        }
    }

    /// <summary>
    /// The day count selects the prize, so it is set before collecting: day 0 gives gold and day 4
    /// crystals.
    /// </summary>
    private void CollectBonus(int day)
    {
        UltimateScript.Instance.DailyBonusDayCount = day;
        Screen<MainMenuController>().DailyBonusCollect();
    }
}
