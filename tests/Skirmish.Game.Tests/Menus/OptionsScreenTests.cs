/*
 * Works the options screen and its key bindings window with keys, presses and taps, and checks the
 * highlight, volume, bindings, interface scale and saved file. OpenOptions brings every test to
 * the screen; the binding tests go on through the CONTROLS tab. Pressing a cell of the bindings
 * table makes it wait for a key, and the next key is bound, refused, taken as a cancel or answered
 * with a conflict question. Results are read from the world's audio, input and display settings as
 * well as from the controls.
 */
using Skirmish.Game.Menus.Options;
using Skirmish.Game.UI;
using Skirmish.Platform.Input;
using Skirmish.Platform.Options;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Menus;

/// <summary>The options screen from the main menu: driven by keys, changes apply at once and reach options.json.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class OptionsScreenTests : MenuSceneFixture
{
    private const string Canvas = "OptionsCanvas";
    private const string Bindings = "OptionsCanvas/KeyBindings";

    /// <summary>
    /// The key is released within the call, so repeated taps of one key, as on the sliders, each
    /// count as a new press.
    /// </summary>
    private void TapKey(Key key)
    {
        H.Key(key, true);
        H.Step();
        H.Key(key, false);
        H.Step();
    }

    /// <summary>
    /// The collection time of now keeps the daily bonus away, and Accept clears the privacy window,
    /// so that nothing else claims the keys when the options open.
    /// </summary>
    private void OpenOptions()
    {
        Open(p => p.DailyBonusTime = World.Device.Now);
        Press("PrivacyCanvas/Dim/Window/AcceptButton");
        H.Step(2);
        Press("MenuCanvas/MainMenu/OptionsButton");
        H.Step();
    }

    /// <summary>
    /// Reads the file at the moment of the call, so a value found right after a change was saved
    /// without closing the screen.
    /// </summary>
    private string OptionsFileText() => File.ReadAllText(Path.Combine(H.DataDirectory, OptionsStore.FileName));

    [Fact]
    public void Keys_MoveBetweenTabsAndSliders_EnterSteps_EscCloses()
    {
        OpenOptions();
        Assert.True(Shown(Canvas));
        // This key changes nothing; it only brings out the highlight, which starts on the first
        // page's tab.
        TapKey(Key.LeftShift);
        Assert.Equal("SOUNDTab", World.UI.SelectedButton?.Name);
        TapKey(Key.Down);
        Assert.Equal("Less", World.UI.SelectedButton?.Name);
        var master = World.UI.SelectedButton!.GetComponentInParent<OptionSlider>()!;
        Assert.False(master.More.Interactable);                       // at 100 % "+" is dimmed
        // Each Enter on the minus takes off 5 %: 1 becomes 0.95, then 0.9. The file stores the
        // same volume as the whole percentage 90.
        TapKey(Key.Enter);
        TapKey(Key.Enter);
        Assert.Equal(0.9f, World.Audio.Volumes.Master, 3);
        Assert.Contains("\"masterVolume\": 90", OptionsFileText(), StringComparison.Ordinal);
        Assert.True(master.More.Interactable);

        // Up doesn't retrace the way down: it lands on DISPLAY instead of SOUND, and CONTROLS is
        // one to the left.
        TapKey(Key.Up);
        Assert.Equal("DISPLAYTab", World.UI.SelectedButton?.Name);
        TapKey(Key.Left);
        Assert.Equal("CONTROLSTab", World.UI.SelectedButton?.Name);
        TapKey(Key.Enter);
        Assert.True(Shown("OptionsCanvas/Pages/CONTROLSPage"));
        Assert.False(Shown("OptionsCanvas/Pages/SOUNDPage"));

        TapKey(Key.Escape);
        Assert.False(Shown(Canvas));
        Assert.True(Shown("MenuCanvas/MainMenu"));
        Assert.False(Shown("PopUpCanvas/QuitPopUp"));     // Esc was the options' BACK, not the menu's quit
    }

    [Fact]
    public void LeftAndRight_StepTheHighlightedSlider_AndAQuestionGivesTheHighlightBackToItsOpener()
    {
        OpenOptions();
        TapKey(Key.LeftShift);
        TapKey(Key.Down);
        // On a slider Left and Right change the value instead of moving the highlight. Two steps
        // of 0.05 lead from 1 to 0.9, and one to the right gives 0.95.
        TapKey(Key.Left);
        TapKey(Key.Left);
        Assert.Equal(0.9f, World.Audio.Volumes.Master, 3);
        TapKey(Key.Right);
        Assert.Equal(0.95f, World.Audio.Volumes.Master, 3);
        Assert.Equal("Less", World.UI.SelectedButton?.Name);           // the highlight stays on the slider

        Press("OptionsCanvas/Tabs/CONTROLSTab");
        H.Step();
        Press("OptionsCanvas/Pages/CONTROLSPage/KeyBindingsButton");
        H.Step();
        // Press counts as a touch and highlights nothing, so the opener is selected by hand. Enter
        // then opens the question from a known control, to which the highlight must return.
        World.UI.Select(Obj(Bindings + "/Table/ResetBindingsButton").GetComponent<Button>()!);
        TapKey(Key.Enter);
        Assert.True(Shown(Bindings + "/ResetAllPopUp"));
        Assert.Equal("NoButton", World.UI.SelectedButton?.Name);       // CANCEL is the question's default
        TapKey(Key.Escape);
        H.Step();
        Assert.False(Shown(Bindings + "/ResetAllPopUp"));
        Assert.Equal("ResetBindingsButton", World.UI.SelectedButton?.Name);
    }

    [Fact]
    public void SliderAtItsMinimum_DimsTheMinus_AndTheKeySelectionMovesToThePlus()
    {
        OpenOptions();
        TapKey(Key.LeftShift);
        TapKey(Key.Down);
        var master = World.UI.SelectedButton!.GetComponentInParent<OptionSlider>()!;
        Assert.Same(master.Less, World.UI.SelectedButton);
        // Twenty steps of 0.05 lead from 1 exactly to 0. The count matters: the highlight has
        // moved to the plus by then, so one more Enter would raise the value again.
        for (int i = 0; i < 20; i++) TapKey(Key.Enter);
        Assert.Equal(0f, master.Value, 3);
        Assert.False(master.Less.Interactable);
        // Were the highlight left on the dimmed minus, a player on the keyboard would sit on a
        // control that no longer acts.
        Assert.Same(master.More, World.UI.SelectedButton);
        TapKey(Key.Enter);                            // Enter now steps up from the other end
        Assert.Equal(0.05f, master.Value, 3);
        Assert.True(master.Less.Interactable);
    }

    [Fact]
    public void PressAKey_Rebinds_AConflictAsks_SwapTrades_CancelRefuses()
    {
        OpenOptions();
        Press("OptionsCanvas/Tabs/CONTROLSTab");
        H.Step();
        Press("OptionsCanvas/Pages/CONTROLSPage/KeyBindingsButton");
        H.Step();
        var table = Screen<BindingsTable>();
        var bindings = World.InputSettings.Bindings;

        Press("OptionsCanvas/KeyBindings/Table/WalkForwardKeys");
        H.Step();
        Assert.True(Shown(Bindings + "/KeyPrompt"));
        TapKey(Key.Enter);                            // Enter is a key like any other here: it binds, it presses nothing
        // Only the pressed column changes: Enter takes the first place and Up stays in the second.
        Assert.Equal("Enter / Up", bindings.Describe(InputAction.WalkForward, gamepad: false));
        Assert.Equal("Enter", TextOf(Bindings + "/Table/WalkForwardKeys/Caption"));
        Assert.Equal("Up", TextOf(Bindings + "/Table/WalkForwardKeys2/Caption"));
        Assert.False(Shown(Bindings + "/KeyPrompt"));

        Press("OptionsCanvas/KeyBindings/Table/SwitchKeys");
        H.Step();
        // S already belongs to Walk back, so nothing is bound until the question is answered.
        TapKey(Key.S);
        Assert.True(Shown(Bindings + "/ConflictPopUp"));
        // The swap offers Walk back the key that Switch would give up, here Q.
        Assert.Equal("S is bound to Walk back.\nSWAP gives Walk back Q; CANCEL changes nothing.", TextOf(Bindings + "/ConflictPopUp/Window/Info"));
        Assert.Equal("CANCEL", TextOf(Bindings + "/ConflictPopUp/Window/NoButton/Caption"));
        Press(Bindings + "/ConflictPopUp/Window/NoButton");
        Assert.True(bindings.IsDefault(InputAction.Switch));

        Press("OptionsCanvas/KeyBindings/Table/SwitchKeys");
        H.Step();
        TapKey(Key.S);
        Press(Bindings + "/ConflictPopUp/Window/YesButton");
        // The two first-column keys trade places: Switch goes from Q to S and Walk back from S to
        // Q. The second column of both, Right button and Down, is untouched.
        Assert.Equal("S / Right button", bindings.Describe(InputAction.Switch, gamepad: false));
        Assert.Equal("Q / Down", bindings.Describe(InputAction.WalkBack, gamepad: false));

        Press("OptionsCanvas/KeyBindings/Table/FireKeys");
        H.Step();
        TapKey(Key.Escape);                           // cancels the wait, and only that
        Assert.True(bindings.IsDefault(InputAction.Fire));
        // Esc must neither be bound to Fire nor close the window behind the prompt.
        Assert.True(Shown(Bindings));
        Assert.False(table.Waiting);

        // A row's RESET brings back that action only; RESET ALL asks, and its default answer is CANCEL.
        Press("OptionsCanvas/KeyBindings/Table/SwitchReset");
        Assert.True(bindings.IsDefault(InputAction.Switch));
        // Walk forward still has the Enter bound earlier, which shows that the row's reset didn't
        // reach other actions.
        Assert.False(bindings.IsDefault(InputAction.WalkForward));
        Press("OptionsCanvas/KeyBindings/Table/ResetBindingsButton");
        Assert.True(Shown(Bindings + "/ResetAllPopUp"));
        TapKey(Key.Enter);
        Assert.False(Shown(Bindings + "/ResetAllPopUp"));
        Assert.False(bindings.IsDefault(InputAction.WalkForward));
        Press("OptionsCanvas/KeyBindings/Table/ResetBindingsButton");
        Press(Bindings + "/ResetAllPopUp/Window/YesButton");
        Assert.True(bindings.IsDefault(InputAction.WalkForward) && bindings.IsDefault(InputAction.Switch));
        // The saved file still names the Switch action after its binding has returned to the
        // default.
        Assert.Contains("\"Switch\"", OptionsFileText(), StringComparison.Ordinal);
    }

    // FIRE's defaults fill both keyboard columns; rebinding the primary one keeps the left button in the secondary.
    [Theory]
    [InlineData("FireKeys", "F / Left button")]
    [InlineData("FireKeys2", "Space / F")]
    public void RebindingOneColumn_KeepsTheOther(string cell, string keys)
    {
        OpenOptions();
        Press("OptionsCanvas/Tabs/CONTROLSTab");
        H.Step();
        Press("OptionsCanvas/Pages/CONTROLSPage/KeyBindingsButton");
        H.Step();
        Assert.Equal("Space", TextOf(Bindings + "/Table/FireKeys/Caption"));
        Assert.Equal("Left button", TextOf(Bindings + "/Table/FireKeys2/Caption"));
        Press("OptionsCanvas/KeyBindings/Table/" + cell);
        H.Step();
        TapKey(Key.F);
        // Fire starts as Space / Left button, and F replaces just the key of the pressed cell. No
        // other action holds F, so it is bound without a question.
        Assert.Equal(keys, World.InputSettings.Bindings.Describe(InputAction.Fire, gamepad: false));
    }

    [Fact]
    public void TheGamepadColumn_TakesOnlyPadButtons_AndAClickBindsTheLeftButton()
    {
        OpenOptions();
        Press("OptionsCanvas/Tabs/CONTROLSTab");
        H.Step();
        Press("OptionsCanvas/Pages/CONTROLSPage/KeyBindingsButton");
        H.Step();
        var bindings = World.InputSettings.Bindings;
        Press("OptionsCanvas/KeyBindings/Table/PausePad");
        H.Step();
        // A keyboard key is refused with a reason, but the prompt stays open and keeps waiting, so
        // the pad button that follows is bound without pressing the cell again.
        TapKey(Key.K);
        Assert.True(Shown(Bindings + "/KeyPrompt"));
        Assert.Contains("not a gamepad button", TextOf(Bindings + "/KeyPrompt/Window/Text"), StringComparison.Ordinal);
        TapKey(Key.GamepadSelect);
        Assert.Equal("Back", bindings.Describe(InputAction.Pause, gamepad: true));

        Press("OptionsCanvas/KeyBindings/Table/SwitchKeys");
        H.Step(2);
        // While a cell waits, a tap is taken as a key. The conflict is found across columns: the
        // left button is in Fire's second column, while the first column of Switch is being set.
        H.Tap(640, 360);                              // the left button: fire holds it
        Assert.True(Shown(Bindings + "/ConflictPopUp"));
        Assert.StartsWith("Left button is bound to Fire", TextOf(Bindings + "/ConflictPopUp/Window/Info"), StringComparison.Ordinal);
    }

    [Fact]
    public void InterfaceScale_ShrinksTheCanvas_AndTouchesFollowIt()
    {
        OpenOptions();
        var back = Obj("OptionsCanvas/Header/BackButton").GetComponent<RectTransform>()!;
        var before = World.UI.ScreenCenterOf(back);
        // No frame is stepped after this, so both the drawn position and the hit test have to
        // follow the new scale immediately.
        World.Display.UiScale = 0.8f;
        var after = World.UI.ScreenCenterOf(back);
        Assert.NotEqual(before, after);
        // The back control answers where it is now drawn, and no longer where it was.
        Assert.Same(back.GameObject, World.UI.HitTest(after));
        Assert.NotSame(back.GameObject, World.UI.HitTest(before));
        // HitTest only asks what lies at a point; the tap sends real input there and must close
        // the options.
        H.Tap(after.X, after.Y);
        Assert.False(Shown(Canvas));
    }

    [Theory]
    [InlineData("Software renderer found: llvmpipe (LLVM 15.0.6, 256 bits). The Low preset (no anti-aliasing) suits it best.")]
    [InlineData("")]
    public void TheGraphicsPage_SaysWhatTheHostFoundOfTheDriver(string note)
    {
        // Set before the menu loads, so the note is already there when the page is first shown.
        // With an empty note the text must be empty too, without filler words.
        World.Display.MachineNote = note;
        OpenOptions();
        Press("OptionsCanvas/Tabs/GRAPHICSTab");
        H.Step();
        Assert.True(Shown("OptionsCanvas/Pages/GRAPHICSPage"));
        Assert.Equal(note, TextOf("OptionsCanvas/Pages/GRAPHICSPage/MachineNote"));
    }
}
