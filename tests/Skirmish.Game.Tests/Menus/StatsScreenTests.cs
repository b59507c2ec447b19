/*
 * Drives the statistics screen through its visible counters and its hidden trophy button, which
 * opens a cheat panel on the third press of a visit. Most tests go through OpenStats, which loads
 * the menu with prepared progress and enters the screen, then press the trophy and, for the code
 * tests, call Submit. Results are read from the widgets and from the shared Progress object, so
 * the set-up has to run while the menu opens, before the screen fills its texts.
 */
using Skirmish.Platform.Input;

namespace Skirmish.Game.Tests.Menus;

[Collection(SingletonsCollection.Name)]
public sealed class StatsScreenTests : MenuSceneFixture
{
    private const string S = "MenuCanvas/StatsScreen/";
    private const string Hidden = S + "Header/Title/Trophy";

    /// <summary>
    /// Runs setUp on the progress object inside Open, so changed values are in place before the
    /// button shows the screen.
    /// </summary>
    private void OpenStats(Action<Skirmish.Game.Progress.UltimateScript>? setUp = null)
    {
        Open(p =>
        {
            p.DailyBonusTime = World.Device.Now;
            setUp?.Invoke(p);
        });
        Press("MenuCanvas/MainMenu/StatsButton");
    }

    /// <summary>
    /// Needs the cheat panel open already: it fills the field, then presses the submit button,
    /// which judges the entry.
    /// </summary>
    private void Submit(string typed)
    {
        // The field shows its entry in the text widget that the screen reads.
        Obj(S + "CheatPanel/Window/CheatInputField").GetComponent<Skirmish.Platform.UI.InputField>()!.Text = typed;
        Press(S + "CheatPanel/Window/SubmitButton");
    }

    [Fact]
    public void Counters_ShowTheLifetimeValues()
    {
        OpenStats(p =>
        {
            p.EnemyKilled = 12; p.BossKilled = 3; p.CoinEarned = 456; p.CoinSpent = 78; p.CrystalEarned = 9;
            p.CrystalSpent = 10; p.TimesDied = 11; p.XPEarned = 1234; p.Highscore = 5600;
        });

        // Row i of the table must show entry i. All nine values differ, so two swapped rows fail.
        string[] expected = ["12", "3", "456", "78", "9", "10", "11", "1234", "5600"];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], TextOf(S + "Table/Value" + i));
    }

    [Fact]
    public void ThirdPressInOneVisit_OpensTheCheatPanelAndItStaysOpen()
    {
        OpenStats();
        Press(Hidden);
        Press(Hidden);
        Assert.False(Shown(S + "CheatPanel"));
        Press(Hidden);
        Assert.True(Shown(S + "CheatPanel"));

        // Presses four to six call the handler directly while the panel is open; it must neither
        // toggle nor close.
        for (int i = 0; i < 3; i++) Screen<Skirmish.Game.Menus.StatsMenuController>().OnButtonClicked();
        Assert.True(Shown(S + "CheatPanel"));
    }

    /// <summary>
    /// Uses the real key and tap input instead of Press, so the privacy panel is accepted first to
    /// leave the screen reachable.
    /// </summary>
    [Fact]
    public void TheHighlight_NeverLandsOnTheHiddenControl_WhichClicksStillPress()
    {
        Open(p => p.DailyBonusTime = World.Device.Now);
        Press("PrivacyCanvas/Dim/Window/AcceptButton");
        Press("MenuCanvas/MainMenu/StatsButton");
        H.Step();
        var hidden = Obj(Hidden).GetComponent<Skirmish.Platform.UI.Button>();
        // Every way the keys move the highlight, a few times over: across the header, down the table and back.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Left, Key.Left, Key.Left, Key.Up, Key.Up, Key.Down, Key.Left, Key.Up, Key.Left, Key.Tab, Key.Tab, Key.Tab })
        {
            // Down, step, up, step makes each entry a separate key press, even where the same key
            // repeats.
            H.Key(key, true);
            H.Step();
            H.Key(key, false);
            H.Step();
            Assert.NotSame(hidden, World.UI.SelectedButton);
        }

        var at = World.UI.ScreenCenterOf(Obj(Hidden).GetComponent<Skirmish.Platform.UI.RectTransform>()!);
        // The hit test must find the trophy itself; otherwise the taps below would land on
        // something else.
        Assert.Same(Obj(Hidden), World.UI.HitTest(at));
        for (int i = 0; i < 3; i++) H.Tap(at.X, at.Y);
        Assert.True(Shown(S + "CheatPanel"));
    }

    /// <summary>
    /// Two presses, a trip back to the main menu and one more press make three in total, yet only
    /// one in the current visit.
    /// </summary>
    [Fact]
    public void PressCount_StartsAgainOnEveryVisit()
    {
        OpenStats();
        Press(Hidden);
        Press(Hidden);
        Press(S + "Header/BackButton");
        Press("MenuCanvas/MainMenu/StatsButton");

        Press(Hidden);

        Assert.False(Shown(S + "CheatPanel"));
    }

    [Fact]
    public void CorrectCode_GivesTheCheatValuesAndKeepsExperience()
    {
        OpenStats(p => p.Experience = 42);
        for (int i = 0; i < 3; i++) Press(Hidden);

        Submit(CheatCode);

        Assert.Equal(1000000, Progress.Golds);
        Assert.Equal(1000000, Progress.Crystals);
        Assert.Equal(80, Progress.Level);
        // Experience was set to 42 beforehand, so this shows that the code raises the level
        // without touching it.
        Assert.Equal(42, Progress.Experience);
        Assert.False(Shown(S + "CheatPanel"));
        Assert.DoesNotContain(H.LogLines, l => l.ToString()!.Contains(CheatCode, StringComparison.Ordinal));
    }

    /// <summary>
    /// The trailing space shows that the entry is compared without trimming; an empty entry counts
    /// as wrong too.
    /// </summary>
    [Theory]
    [InlineData(CheatCode + " ")]
    [InlineData("PURPLEWALRUSJUMPSOFF")]
    [InlineData("")]
    public void WrongCode_ClosesThePanelAndChangesNothing(string typed)
    {
        OpenStats();
        for (int i = 0; i < 3; i++) Press(Hidden);

        Submit(typed);

        // OpenStats got no set-up here, so 1000, 100 and 1 are the values a new progress object
        // starts with.
        Assert.Equal(1000, Progress.Golds);
        Assert.Equal(100, Progress.Crystals);
        Assert.Equal(1, Progress.Level);
        Assert.False(Shown(S + "CheatPanel"));
    }
}
