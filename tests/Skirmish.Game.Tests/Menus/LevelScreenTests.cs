/*
 * Checks the level selection screen of the menu scene through the controls a player presses:
 * paging, unlocking for gold, starting a level and coming back. Each test calls OpenLevels, which
 * starts the menu with prepared progress, presses Play and pages forward. The test then compares
 * texts, visible controls, progress and buffered analytics events. Page numbers and the entries of
 * LevelsUnlocked count from zero in the same order, so page 1 is the level that LevelsUnlocked[1]
 * opens.
 */
using Skirmish.Game.Contracts;

namespace Skirmish.Game.Tests.Menus;

[Collection(SingletonsCollection.Name)]
public sealed class LevelScreenTests : MenuSceneFixture
{
    private const string S = "MenuCanvas/LevelScreen/";

    /// <summary>
    /// Pages are turned with the real Next control, which is hidden on page 2, so a larger page
    /// number fails inside Press.
    /// </summary>
    private void OpenLevels(Action<Skirmish.Game.Progress.UltimateScript>? setUp = null, int page = 0)
    {
        Open(p =>
        {
            // A collection made just now is too recent for a new offer, which keeps the daily
            // bonus pop-up closed. setUp runs afterwards, so a test can still override this.
            p.DailyBonusTime = World.Device.Now;
            setUp?.Invoke(p);
        });
        Press("MenuCanvas/MainMenu/PlayButton");
        for (int i = 0; i < page; i++) Press(S + "NextButton");
    }

    [Theory]
    [InlineData(0, "Lucernville", true, false, true)]
    [InlineData(1, "Nox City", false, true, true)]
    [InlineData(2, "Infernum", false, true, false)]
    public void DefaultProgress_PagesShowNameControlsAndArrows(int page, string name, bool play, bool previous, bool next)
    {
        OpenLevels(page: page);

        Assert.Equal(name, TextOf(S + "LevelText"));
        Assert.Equal(play, Shown(S + "PlayButton"));
        Assert.Equal(!play, Shown(S + "UnlockButton"));
        Assert.Equal(previous, Shown(S + "PreviousButton"));
        Assert.Equal(next, Shown(S + "NextButton"));
        if (page == 1) Assert.Equal("4000", TextOf(S + "UnlockButton/PriceText"));
    }

    [Fact]
    public void UnlockWithOneGoldTooFew_ChangesNothing()
    {
        // One gold below the price of 4000, the closest amount that must still be refused.
        OpenLevels(p => p.Golds = 3999, page: 1);

        Press(S + "UnlockButton");
        Assert.Equal("Do you want to unlock this level for 4000 gold?", TextOf(S + "ConfirmPopUp/Window/Info"));
        // The refusal comes only after Yes: the question is asked whether or not the gold
        // suffices.
        Press(S + "ConfirmPopUp/Window/YesButton");

        Assert.True(Shown(S + "NotEnoughMoneyPopUp"));
        Assert.Equal(3999, Progress.Golds);
        Assert.Equal(0, Progress.CoinSpent);
        Assert.False(Progress.LevelsUnlocked[1]);
        Assert.DoesNotContain(Events(), e => e.Contains("LevelUnlock", StringComparison.Ordinal));
    }

    [Fact]
    public void UnlockWithExactlyThePrice_OpensTheLevel()
    {
        OpenLevels(p => p.Golds = 4000, page: 1);

        Press(S + "UnlockButton");
        Assert.Equal("Unlock Level", TextOf(S + "ConfirmPopUp/Window/Title"));
        Press(S + "ConfirmPopUp/Window/YesButton");

        Assert.Equal(0, Progress.Golds);
        Assert.Equal(4000, Progress.CoinSpent);
        Assert.True(Progress.LevelsUnlocked[1]);
        Assert.Equal("0", TextOf(S + "Header/GoldText"));
        Assert.True(Shown(S + "PlayButton"));
        Assert.False(Shown(S + "UnlockButton"));
        // The event carries the action "Dark", not the name Nox City that the page shows.
        Assert.Contains(Events(), e => e.Contains("\"category\":\"LevelUnlock\",\"action\":\"Dark\"", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayOnTheArenaPage_LoadsBuildIndexFourThroughTheLoadingScene()
    {
        // Page 2 is locked in fresh progress and shows Unlock in place of Play, so Press would
        // fail without this.
        OpenLevels(p => p.LevelsUnlocked[2] = true, page: 2);

        Press(S + "PlayButton");
        // After one frame the loading scene is active and the arena is still only its pending
        // target.
        H.Step();

        Assert.Equal(GameScenes.Loading, World.Scenes.ActiveSceneBuildIndex);
        Assert.Equal(GameScenes.Arena, World.Scenes.PendingTarget);
        Assert.Contains(Events(), e => e.Contains("\"category\":\"Play\",\"action\":\"Arena\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ReEnteringTheScreen_StartsAtTheFirstLevel()
    {
        // Leaving from the last page makes the check count: a remembered page would show Infernum
        // on return.
        OpenLevels(page: 2);
        Press(S + "Header/BackButton");
        Press("MenuCanvas/MainMenu/PlayButton");

        Assert.Equal("Lucernville", TextOf(S + "LevelText"));
        Assert.False(Shown(S + "PreviousButton"));
    }
}
