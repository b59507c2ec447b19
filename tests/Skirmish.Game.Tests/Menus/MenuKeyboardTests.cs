/*
 * Drives the menus with key events and checks where the highlight starts, what Enter and Esc do,
 * and how dimmed controls, page controls and upgrade prices are shown. Tests reach their starting
 * screen with the fixture's Press, which counts as a touch and leaves nothing highlighted, and
 * then switch to keys. OpenAccepted comes before anything behind the privacy window, because while
 * that window is open its Accept button is the default control.
 */
using Skirmish.Game.Content.Menu;
using Skirmish.Platform.Input;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Menus;

/// <summary>Menus a keyboard or a pad drives: Enter presses each screen's default control, Esc on the main menu asks to quit.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class MenuKeyboardTests : MenuSceneFixture
{
    /// <summary>
    /// Press and release each get a frame of their own, so the menu sees the key go down and come
    /// up again. The key is up on return, ready for another tap.
    /// </summary>
    private void TapKey(Key key)
    {
        H.Key(key, true);
        H.Step();
        H.Key(key, false);
        H.Step();
    }

    /// <summary>
    /// With bonusDue the collection time keeps its fresh value, so the daily bonus pop-up waits
    /// behind the privacy window; otherwise a collection made now suppresses it.
    /// </summary>
    private void OpenAccepted(bool bonusDue = false)
    {
        Open(p => { if (!bonusDue) p.DailyBonusTime = World.Device.Now; });
        Press("PrivacyCanvas/Dim/Window/AcceptButton");
        H.Step(2);
    }

    /// <summary>
    /// The first string picks the case in the test's switch and the second is the control expected
    /// as default. A name without a case would leave the menu unopened, and the lookup of the
    /// control would fail.
    /// </summary>
    public static TheoryData<string, string> Defaults => new()
    {
        { "privacy", "PrivacyCanvas/Dim/Window/AcceptButton" },
        { "daily bonus", "PopUpCanvas/DailyBonusPopUp/Window/CollectButton" },
        { "main menu", "MenuCanvas/MainMenu/PlayButton" },
        { "level screen", "MenuCanvas/LevelScreen/PlayButton" },
        { "hero question", "MenuCanvas/HeroScreen/ConfirmPopUp/Window/YesButton" },
        { "not enough", "MenuCanvas/GoldScreen/NotEnoughMoneyPopUp/Window/OkButton" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void AfterAKey_TheHighlightStartsOnTheDefaultControl_AndEnterPressesIt(string screen, string control)
    {
        switch (screen)
        {
            // Plain Open leaves the privacy window standing, which is the screen under test here.
            case "privacy": Open(p => p.DailyBonusTime = World.Device.Now); break;
            case "daily bonus": OpenAccepted(bonusDue: true); break;
            case "main menu": OpenAccepted(); break;
            case "level screen": OpenAccepted(); Press("MenuCanvas/MainMenu/PlayButton"); break;
            case "hero question": OpenAccepted(); Press("MenuCanvas/MainMenu/HeroesButton"); H.Step(); Press("MenuCanvas/HeroScreen/WeaponUpgradeButton"); break;
            case "not enough":
                OpenAccepted();
                // Without crystals the purchase is refused, but only after Yes, so the whole path
                // through the offer and its question is needed to bring up the pop-up.
                Progress.Crystals = 0;
                Press("MenuCanvas/MainMenu/GoldShopButton");
                H.Step();
                Press("MenuCanvas/GoldScreen/Offer0/BuyButton");
                H.Step();
                Press("MenuCanvas/GoldScreen/PurchasePopUp/Window/YesButton");
                break;
        }
        H.Step();
        var button = Obj(control).GetComponent<Button>()!;
        int clicks = 0;
        // The listener is added beside the control's own handlers, so the count shows that Enter
        // pressed it exactly once, whatever the press then does to the screen.
        button.OnClick.AddListener(() => clicks++);
        H.Key(Key.LeftShift, true);        // any key: the player is on the keyboard now
        H.Step();
        Assert.Same(button, World.UI.SelectedButton);
        H.Key(Key.LeftShift, false);
        TapKey(Key.Enter);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void EnterWithNothingHighlighted_AfterClicks_PressesTheDefaultControl()
    {
        OpenAccepted();
        Assert.Null(World.UI.SelectedButton);        // the last input was a touch (the ACCEPT press)
        // Enter acts at once here: it isn't used up by bringing out the highlight first.
        TapKey(Key.Enter);
        Assert.True(Shown("MenuCanvas/LevelScreen"));
    }

    [Fact]
    public void EscOnTheMainMenu_AsksToQuit_NoStaysAndIsTheDefault_YesQuits()
    {
        OpenAccepted();
        TapKey(Key.Escape);
        Assert.True(Shown("PopUpCanvas/QuitPopUp"));
        Assert.Equal(MenuScene.QuitQuestion, TextOf("PopUpCanvas/QuitPopUp/Window/Title"));
        // A second Esc answers the question with no instead of asking again.
        TapKey(Key.Escape);
        Assert.False(Shown("PopUpCanvas/QuitPopUp"));
        Assert.False(World.QuitRequested);

        Press("MenuCanvas/MainMenu/QuitButton");
        H.Step();
        TapKey(Key.Enter);                            // NO is the question's default: Enter keeps the game
        Assert.False(Shown("PopUpCanvas/QuitPopUp"));
        Assert.False(World.QuitRequested);

        Press("MenuCanvas/MainMenu/QuitButton");
        H.Step();
        TapKey(Key.Left);                             // the highlight starts on NO; YES is left of it
        TapKey(Key.Enter);
        Assert.True(World.QuitRequested);
    }

    [Fact]
    public void LockedUpgrades_AndASpentCollect_AreDrawnDimmed()
    {
        OpenAccepted(bonusDue: true);
        var collect = Obj("PopUpCanvas/DailyBonusPopUp/Window/CollectButton");
        Assert.False(Button.IsDimmed(collect));
        Press("PopUpCanvas/DailyBonusPopUp/Window/CollectButton");
        Assert.True(Button.IsDimmed(collect.Transform.Children[0].GameObject));   // its caption too

        // Long enough for the collect animation to end and the pop-up to close, which takes less
        // than 0.7 s.
        H.StepSeconds(1f);
        Press("MenuCanvas/MainMenu/HeroesButton");
        H.Step();
        Obj("MenuCanvas/HeroScreen/HeroPages").GetComponent<ScrollSnap>()!.NextPage();   // a locked hero
        H.StepSeconds(1f);
        Assert.True(Button.IsDimmed(Obj("MenuCanvas/HeroScreen/WeaponUpgradeButton")));
        // Dimming fades and greys a colour instead of only darkening it: alpha and the strong
        // green of 200 go down, while the weak red of 40 goes up.
        var live = new Rgba(40, 200, 90, 255);
        var dim = Button.Dimmed(live);
        Assert.True(dim.A < live.A && dim.G < live.G && dim.R > live.R);
    }

    [Fact]
    public void HeroScreen_PageControlsClearTheCardAndTheStatRows()
    {
        OpenAccepted();
        Press("MenuCanvas/MainMenu/HeroesButton");
        H.Step(2);
        // Turns a corner and a size into two opposite corners, the form the overlap test needs.
        static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Box(GameObject go)
        {
            var (min, size) = go.GetComponent<RectTransform>()!.CanvasRect;
            return (min, min + size);
        }
        var next = Box(Obj("MenuCanvas/HeroScreen/NextButton"));
        foreach (var other in new[] { "WeaponCaption", "WeaponBar", "MeleeCaption", "ArmorCaption", "ArmorBar", "HeroPages" })
        {
            var o = Box(Obj("MenuCanvas/HeroScreen/" + other));
            // Two boxes overlap only if their ranges cross on both axes. The comparisons are
            // strict, so boxes that merely touch pass: with one ending at 20 and the other
            // starting there, 20 < 20 is false.
            bool overlap = next.Min.X < o.Max.X && o.Min.X < next.Max.X && next.Min.Y < o.Max.Y && o.Min.Y < next.Max.Y;
            Assert.False(overlap, $"> overlaps {other}");
        }
    }

    [Fact]
    public void UpgradeControls_ShowTheNextPrice()
    {
        OpenAccepted();
        Press("MenuCanvas/MainMenu/HeroesButton");
        H.Step(2);
        var hero = Screen<Skirmish.Game.Menus.CharacterMenuController>().Heroes[0];
        // For a hero in fresh progress the next price is entry 1 of the list, not entry 0.
        Assert.Equal(hero.UpgradePrice[1] + " gold", TextOf("MenuCanvas/HeroScreen/WeaponUpgradeButton/Price"));
        // Upgrades are looked up by the hero's Index, and 3 is the top level. The value is written
        // straight into progress, so the label has to pick it up within one frame without any
        // press.
        Progress.ArmorUpgrades[hero.Index] = 3;
        H.Step();
        Assert.Equal("MAX", TextOf("MenuCanvas/HeroScreen/ArmorUpgradeButton/Price"));
    }
}
