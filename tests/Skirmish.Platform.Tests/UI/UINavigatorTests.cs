/*
 * Drives keyboard navigation of the UI through a real harness world and checks which button is
 * selected and which buttons get clicked. Each test calls Build for a fresh world and screen,
 * sends keys with Tap, then reads SelectedButton for the selection and Screen.Pressed for the
 * clicks. The fixed button positions decide the expected result of each arrow key. The joystick
 * and the pop-up start hidden, and a test that needs one activates it before sending keys.
 */
using System.Numerics;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.UI;

public class UINavigatorTests
{
    private sealed class Screen
    {
        /// <summary>
        /// Names of clicked buttons in click order, so one comparison checks both which buttons
        /// fired and how often.
        /// </summary>
        public readonly List<string> Pressed = new();
        public Button Play = null!, Heroes = null!, Shop = null!, Back = null!, PopUpYes = null!;
        public GameObject PopUp = null!, Joystick = null!;
    }

    // Two buttons in a column on the left, one to the right of the first, a back button; a joystick in the corner
    // (hidden unless a test shows it); a pop-up with its own button over everything.
    private static (Harness, Screen) Build()
    {
        var h = new Harness();
        var s = new Screen();
        h.Build(w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().StretchToParent();
            // Positions are offsets from the canvas centre with y pointing up, so Back at (-800,
            // 450) is the highest button. The listener captures the name, which is how a click
            // ends up in Pressed.
            Button Add(string name, GameObject parent, Vector2 at, Vector2 size)
            {
                var go = w.CreateObject(name, parent.Transform);
                go.AddComponent<RectTransform>().PinTo(new Vector2(0.5f, 0.5f), at, size);
                go.AddComponent<Image>();
                var b = go.AddComponent<Button>();
                b.OnClick.AddListener(() => s.Pressed.Add(name));
                return b;
            }
            s.Play = Add("Play", canvas, new Vector2(-300, 200), new Vector2(300, 100));
            s.Heroes = Add("Heroes", canvas, new Vector2(-300, 0), new Vector2(300, 100));
            s.Shop = Add("Shop", canvas, new Vector2(200, 200), new Vector2(300, 100));
            s.Back = Add("Back", canvas, new Vector2(-800, 450), new Vector2(200, 100));
            s.Back.IsCancel = true;
            s.Joystick = w.CreateObject("Joystick", canvas.Transform);
            s.Joystick.AddComponent<RectTransform>().PinTo(new Vector2(0.5f, 0.5f), new Vector2(-700, -350), new Vector2(300, 300));
            s.Joystick.AddComponent<Image>();
            s.Joystick.AddComponent<Joystick>();
            // An active, uncovered joystick keeps the arrow keys from selecting buttons, so it
            // must start hidden or the other tests would select nothing.
            s.Joystick.SetActive(false);
            // Created last, so it is the topmost sibling. Its stretched Image covers the whole
            // canvas and makes the buttons beneath it unreachable while it is active.
            s.PopUp = w.CreateObject("PopUp", canvas.Transform);
            s.PopUp.AddComponent<RectTransform>().StretchToParent();
            s.PopUp.AddComponent<Image>();
            s.PopUpYes = Add("Yes", s.PopUp, new Vector2(0, -100), new Vector2(200, 100));
            s.PopUp.SetActive(false);
        });
        h.Step();
        return (h, s);
    }

    private static void Tap(Harness h, Key key)
    {
        // Press and release each get their own frame, so two taps of the same key count as two
        // separate presses.
        h.Key(key, true);
        h.Step();
        h.Key(key, false);
        h.Step();
    }

    [Fact]
    public void ArrowsMoveTheSelectionBetweenButtons_AndEnterPressesIt()
    {
        var (h, s) = Build();
        using var _ = h;
        var ui = h.World.UI;
        Assert.Null(ui.SelectedButton);
        Tap(h, Key.Down);
        Assert.Same(s.Back, ui.SelectedButton);      // reading order: the highest first
        Tap(h, Key.Down);
        Assert.Same(s.Play, ui.SelectedButton);
        Tap(h, Key.Right);
        Assert.Same(s.Shop, ui.SelectedButton);
        Tap(h, Key.Right);
        Assert.Same(s.Shop, ui.SelectedButton);      // nothing further that way: it stays
        // Left goes from Shop back to Play at the same height, and Down then reaches Heroes, 200
        // units below Play.
        Tap(h, Key.Left);
        Tap(h, Key.Down);
        Assert.Same(s.Heroes, ui.SelectedButton);
        Tap(h, Key.Enter);
        Assert.Equal(new[] { "Heroes" }, s.Pressed);

        // A touch hands the controls back to the pointer.
        h.Touch(0, 640, 100, TouchPhase.Began);
        h.Step();
        h.NoTouch();
        Assert.Null(ui.SelectedButton);
    }

    [Fact]
    public void PopUp_KeepsTheSelectionInside_AndEscapePressesTheCancelButtonOnlyWhenReachable()
    {
        var (h, s) = Build();
        using var _ = h;
        var ui = h.World.UI;
        Tap(h, Key.Escape);
        Assert.Equal(new[] { "Back" }, s.Pressed);

        s.PopUp.SetActive(true);
        // Nothing is selected yet, so the arrow picks a first button, and Yes is the only one that
        // can be reached.
        Tap(h, Key.Up);
        Assert.Same(s.PopUpYes, ui.SelectedButton);
        Tap(h, Key.Left);
        Assert.Same(s.PopUpYes, ui.SelectedButton);
        Tap(h, Key.Escape);                          // the back button lies under the pop-up
        Tap(h, Key.Enter);
        // One comparison covers both keys: had Escape pressed the covered Back button, "Back"
        // would appear twice, and "Yes" comes from Enter.
        Assert.Equal(new[] { "Back", "Yes" }, s.Pressed);

        s.PopUp.SetActive(false);
        h.Step();
        Assert.Null(ui.SelectedButton);              // the pop-up took its selection along
    }

    [Fact]
    public void ReachableJoystick_LeavesTheArrowsToTheCharacter()
    {
        var (h, s) = Build();
        using var _ = h;
        s.Joystick.SetActive(true);
        Tap(h, Key.Down);
        Tap(h, Key.Enter);
        // Down selected nothing, so Enter had no button to press and the click list stays empty.
        Assert.Null(h.World.UI.SelectedButton);
        Assert.Empty(s.Pressed);

        // Covered by a pop-up (a pause menu), it no longer counts.
        s.PopUp.SetActive(true);
        Tap(h, Key.Down);
        Assert.Same(s.PopUpYes, h.World.UI.SelectedButton);
    }
}
