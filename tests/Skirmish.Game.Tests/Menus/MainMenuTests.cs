/*
 * Checks the main menu panel and its daily bonus pop-up against a device clock set to a fixed
 * local time. Tests place DailyBonusTime relative to that time inside Open, before the first
 * frame, because the offer and the tile are settled when the screen starts. They then press
 * controls and compare progress, top bar, turntable, reminders and analytics events.
 * DailyBonusDayCount is a tile index from zero, while the objects in the pop-up are numbered from
 * one, so tile 0 lights Glow1.
 */
using Skirmish.Game.Menus;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Menus;

[Collection(SingletonsCollection.Name)]
public sealed class MainMenuTests : MenuSceneFixture
{
    /// <summary>
    /// Static because it is passed to the base constructor, where instance members can't be used
    /// yet. The world's clock starts at this value, so offsets from it are exact ages of the last
    /// collection.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    public MainMenuTests() : base(Now) { }

    [Fact]
    public void FreshStart_ShowsProgressAndSelectedHeroAndOffersTileZero()
    {
        // The collection time keeps its fresh value, which makes the bonus due at once.
        Open(p => p.Experience = 150);

        Assert.Equal("1000", TextOf("MenuCanvas/MainMenu/TopBar/GoldText"));
        Assert.Equal("100", TextOf("MenuCanvas/MainMenu/TopBar/CrystalText"));
        Assert.Equal("1", TextOf("MenuCanvas/MainMenu/TopBar/LevelBadge/LevelText"));
        Assert.Equal(GameInfo.Version, TextOf("MenuCanvas/MainMenu/VersionText"));
        Assert.Equal(0.5f, Obj("MenuCanvas/MainMenu/TopBar/ExperienceBar/Fill").GetComponent<Image>()!.FillAmount);
        Assert.True(Shown("Turntable/MenuHero0"));
        Assert.False(Shown("Turntable/MenuHero1"));
        Assert.Equal(0, Progress.DailyBonusDayCount);
        Assert.True(Shown("PopUpCanvas/DailyBonusPopUp"));
        Assert.True(Shown("PopUpCanvas/DailyBonusPopUp/Window/Glow1"));
        Assert.False(Shown("PopUpCanvas/DailyBonusPopUp/Window/Glow2"));
        Assert.Equal(Rgba.White, Obj("PopUpCanvas/DailyBonusPopUp/Window/Day1/DayText").GetComponent<Text>()!.Color);
        // The platform is hidden while the pop-up is open and returns once a collect has closed
        // it.
        Assert.False(Shown("Platform"));
        Assert.Equal("DailyBonus", Obj("PopUpCanvas/DailyBonusPopUp").GetComponent<Animator>()!.CurrentStateName);
    }

    /// <summary>
    /// Below 24 hours nothing is offered, from 24 to 48 inclusive the stored tile is offered, and
    /// beyond 48 the count falls back to 0. In rows without an offer, offeredTile is the stored
    /// count, which must stay untouched.
    /// </summary>
    [Theory]
    [InlineData(10, 3, false, 3)]     // too early: nothing offered
    [InlineData(24, 3, true, 3)]      // exactly 24 h: offered, cycle continues
    [InlineData(30, 3, true, 3)]
    [InlineData(48, 2, true, 2)]      // exactly 48 h: still the next tile
    [InlineData(49, 2, true, 0)]      // missed a day: the cycle starts over
    [InlineData(-5, 2, false, 2)]     // clock set back below the last collection: nothing until T + 24 h
    public void DailyBonusOffer_FollowsTheHoursSinceTheLastCollection(int hoursAgo, int dayCount, bool offered, int offeredTile)
    {
        Open(p =>
        {
            // The minus turns the row with -5 into a collection five hours after Now.
            p.DailyBonusTime = Now.AddHours(-hoursAgo);
            p.DailyBonusDayCount = dayCount;
        });

        Assert.Equal(offered, Shown("PopUpCanvas/DailyBonusPopUp"));
        Assert.Equal(offeredTile, Progress.DailyBonusDayCount);
        if (offered) Assert.True(Shown($"PopUpCanvas/DailyBonusPopUp/Window/Glow{offeredTile + 1}"));
    }

    [Fact]
    public void CollectionTimeAtTheCalendarsEnd_OffersNothingAndLogsNoError()
    {
        // Adding 24 hours to this time passes the end of the DateTime range, where AddHours
        // throws. The menu has to cope with that without an offer and without an error in the log.
        Open(p => p.DailyBonusTime = DateTime.MaxValue.AddHours(-10));

        Assert.False(Shown("PopUpCanvas/DailyBonusPopUp"));
        Assert.DoesNotContain(H.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void CollectionMadeWithTheClockIn2017_CountsAsNeverCollected()
    {
        Open(p =>
        {
            // The stored count of 3 must not survive such an old time: the cycle starts again at
            // tile 0.
            p.DailyBonusTime = new DateTime(2017, 12, 31, 23, 0, 0, DateTimeKind.Local);
            p.DailyBonusDayCount = 3;
        });

        Assert.True(Shown("PopUpCanvas/DailyBonusPopUp/Window/Glow1"));
        Assert.Equal(0, Progress.DailyBonusDayCount);
    }

    /// <summary>
    /// Tile 3 pays gold and leads on to tile 4. Tile 4 is the last: it pays crystals, no gold, and
    /// wraps the count to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 1000, 100, 4)]
    [InlineData(4, 0, 20, 0)]
    public void Collect_GrantsTheTileAndMovesTheCycle(int day, int goldGain, int crystalGain, int nextDay)
    {
        Open(p =>
        {
            // Thirty hours lies between the 24 and 48 hour limits, so the stored tile is offered
            // unchanged and its Collect button can be pressed.
            p.DailyBonusTime = Now.AddHours(-30);
            p.DailyBonusDayCount = day;
        });
        int gold = Progress.Golds, crystals = Progress.Crystals, coinEarned = Progress.CoinEarned;

        Press("PopUpCanvas/DailyBonusPopUp/Window/CollectButton");

        Assert.Equal(gold + goldGain, Progress.Golds);
        // Crystals are expected to grow for tile 4 only; for tile 3 the row's crystalGain is left
        // out and the balance must stay as it was.
        Assert.Equal(crystals + (day == 4 ? crystalGain : 0), Progress.Crystals);
        // Bonus gold raises the balance but doesn't count as earned.
        Assert.Equal(coinEarned, Progress.CoinEarned);
        Assert.Equal(nextDay, Progress.DailyBonusDayCount);
        Assert.Equal(World.Device.Now, Progress.DailyBonusTime);
        Assert.Equal(Progress.Golds.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf("MenuCanvas/MainMenu/TopBar/GoldText"));
        Assert.Equal("DailyBonusCollect", Obj("PopUpCanvas/DailyBonusPopUp").GetComponent<Animator>()!.CurrentStateName);

        // The pop-up outlives the press while its collect animation plays: it is still there after
        // 0.5 s and gone by 0.7 s.
        H.StepSeconds(0.5f);
        Assert.True(Shown("PopUpCanvas/DailyBonusPopUp"));
        H.StepSeconds(0.2f);
        Assert.False(Shown("PopUpCanvas/DailyBonusPopUp"));
        Assert.True(Shown("Platform"));
    }

    [Fact]
    public void CollectTappedAgainDuringTheAnimation_GrantsOneDayOnly()
    {
        Open(p =>
        {
            p.DailyBonusTime = Now.AddHours(-30);
            p.DailyBonusDayCount = 1;
        });
        int gold = Progress.Golds;

        Press("PopUpCanvas/DailyBonusPopUp/Window/CollectButton");
        H.StepSeconds(0.2f);
        // Pressed on the component itself, because the fixture's Press would fail the test if the
        // control were already disabled. After 0.2 s the animation is still running, so this falls
        // inside the time a double tap would hit.
        Obj("PopUpCanvas/DailyBonusPopUp/Window/CollectButton").GetComponent<Button>()!.Press();

        // The count was 1, so exactly the bonus of item 1 is due. A second grant would add more
        // gold and move the count to 3.
        Assert.Equal(gold + Screen<MainMenuController>().DailyBonusItems[1].Bonus, Progress.Golds);
        Assert.Equal(2, Progress.DailyBonusDayCount);
    }

    [Fact]
    public void Collect_LeavesExactlyOnePairOfReminders()
    {
        // A reminder left from earlier must be gone after the collect; if it stayed, three would
        // be pending instead of two.
        World.Device.Notifications.Schedule(3600, "old", "old", Rgba.White, "Bell");
        Open();

        Press("PopUpCanvas/DailyBonusPopUp/Window/CollectButton");

        var pending = World.Device.Notifications.Pending;
        Assert.Equal(2, pending.Count);
        // The two times match the limits of the offer: after 24 hours the next tile is due, and 48
        // hours is the last moment before the cycle restarts.
        Assert.Equal(World.Device.Now.AddHours(24), pending[0].DueTime);
        Assert.Equal(World.Device.Now.AddHours(48), pending[1].DueTime);
        Assert.All(pending, n =>
        {
            Assert.Equal("Your GOLD is Ready!", n.Title);
            Assert.Equal("Come and get your daily prize!", n.Message);
            Assert.Equal(Rgba.FromFloats(0f, 0.6f, 1f), n.SmallIconColor);
        });
    }

    [Fact]
    public void ReturningToTheMainPanel_RefreshesNumbersAndShowsTheNewHero()
    {
        Open(p => p.DailyBonusTime = Now);
        Press("MenuCanvas/MainMenu/HeroesButton");
        // The hero screen puts its first page's hero on the turntable; the main menu's own comes back with it.
        Assert.True(Shown("Turntable/MenuHero0"));

        // Progress is changed behind the hero screen's back, so the new gold and hero can appear
        // only if the main menu reads progress again when it returns.
        Progress.CharactersUnlocked[2] = true;
        Progress.CurrentCharacterIndex = 2;
        Progress.Golds = 777;
        Press("MenuCanvas/HeroScreen/Header/BackButton");

        Assert.True(Shown("MenuCanvas/MainMenu"));
        Assert.Equal("777", TextOf("MenuCanvas/MainMenu/TopBar/GoldText"));
        Assert.True(Shown("Turntable/MenuHero2"));
        Assert.False(Shown("Turntable/MenuHero0"));
        // The hero's animator is told which hero it plays through its Index parameter, here the
        // same 2 as in progress.
        Assert.Equal(2, Obj("Turntable/MenuHero2").GetComponent<Animator>()!.GetInteger("Index"));
    }

    [Theory]
    [InlineData("HeroesButton", "HeroScreen", "CharacterSelect")]
    [InlineData("PlayButton", "LevelScreen", "Play")]
    [InlineData("StatsButton", "StatsScreen", "Stats")]
    [InlineData("GoldShopButton", "GoldScreen", "GoldMenu")]
    public void NavigationButton_OpensItsScreenAndSendsItsEvent(string button, string screen, string action)
    {
        Open(p => p.DailyBonusTime = Now);

        Press("MenuCanvas/MainMenu/" + button);

        Assert.False(Shown("MenuCanvas/MainMenu"));
        Assert.True(Shown("MenuCanvas/" + screen));
        // Single also proves that opening the menu sent no event of its own, so this line belongs
        // to the button press.
        var line = Assert.Single(Events());
        Assert.Contains("\"category\":\"Button\",\"action\":\"" + action + "\"", line, StringComparison.Ordinal);
        // An event without a label has to leave the field out of its JSON.
        Assert.DoesNotContain("label", line, StringComparison.Ordinal);

        Press($"MenuCanvas/{screen}/Header/BackButton");
        Assert.True(Shown("MenuCanvas/MainMenu"));
        Assert.False(Shown("MenuCanvas/" + screen));
    }
}
