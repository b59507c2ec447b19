/*
 * Drives the menu's hero screen through its buttons and checks what it shows against what it
 * writes to the progress: paging, unlocking, selecting, upgrading, the turntable figure and the
 * Escape key. Most tests start with OpenHeroes, which prepares the progress, enters the screen
 * from the main menu and pages to a hero. A purchase or selection then goes through the confirm
 * pop-up, and the test reads widgets, progress and sent events. The scene, the button presses and
 * the lookups by path come from MenuSceneFixture.
 */
using System.Numerics;
using Skirmish.Game.Menus;
using Skirmish.Platform.Input;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Menus;

[Collection(SingletonsCollection.Name)]
public sealed class HeroScreenTests : MenuSceneFixture
{
    /// <summary>
    /// Ends in a slash so that widget names can be appended; tests that need the screen object
    /// itself trim it off.
    /// </summary>
    private const string S = "MenuCanvas/HeroScreen/";

    /// <summary>
    /// Opens the hero screen at the given page, which is also the hero's index. The progress is
    /// prepared inside Open, with setUp running last so a test can override the bonus time set
    /// here. Each page is reached by a real press of Next, counted from page zero.
    /// </summary>
    private void OpenHeroes(Action<Skirmish.Game.Progress.UltimateScript>? setUp = null, int page = 0)
    {
        Open(p =>
        {
            p.DailyBonusTime = World.Device.Now;
            setUp?.Invoke(p);
        });
        Press("MenuCanvas/MainMenu/HeroesButton");
        for (int i = 0; i < page; i++) Press(S + "NextButton");
    }

    /// <summary>
    /// Answers yes to the question a button opens. The pop-up must close even when the purchase is
    /// then refused, so this serves the short-of-money tests too. Tests that check the question's
    /// text before answering press the buttons themselves.
    /// </summary>
    private void Confirm(string control)
    {
        Press(S + control);
        Assert.True(Shown(S + "ConfirmPopUp"));
        Press(S + "ConfirmPopUp/Window/YesButton");
        Assert.False(Shown(S + "ConfirmPopUp"));
    }

    private Button ButtonAt(string path) => Obj(S + path).GetComponent<Button>()!;

    private float Fill(string bar) => Obj(S + bar + "/Fill").GetComponent<Image>()!.FillAmount;

    [Fact]
    public void DefaultProgress_FirstPageIsTheSelectedRookieWithUpgradesOpen()
    {
        OpenHeroes();

        Assert.Equal("Rookie", TextOf(S + "HeroName"));
        Assert.False(Shown(S + "SelectButton"));
        Assert.False(Shown(S + "UnlockButton"));
        Assert.False(Shown(S + "LevelReqImage"));
        Assert.False(Shown(S + "PreviousButton"));
        Assert.True(Shown(S + "NextButton"));
        Assert.True(ButtonAt("WeaponUpgradeButton").Interactable);
        Assert.True(ButtonAt("MeleeUpgradeButton").Interactable);
        Assert.True(ButtonAt("ArmorUpgradeButton").Interactable);
        // Each bar shows the hero's value as a share of that bar's full scale: weapon damage 10 of
        // 50 fills a fifth, armor 100 of 300 a third.
        Assert.Equal(10f / 50f, Fill("WeaponBar"));
        Assert.Equal(20f / 100f, Fill("MeleeBar"));
        Assert.Equal(100f / 300f, Fill("ArmorBar"));
        Assert.Equal("1000", TextOf(S + "Header/GoldText"));
    }

    /// <summary>
    /// The Scout asks for level 3, so 2 and 3 are the values on either side of the limit. The
    /// requirement and the unlock button replace each other, and upgrades stay closed in both cases
    /// because the hero isn't owned yet.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void LevelRequirement_HidesThePriceUntilThePlayerLevelIsReached(int playerLevel, bool required)
    {
        OpenHeroes(p => p.Level = playerLevel, page: 1);

        Assert.Equal("Scout", TextOf(S + "HeroName"));
        Assert.Equal(required, Shown(S + "LevelReqImage"));
        Assert.Equal(!required, Shown(S + "UnlockButton"));
        Assert.False(ButtonAt("WeaponUpgradeButton").Interactable);
        if (required) Assert.Equal("LEVEL 3 REQUIRED", TextOf(S + "LevelReqImage/LevelReqText"));
        else
        {
            Assert.Equal("2000", TextOf(S + "UnlockButton/HeroPrice"));
            Assert.True(Shown(S + "UnlockButton/GoldIcon"));
            Assert.False(Shown(S + "UnlockButton/CrystalIcon"));
        }
    }

    /// <summary>
    /// The balance equals the price of 150, so this pins the limit as inclusive: the purchase goes
    /// through and leaves zero. Gold has to stay at 1000, which shows that only the hero's own
    /// currency is charged.
    /// </summary>
    [Fact]
    public void CrystalHero_UnlockedWithAnEqualBalance_IsPaidInCrystalsAndSelected()
    {
        OpenHeroes(p => p.Crystals = 150, page: 3);
        Assert.True(Shown(S + "UnlockButton/CrystalIcon"));
        Assert.False(Shown(S + "UnlockButton/GoldIcon"));

        Press(S + "UnlockButton");
        Assert.Equal("Unlock Hero", TextOf(S + "ConfirmPopUp/Window/Title"));
        Assert.Equal("Do you want to unlock this hero for 150 crystals?", TextOf(S + "ConfirmPopUp/Window/Info"));
        Press(S + "ConfirmPopUp/Window/YesButton");

        Assert.Equal(0, Progress.Crystals);
        Assert.Equal(150, Progress.CrystalSpent);
        Assert.Equal(1000, Progress.Golds);
        Assert.True(Progress.CharactersUnlocked[3]);
        Assert.Equal(3, Progress.CurrentCharacterIndex);
        Assert.Equal("0", TextOf(S + "Header/CrystalText"));
        Assert.False(Shown(S + "UnlockButton"));
        Assert.False(Shown(S + "SelectButton"));
        Assert.True(ButtonAt("ArmorUpgradeButton").Interactable);
        // The event is matched as raw JSON text, so the order of the properties and the lack of
        // spaces between them matter here.
        Assert.Contains(Events(), e => e.Contains("\"category\":\"Hero_Unlock\",\"action\":\"Marksman\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row is one unit short in the currency the hero costs: 1999 of 2000 gold, 149 of 150
    /// crystals. Level 3 is set so that the level requirement doesn't hide the unlock button. The
    /// way to the gold shop is offered only in the gold case.
    /// </summary>
    [Theory]
    [InlineData(1, 1999, 1000, "You don't have enough gold!", true)]
    [InlineData(3, 1000, 149, "You don't have enough crystals!", false)]
    public void UnlockShortOfMoney_OpensTheNotEnoughPopUpAndChangesNothing(int page, int gold, int crystals, string message, bool getGoldShown)
    {
        OpenHeroes(p =>
        {
            p.Level = 3;
            p.Golds = gold;
            p.Crystals = crystals;
        }, page);

        Confirm("UnlockButton");

        Assert.True(Shown(S + "NotEnoughMoneyPopUp"));
        Assert.Equal(message, TextOf(S + "NotEnoughMoneyPopUp/Window/Info"));
        Assert.Equal(getGoldShown, Shown(S + "NotEnoughMoneyPopUp/Window/GoldPopUpBotton"));
        Assert.Equal(gold, Progress.Golds);
        Assert.Equal(crystals, Progress.Crystals);
        Assert.Equal(0, Progress.CoinSpent + Progress.CrystalSpent);
        Assert.False(Progress.CharactersUnlocked[page]);
        Assert.Equal(0, Progress.CurrentCharacterIndex);
        Assert.DoesNotContain(Events(), e => e.Contains("Hero_Unlock", StringComparison.Ordinal));
    }

    [Fact]
    public void GetGoldOnTheNotEnoughPopUp_LeadsToTheGoldShop()
    {
        OpenHeroes(p => { p.Level = 3; p.Golds = 0; }, page: 1);
        Confirm("UnlockButton");

        Press(S + "NotEnoughMoneyPopUp/Window/GoldPopUpBotton");

        Assert.False(Shown("MenuCanvas/HeroScreen"));
        Assert.True(Shown("MenuCanvas/GoldScreen"));
    }

    /// <summary>
    /// The 1400 gold covers exactly three upgrades: the first two take 600 together and the third
    /// 800. The third is confirmed by hand so its price can be read in the question.
    /// </summary>
    [Fact]
    public void WeaponUpgradedThreeTimes_StopsAtLevelThreeAndStaysDisabled()
    {
        OpenHeroes(p => p.Golds = 1400);

        Confirm("WeaponUpgradeButton");
        Confirm("WeaponUpgradeButton");
        Press(S + "WeaponUpgradeButton");
        Assert.Equal("Upgrade Main Weapon", TextOf(S + "ConfirmPopUp/Window/Title"));
        Assert.Equal("Do you want to upgrade main weapon for 800 golds?", TextOf(S + "ConfirmPopUp/Window/Info"));
        Press(S + "ConfirmPopUp/Window/YesButton");

        Assert.Equal(0, Progress.Golds);
        Assert.Equal(1400, Progress.CoinSpent);
        Assert.Equal(3, Progress.WeaponUpgrades[0]);
        Assert.Equal("3", TextOf(S + "WeaponLevelText"));
        Assert.Equal(20f / 50f, Fill("WeaponBar"));
        Assert.False(ButtonAt("WeaponUpgradeButton").Interactable);
        Assert.True(ButtonAt("MeleeUpgradeButton").Interactable);
        Assert.Equal(3, Events().Count(e => e.Contains("\"category\":\"Hero_UpGrade\",\"action\":\"Rookie\"", StringComparison.Ordinal)));

        // Leaving and coming back makes the screen fill its widgets again, so the disabled button
        // and the level 3 must hold beyond the moment of purchase.
        Press(S + "Header/BackButton");
        Press("MenuCanvas/MainMenu/HeroesButton");
        Assert.False(ButtonAt("WeaponUpgradeButton").Interactable);
        Assert.Equal("3", TextOf(S + "WeaponLevelText"));
    }

    [Fact]
    public void UpgradeShortOfGold_ChangesNothing()
    {
        OpenHeroes(p => { p.Golds = 199; p.ArmorUpgrades[0] = 0; });

        Confirm("ArmorUpgradeButton");

        Assert.True(Shown(S + "NotEnoughMoneyPopUp"));
        Assert.Equal(199, Progress.Golds);
        Assert.Equal(0, Progress.ArmorUpgrades[0]);
        Assert.Equal("0", TextOf(S + "ArmorLevelText"));
    }

    [Fact]
    public void SelectingAnUnlockedHero_MakesItCurrent()
    {
        // Hero 2 is owned but not current, the state in which the select button is offered.
        OpenHeroes(p => p.CharactersUnlocked[2] = true, page: 2);
        Assert.True(Shown(S + "SelectButton"));

        Confirm("SelectButton");

        Assert.Equal(2, Progress.CurrentCharacterIndex);
        Assert.False(Shown(S + "SelectButton"));
        Assert.Equal("Do you want to select this hero?", TextOf(S + "ConfirmPopUp/Window/Info"));
    }

    [Fact]
    public void PageButtons_FollowThePageAndReEnteringStartsAtPageZero()
    {
        OpenHeroes(page: 2);
        Assert.True(Shown(S + "PreviousButton"));
        Assert.True(Shown(S + "NextButton"));
        // From page 2, three presses lead to page 5, the last hero, where Next disappears.
        Press(S + "NextButton");
        Press(S + "NextButton");
        Press(S + "NextButton");
        Assert.Equal("Warlord", TextOf(S + "HeroName"));
        Assert.False(Shown(S + "NextButton"));

        Press(S + "Header/BackButton");
        Press("MenuCanvas/MainMenu/HeroesButton");
        Assert.Equal("Rookie", TextOf(S + "HeroName"));
        Assert.False(Shown(S + "PreviousButton"));
    }

    [Fact]
    public void UnknownOperation_DoesNothing()
    {
        OpenHeroes();
        var screen = Screen<CharacterMenuController>();
        // Opens the pop-up with an operation the screen doesn't handle, then says yes directly. No
        // money, upgrade or pop-up may come of it.
        screen.PopUp(5);

        screen.OnPopUpYesPressed();

        Assert.Equal(1000, Progress.Golds);
        Assert.Equal(0, Progress.WeaponUpgrades[0] + Progress.MeleeUpgrades[0] + Progress.ArmorUpgrades[0]);
        Assert.False(Shown(S + "NotEnoughMoneyPopUp"));
    }

    /// <summary>
    /// The selected hero is 2 but the screen opens on page 0, so the figure must follow the page
    /// while browsing. Going back has to restore both the selected hero's figure and the exact
    /// camera pose of the main menu.
    /// </summary>
    [Fact]
    public void HeroScreen_ShowsThePageHeroOnTheTurntable_AndTheMainMenuGetsItsOwnBack()
    {
        OpenHeroes(p => p.CurrentCharacterIndex = 2);
        var camera = Obj("Main Camera").Transform;
        var mainMenuPose = new Vector3(0.65f, 1.45f, -4f);
        AssertTurntableInTheCard();
        Assert.True(Shown("Turntable/MenuHero0"));
        Assert.False(Shown("Turntable/MenuHero2"));

        Press(S + "NextButton");
        H.Step(30);
        Assert.True(Shown("Turntable/MenuHero1"));
        Assert.False(Shown("Turntable/MenuHero0"));

        // A window of another shape (16:10) still has the hero in the card.
        World.Device.SetScreenSize(1280, 800);
        H.Step();
        AssertTurntableInTheCard();

        Press(S + "Header/BackButton");
        H.Step();
        Assert.Equal(mainMenuPose, camera.Position);
        Assert.True(Shown("Turntable/MenuHero2"));
        Assert.False(Shown("Turntable/MenuHero1"));
    }

    [Fact]
    public void EscapeOnTheHeroScreen_GoesBackToTheMainMenu_OrClosesAnOpenQuestion()
    {
        OpenHeroes();
        // The consent question comes first and keeps the keys to itself until answered.
        TapKey(Key.Escape);
        // The first Escape must not reach the hero screen, which is therefore still open. After
        // the consent is accepted, one Escape closes only the confirm question and the next one
        // leaves the screen.
        Assert.True(Shown(S.TrimEnd('/')));
        Press("PrivacyCanvas/Dim/Window/AcceptButton");
        H.Step();
        Press(S + "WeaponUpgradeButton");
        Assert.True(Shown(S + "ConfirmPopUp"));
        TapKey(Key.Escape);
        Assert.False(Shown(S + "ConfirmPopUp"));
        Assert.True(Shown(S.TrimEnd('/')));
        TapKey(Key.Escape);
        Assert.True(Shown("MenuCanvas/MainMenu"));
    }

    // The ray through the card's centre passes through the middle of the hero on the turntable.
    private void AssertTurntableInTheCard()
    {
        var camera = Obj("Main Camera").GetComponent<Camera>()!;
        var card = Obj(S + "HeroPages").GetComponent<RectTransform>()!;
        var ray = camera.ScreenPointToRay(World.UI.ScreenCenterOf(card));
        var middle = new Vector3(0f, HeroScreenPreview.FigureMiddle, 0f);
        var toMiddle = middle - ray.Origin;
        // Takes away the part of toMiddle that runs along the ray; the length of the rest is the
        // shortest distance from the figure's middle to the ray. This relies on a direction of
        // length 1. With toMiddle (0.03, 0, 4) and direction (0, 0, 1), the dot product is 4 and
        // (0.03, 0, 0) remains: a miss of 0.03, inside the 0.05 allowed.
        float miss = (toMiddle - Vector3.Dot(toMiddle, ray.Direction) * ray.Direction).Length();
        Assert.True(miss < 0.05f, $"the hero is {miss:0.00} m off the card's centre");
    }

    /// <summary>
    /// A frame runs between press and release, so the game gets to see the key down; the second
    /// frame lets it see the release before the next tap.
    /// </summary>
    private void TapKey(Key key)
    {
        H.Key(key, true);
        H.Step();
        H.Key(key, false);
        H.Step();
    }
}
