/*
 * Runs a level through LevelGame and checks when the tutorial hint leaves, what it says and when
 * the touch controls are drawn. The tests build their own game, enter the level, put input into
 * the world or the harness, and then step frames, because the HUD answers input during a step and
 * not when the value is set. The hint tests enter with firstPlay: false, a setup in which the hint
 * is up from the start. The class belongs to the singletons collection, so xUnit does not run it
 * in parallel with the other classes of that collection.
 */
using System.Numerics;
using Skirmish.Game.Hud;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Input;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Hud;

/// <summary>The first-play hint and the on-screen controls as a PC player meets them.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class DesktopHudTests
{
    /// <summary>
    /// These labels are matched by the switch in the test below; a label without a case there would
    /// feed no input at all.
    /// </summary>
    public static TheoryData<string> FirstInputs => new() { "key", "pad button", "mouse motion", "touch", "stick" };

    [Theory]
    [MemberData(nameof(FirstInputs))]
    public void Hint_GoesAway2sAfterTheFirstInput_OfAnyDevice(string first)
    {
        using var game = new LevelGame(firstPlay: false).Enter();
        var hint = game.Object("Tutorial");
        Assert.True(hint.ActiveSelf);
        // The idle frames prove that the countdown does not start at level entry. If it did, 30
        // frames of 1/60 s plus the 1.9 s below would make 2.4 s, and the hint would already be
        // gone at the second check.
        game.Harness.Step(30);
        Assert.False(hint.IsDestroyed);
        var input = game.World.Input;
        switch (first)
        {
            case "key": input.SetKey(Key.X, true); break;
            case "pad button": input.SetKey(Key.GamepadSouth, true); break;
            case "mouse motion": input.PointerMotion = new Vector2(3f, 0f); break;
            case "touch": game.Harness.Touch(0, 900f, 500f, TouchPhase.Began); break;
            case "stick": input.LookStick = new Vector2(0.4f, 0f); break;
        }
        // The game needs one step to see the input. Touch and stick are then let go, so the time
        // is measured from the first input and not from the end of a held one.
        game.Harness.Step();
        game.Harness.NoTouch();
        input.LookStick = Vector2.Zero;
        // 1.9 s falls just short of the two seconds and the further 0.2 s passes them, which pins
        // the removal down from both sides.
        game.Harness.StepSeconds(1.9f);
        Assert.False(hint.IsDestroyed);
        game.Harness.StepSeconds(0.2f);
        Assert.True(hint.IsDestroyed);
    }

    [Fact]
    public void Hint_IsDrawnBeneathThePausePanel()
    {
        using var game = new LevelGame(firstPlay: false).Enter();
        game.Object("PauseButton").GetComponent<Button>()!.Press();
        var drawn = new List<Graphic>();
        game.World.UI.GetDrawables(drawn);
        // The list is in drawing order, so a lower index is painted earlier and lies beneath.
        // FindIndex gives -1 for a missing object, which would pass the "less than" check on its
        // own; hence the test for both being found.
        int hint = drawn.FindIndex(g => g.GameObject.Name == "Tutorial");
        int panel = drawn.FindIndex(g => g.GameObject.Name == "PausePanel");
        Assert.True(hint >= 0 && panel >= 0);
        Assert.True(hint < panel, $"hint drawn at {hint}, pause panel at {panel}");
    }

    [Fact]
    public void HintText_NamesTheDeviceInUse_AndTheBindingsInForce()
    {
        using var game = new LevelGame(firstPlay: false).Enter();
        // Reads the text components anew at each call, so a call made after a step returns the
        // wording of that moment.
        string Lines() => string.Join("\n", Enumerable.Range(0, ControlsHintText.LineCount).Select(i => game.Find<Text>("Line" + i).Value));
        var keyboard = Lines();
        Assert.Contains("Walk: WASD or arrow keys", keyboard, StringComparison.Ordinal);
        Assert.Contains("Turn: move the mouse", keyboard, StringComparison.Ordinal);
        Assert.Contains("FIRE: Space / Left button", keyboard, StringComparison.Ordinal);
        Assert.Contains("STRIKE: E / Left button", keyboard, StringComparison.Ordinal);
        Assert.Contains("SWITCH WEAPON: Q / Right button", keyboard, StringComparison.Ordinal);
        Assert.Contains("PAUSE: Esc", keyboard, StringComparison.Ordinal);

        // Replaces the binding in slot 0, so Space becomes F while the mouse button in the other
        // slot must stay in the text.
        game.World.InputSettings.Bindings.Set(InputAction.Fire, 0, Key.F);
        game.Harness.Step();
        Assert.Contains("FIRE: F / Left button", Lines(), StringComparison.Ordinal);

        // The wording follows LastDevice, so setting it is enough to switch to the pad's names
        // without pressing anything.
        game.World.Input.LastDevice = InputDevice.Gamepad;
        game.Harness.Step();
        var pad = Lines();
        Assert.Contains("Walk: left stick or d-pad", pad, StringComparison.Ordinal);
        Assert.Contains("Turn: right stick", pad, StringComparison.Ordinal);
        Assert.Contains("FIRE: RT / RB", pad, StringComparison.Ordinal);
        Assert.Contains("PAUSE: Start", pad, StringComparison.Ordinal);
        Assert.Contains("Press any button to begin", pad, StringComparison.Ordinal);
    }

    [Fact]
    public void OnScreenControls_HiddenInDrawingOnly_WhileMouseLookOrAPadDrives_BackOnATouchInPlay()
    {
        using var game = new LevelGame().Enter();
        var ui = game.World.UI;
        var input = game.World.Input;
        var fire = game.Object("AimButton");
        // A captured pointer means mouse-look. The controls vanish from the drawing while their
        // objects stay active, so hiding must not be done by deactivating them.
        input.PointerCaptured = true;
        game.Harness.Step();
        Assert.True(ui.OnScreenControlsHidden);
        Assert.True(fire.ActiveSelf);
        Assert.True(game.Joystick.GameObject.ActiveSelf);

        // Freed by the pause panel: still hidden, and a touch on the panel does not bring them back.
        input.PointerCaptured = false;
        game.Object("PauseButton").GetComponent<Button>()!.Press();
        game.Harness.Touch(0, 640f, 360f, TouchPhase.Began);
        game.Harness.Step();
        Assert.True(ui.OnScreenControlsHidden);
        game.Object("ResumeButton").GetComponent<Button>()!.Press();
        game.Harness.NoTouch();
        game.Harness.Step();

        // The button still has a screen position while hidden, because it stayed active. The
        // earlier finger was lifted first, so this counts as a new touch, now in play and not on
        // the pause panel.
        var at = ui.ScreenCenterOf(fire.GetComponent<RectTransform>()!);
        game.Harness.Touch(0, at.X, at.Y, TouchPhase.Began);
        game.Harness.Step();
        Assert.False(ui.OnScreenControlsHidden);

        input.SetKey(Key.GamepadSouth, true);
        game.Harness.Step();
        Assert.True(ui.OnScreenControlsHidden);
    }

    /// <summary>
    /// The Auto row shows that a captured pointer hides the controls, so the Always row with the
    /// same capture proves that the setting overrides it. Never must hide them even with the
    /// pointer free.
    /// </summary>
    [Theory]
    [InlineData(OnScreenControlsMode.Always, true, false)]
    [InlineData(OnScreenControlsMode.Never, false, true)]
    [InlineData(OnScreenControlsMode.Auto, true, true)]
    public void OnScreenControlsSetting_AlwaysNeverOrAuto(OnScreenControlsMode mode, bool captured, bool hidden)
    {
        using var game = new LevelGame().Enter();
        game.World.InputSettings.OnScreenControls = mode;
        game.World.Input.PointerCaptured = captured;
        game.Harness.Step();
        Assert.Equal(hidden, game.World.UI.OnScreenControlsHidden);
    }
}
